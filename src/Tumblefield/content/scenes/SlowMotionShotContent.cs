using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;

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

    public static Template Shot(ButtonsLogic buttons) => new("SlowMotionShot", root =>
    {
        root.AddComponent(new Animator { Controller = Controller, UseUnscaledTime = true });
        root.AddComponent<CameraAnimatingForVideo>();
        root.AddComponent(new SlowMotionShot { buttons = buttons });
    });
}
