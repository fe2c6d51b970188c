using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Soldiers;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Scenes;

/// <summary>Taking a soldier over in a battle scene: the doll controller and camera, and the doll buttons.</summary>
public static class DollScreen
{
    /// <summary>The frame around the soldier under the pointer in a fight: four thin bars on the edges of a box.</summary>
    private static void Outline(Entity root, PlaingForDoll doll)
    {
        var frame = UiRect.Create(root, "HoverOutline");
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = BottomLeft;
        const float thickness = 5f;
        (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size)[] edges =
        [
            (new(0, 1), new(1, 1), new(0.5f, 1), new(0, thickness)),
            (new(0, 0), new(1, 0), new(0.5f, 0), new(0, thickness)),
            (new(0, 0), new(0, 1), new(0, 0.5f), new(thickness, 0)),
            (new(1, 0), new(1, 1), new(1, 0.5f), new(thickness, 0)),
        ];
        foreach (var (min, max, pivot, size) in edges)
        {
            var bar = UiImage.Create(frame.Entity, "Edge", UiKit.ButtonColor);
            bar.RaycastTarget = false;
            var rect = bar.GetComponent<UiRect>()!;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (min, max, pivot, size);
        }
        frame.Entity.SetActive(false);
        root.AddComponent(new SoldierOutline { doll = doll, frame = frame });
    }

    /// <summary>The controller tagged "DollController", the doll camera (off) and its resting place, which follows the doll.</summary>
    public static PlaingForDoll Controller(World world, SceneCamera mainCamera)
    {
        var rest = world.CreateEntity("DollCameraEmphtyParent");
        var eye = world.CreateEntity("DollCamera", rest);
        var dollCamera = eye.AddComponent(new SceneCamera { FieldOfView = mainCamera.FieldOfView, NearClip = 0.1f });
        dollCamera.Enabled = false;
        var entity = world.CreateEntity("DollController");
        entity.Tag = Tags.DollController;
        var doll = entity.AddComponent(new PlaingForDoll
        {
            mainCamera = mainCamera,
            dollCamera = dollCamera,
            dollCameraEmphtyParent = rest,
            dollCameraLocalPosition = Skeleton.EyePoint,
        });
        rest.AddComponent(new DollCameraRest { doll = doll });
        return doll;
    }

    /// <summary>
    /// The hidden doll buttons (strike, walk, stand, leave, clear of the joystick in the bottom-left corner), and
    /// what the controller swaps them with: the battle buttons, the joystick, the team panels.
    /// </summary>
    public static Entity Build(Entity root, PlaingForDoll doll, ButtonsLogic buttons, Entity gameButtons, Entity joystick, Entity? redUnitsIcon, Entity? blueUnitsIcon)
    {
        Outline(root, doll);
        var group = UiKit.Group(root, "DollControlButtons");
        var strike = UiKit.Button(group, "Strike", "Strike", BottomRight, new Vector2(-60, 60), new Vector2(280, 280), UiKit.RedTeam, doll.HitAnimPlay);
        strike.GetComponent<UiImage>()!.CornerRadius = 140f;
        UiKit.Button(group, "Walk", "Walk", BottomRight, new Vector2(-380, 190), new Vector2(220, 110), UiKit.ButtonColor, doll.WalkAnimPlay);
        UiKit.Button(group, "Stand", "Stand", BottomRight, new Vector2(-380, 60), new Vector2(220, 110), UiKit.ButtonColor, doll.IdleAnimPlay);
        UiKit.Button(group, "Leave", "Leave", TopRight, new Vector2(-40, -40), new Vector2(260, 100), UiKit.ButtonColor, doll.DisconnectFromDoll);
        // A soldier taken over in a paused game stands still until the game runs again; this says so and runs it.
        var resume = UiKit.Button(group, "DollResume", Phrases.Resume, Top, new Vector2(0, -150), new Vector2(320, 100), UiKit.Go, buttons.PauseStateChanging);
        group.AddComponent(new ShownWhilePaused { shown = resume.Entity });
        group.SetActive(false);
        doll.dollControlButtons = group;
        doll.dollHitButton = strike.Entity;
        doll.gameButtons = gameButtons;
        doll.joystick = joystick;
        doll.redUnitsIcon = redUnitsIcon;
        doll.blueUnitsIcon = blueUnitsIcon;
        return group;
    }
}
