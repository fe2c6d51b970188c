using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Ui;

/// <summary>A message across the top of the screen for a few seconds, over everything, that lets clicks through.</summary>
public sealed class StartupNotice : Component
{
    public const float ShownSeconds = 12f;

    private double shownAt = -1;

    private const float Height = 150f;

    /// <summary>A notice shown while others still are goes below them.</summary>
    public static StartupNotice Show(World world, string message)
    {
        int showing = world.Entities.Count(e => e.ActiveInHierarchy && !e.IsDestroyed && e.GetComponent<StartupNotice>() != null);
        var canvas = UiCanvas.Create(world, "StartupNotice");
        canvas.SortOrder = 1000;
        var panel = UiKit.Panel(canvas.Entity, "Message", new Vector2(0.5f, 1f), new Vector2(0, -250 - showing * (Height + 20)), new Vector2(2100, Height), new UiColor(0.45f, 0.1f, 0.08f, 0.92f), 20f);
        panel.RaycastTarget = false;
        UiKit.Label(panel.Entity, message, 34, UiKit.Light);
        return canvas.Entity.AddComponent<StartupNotice>();
    }

    protected override void Update()
    {
        if (shownAt < 0) shownAt = GameTime.UnscaledTime;
        if (GameTime.UnscaledTime - shownAt >= ShownSeconds) Entity.SetActive(false);
    }
}
