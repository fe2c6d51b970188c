using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The transition overlay every scene carries, on a canvas above the rest: a cover with the destination's picture,
/// its name and the loading percentage, which slides in from the right when a scene closes and out to the left
/// when the next one opens. Destinations: 0 to 8 the sandbox on that map, 9 the menu, 10 the campaign (the picture
/// of its first level's map).
/// </summary>
public static class TransitionOverlay
{
    public const int MenuPicture = 9;
    public const int CampaignPicture = 10;
    private const float SlideSeconds = 0.7f;
    private const string Cover = "SceneChangingScreen";

    private static readonly AnimatorController Slides = new AnimatorControllerBuilder("SceneChanging")
        .Trigger(SceneChangingAnimation.Closing)
        .Trigger(SceneChangingAnimation.Opening)
        .State("Idle", Hold("Idle", 1f))
        .State("Closing", Slide("Closing", 1f, 0f, nameof(SceneChangingAnimation.OnAnimationOver)))
        .State("Opening", Slide("Opening", 0f, -1f, nameof(SceneChangingAnimation.OnAnimationOverOnTheNewScene)))
        .State("Covered", Hold("Covered", 0f))
        .AnyStateTransition("Closing", 0f, AnimatorCondition.Trigger(SceneChangingAnimation.Closing))
        .AnyStateTransition("Opening", 0f, AnimatorCondition.Trigger(SceneChangingAnimation.Opening))
        .TransitionOnExit("Closing", "Covered", 1f, 0f)
        .TransitionOnExit("Opening", "Idle", 1f, 0f)
        .Build();

    private static readonly UiColor CoverColor = new(0.06f, 0.07f, 0.09f, 1f);

    public static SceneChanger Build(World world)
    {
        var canvas = UiCanvas.Create(world, "TransitionCanvas");
        canvas.FitReference = true;
        canvas.SortOrder = 100;
        var overlay = UiKit.Group(canvas.Entity, "SceneChanging");
        var cover = UiImage.Create(overlay, Cover, CoverColor);
        cover.Entity.GetComponent<UiRect>()!.StretchToParent();
        cover.Entity.LocalPosition = new Vector3(1f, 0f, 0f);
        cover.Entity.AddComponent<UiPoseAnchors>();

        var picture = UiKit.Panel(cover.Entity, "SceneImage", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1600, 900), UiColor.White, 0f);
        picture.RaycastTarget = false;
        var plate = UiKit.Panel(cover.Entity, "SceneNameImage", new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(1000, 150), UiKit.PanelColor, 30f);
        plate.RaycastTarget = false;
        var name = UiKit.Label(plate.Entity, "", 80, UiKit.Light);
        name.Effect = UiTextEffect.Shadow;
        // Bottom left, so the percentage is in view from the first moments of the slide in.
        var loading = UiKit.Panel(cover.Entity, "Loading", new Vector2(0f, 0f), new Vector2(70, 40), new Vector2(330, 130), UiColor.Clear, 0f);
        loading.RaycastTarget = false;
        UiKit.Label(loading.Entity, "Loading", 72, UiKit.Light, UiTextAlignment.MiddleLeft);
        var percentBox = UiKit.Panel(cover.Entity, "LoadingPercentage", new Vector2(0f, 0f), new Vector2(400, 40), new Vector2(300, 130), UiColor.Clear, 0f);
        percentBox.RaycastTarget = false;
        var percentage = UiKit.Label(percentBox.Entity, "0%", 96, UiKit.ButtonColor, UiTextAlignment.MiddleLeft);

        overlay.AddComponent(new Animator { Controller = Slides });
        var animation = overlay.AddComponent(new SceneChangingAnimation
        {
            LoadingPercentage = percentage,
            SceneNameImage = name,
            SceneImage = picture,
            sceneImages = [.. Enumerable.Range(0, Maps.Maps.All.Count).Select(MapPictures.Key), MapPictures.Key(0), MapPictures.Key(CampaignScene.MapNumbers[0])],
            sceneNameImages = [.. Maps.Maps.All.Select(m => m.Name), "Main menu", "Campaign"],
            sceneChangingScreen = cover.Entity,
        });
        return overlay.AddComponent(new SceneChanger { sceneChangingScreen = animation.sceneChangingScreen });
    }

    private static AnimationClip Hold(string name, float x) =>
        new AnimationClipBuilder(name, 1f, loop: true).Position(Cover, (0f, new Vector3(x, 0f, 0f))).Build();

    /// <summary>An eased slide of the cover from x to x; the event at its end reaches the overlay's components.</summary>
    private static AnimationClip Slide(string name, float from, float to, string endEvent)
    {
        const int steps = 8;
        var keys = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            float eased = u * u * (3f - 2f * u);
            keys[i] = (SlideSeconds * u, new Vector3(from + (to - from) * eased, 0f, 0f));
        }
        return new AnimationClipBuilder(name, SlideSeconds, loop: false).Position(Cover, keys).Event(SlideSeconds, endEvent).Build();
    }
}
