using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The slow-motion shot, played in real time: the filming aid starts freezing the battle; just after its fourth
/// step the physics step shortens (the scale is already below half, so nothing is lowered) and the climb back
/// to normal speed starts, so the last freezing step leaves a crawl that speeds up over about twenty seconds.
/// </summary>
public static class SlowMotionShotContent
{
    public const float Length = 24f;

    private static readonly AnimatorController Controller = new AnimatorControllerBuilder("SlowMotionShot")
        .State("Shot", new AnimationClipBuilder("SlowMotionShot", Length, loop: false)
            .Event(1.2f, nameof(CameraAnimatingForVideo.TimeSpeedDecrease), 0.5f)
            .Event(1.3f, nameof(CameraAnimatingForVideo.TimeSpeedIncrease), 1f)
            .Event(Length - 0.5f, nameof(SlowMotionShot.ShotEnd))
            .Build())
        .Default("Shot")
        .Build();

    /// <summary>The F key and the Slow-mo button among the fight-time buttons, right of the speeds.</summary>
    public static void AddControls(Entity owner, Entity speedButtons, ButtonsLogic buttons)
    {
        var filming = owner.AddComponent(new FilmingControls { shot = Shot(buttons) });
        UiKit.Button(speedButtons, "SlowMotionButton", "Slow-mo", BottomRight, new Vector2(-260, 30), new Vector2(200, 90), UiKit.ButtonColor, filming.ShotToggle);
    }

    public static Template Shot(ButtonsLogic buttons) => new("SlowMotionShot", root =>
    {
        root.AddComponent(new Animator { Controller = Controller, UseUnscaledTime = true });
        root.AddComponent<CameraAnimatingForVideo>();
        root.AddComponent(new SlowMotionShot { buttons = buttons });
    });
}
