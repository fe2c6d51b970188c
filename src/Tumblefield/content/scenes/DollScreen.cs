using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Ui;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>The doll buttons: strike, walk, stand and leave, kept clear of the joystick in the bottom-left corner.</summary>
public static class DollScreen
{
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Builds the hidden group under the battle screen and hands it to the doll controller.</summary>
    public static Entity Build(Entity root, PlaingForDoll doll)
    {
        var group = UiKit.Group(root, "DollControlButtons");
        var strike = UiKit.Button(group, "Strike", "Strike", BottomRight, new Vector2(-60, 60), new Vector2(280, 280), UiKit.RedTeam, doll.HitAnimPlay);
        strike.GetComponent<UiImage>()!.CornerRadius = 140f;
        UiKit.Button(group, "Walk", "Walk", BottomRight, new Vector2(-380, 190), new Vector2(220, 110), UiKit.ButtonColor, doll.WalkAnimPlay);
        UiKit.Button(group, "Stand", "Stand", BottomRight, new Vector2(-380, 60), new Vector2(220, 110), UiKit.ButtonColor, doll.IdleAnimPlay);
        UiKit.Button(group, "Leave", "Leave", TopRight, new Vector2(-40, -40), new Vector2(260, 100), UiKit.ButtonColor, doll.DisconnectFromDoll);
        group.SetActive(false);
        doll.dollControlButtons = group;
        doll.dollHitButton = strike.Entity;
        return group;
    }
}
