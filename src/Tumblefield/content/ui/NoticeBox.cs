using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Ui;

/// <summary>The line that says why a click did nothing; it floats over everything and never takes a click.</summary>
public static class NoticeBox
{
    public static Notice Add(Entity root)
    {
        var box = UiKit.Panel(root, "Notice", Anchors.Centre, Vector2.Zero, new Vector2(900, 86), new UiColor(0.1f, 0.1f, 0.12f, 0.9f), 24f);
        box.RaycastTarget = false;
        box.GetComponent<UiRect>()!.Pivot = Anchors.Centre;
        var text = UiKit.Label(box.Entity, "", 42, UiKit.ButtonColor);
        var notice = box.Entity.AddComponent(new Notice { box = box.GetComponent<UiRect>(), text = text });
        box.Entity.SetActive(false);
        return notice;
    }
}
