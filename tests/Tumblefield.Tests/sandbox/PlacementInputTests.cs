/*
 * Drives unit placement through simulated clicks, mouse holds and touches, and checks what ends up
 * in the world. Each test builds its own PlacementInputRig, puts a kind name in the static
 * LevelLogic.choosenUnit, sends input frames and then counts entities by team tag. The price
 * totals are read from static fields of UnitSpawnLogic, one per team. The desktop and handheld
 * tests use different input rules: a held mouse button places once, while a dragged finger keeps
 * placing.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

/// <summary>Placement driven by real clicks and touches, cast through the camera onto the ground.</summary>
public class PlacementInputTests
{
    /// <summary>
    /// The sign of z picks the team and the kind picks height and price. Giant at (10, 8), for
    /// example, has z above 0, so it must be Red, stand at (10, 5.8, 8) and cost 7000.
    /// </summary>
    [Theory]
    [InlineData("Bum", 4f, 6f, "Red", 1.8f, 50)]
    [InlineData("King", 4f, -6f, "Blue", 2.7f, 1200)]
    [InlineData("Guardsman", -3f, 6f, "Red", 2.4f, 700)]
    [InlineData("StopMan", -3f, -6f, "Blue", 2.4f, 300)]
    [InlineData("Giant", 10f, 8f, "Red", 5.8f, 7000)]
    [InlineData("Archer", 0f, -9f, "Blue", 1.8f, 250)]
    public void A_click_places_the_chosen_kind_on_the_tapped_half_above_the_hit(string kind, float x, float z, string team, float height, int price)
    {
        using var rig = new PlacementInputRig();
        // With the eye directly above (x, z), the ray through the screen centre meets the ground
        // at that same point, so the expected position needs no projection arithmetic.
        rig.Eye.Position = new Vector3(x, 30, z);
        LevelLogic.choosenUnit = kind;
        rig.Click(PlacementInputRig.Centre);

        var placed = Assert.Single(rig.Sandbox.Game.World.FindAllWithTag(team));
        Assert.Equal(team + kind + "Prefab(Clone)", placed.Name);
        Assert.True(Vector3.Distance(new Vector3(x, height, z), placed.Position) < 1e-4f, $"placed at {placed.Position}");
        // The spawner's mousePos must hold the raised position, height included, and not the bare
        // ground hit.
        Assert.Equal(placed.Position, rig.Sandbox.Spawn.mousePos);
        int cost = team == Tags.Red ? UnitSpawnLogic.redUnitsCost : UnitSpawnLogic.blueUnitsCost;
        Assert.Equal(price, cost);
        Assert.Empty(rig.Sandbox.Game.World.FindAllWithTag(Tags.Opposite(team)));
    }

    // Screen left of the middle column is the Red half (z > 0), right of it the Blue half.
    [Theory]
    [InlineData(0.25f, 0.5f, 1, 0)]
    [InlineData(0.75f, 0.5f, 0, 1)]
    [InlineData(0.45f, 0.9f, 1, 0)]
    [InlineData(0.5f, 0.25f, 0, 0)]
    [InlineData(0.5f, 0.9f, 0, 0)]
    public void The_half_follows_the_hit_and_the_middle_line_takes_nothing(float fx, float fy, int reds, int blues)
    {
        using var rig = new PlacementInputRig();
        LevelLogic.choosenUnit = UnitKinds.Sword.Name;
        // The fractions are scaled to the rig's screen size. The two rows with 0.5 across use
        // different heights, so the whole middle column is tested and not just the screen centre.
        rig.Click(new Vector2(PlacementInputRig.Width * fx, PlacementInputRig.Height * fy));
        Assert.Equal((reds, blues), (rig.Sandbox.Game.World.CountWithTag(Tags.Red), rig.Sandbox.Game.World.CountWithTag(Tags.Blue)));
        Assert.Equal((reds * 200, blues * 200), (UnitSpawnLogic.redUnitsCost, UnitSpawnLogic.blueUnitsCost));
    }

    /// <summary>
    /// Each case starts from a click that would place a red Sword and then breaks one condition.
    /// That is why the checks at the end look at the Red tag and the red total alone.
    /// </summary>
    [Theory]
    [InlineData("no kind chosen")]
    [InlineData("unknown kind")]
    [InlineData("fly mode")]
    [InlineData("joystick deflected")]
    [InlineData("over a control")]
    public void A_click_places_nothing(string why)
    {
        using var rig = new PlacementInputRig();
        LevelLogic.choosenUnit = UnitKinds.Sword.Name;
        var at = new Vector2(250, 400);
        switch (why)
        {
            case "no kind chosen": LevelLogic.choosenUnit = UnitKinds.None; break;
            case "unknown kind": LevelLogic.choosenUnit = "Dragon"; break;
            case "fly mode": rig.Sandbox.Level.FlyModeActivation(); break;
            case "joystick deflected":
                // The case sets both halves of the joystick state: a camera for the spawner to
                // refer to, and the static flag that says the stick is in use.
                rig.Sandbox.Spawn.freeCamera = new CameraMoving();
                CameraMoving.joystickMoving = true;
                break;
            case "over a control":
                rig.Sandbox.Game.World.Build(() =>
                {
                    var canvas = UiCanvas.Create(rig.Sandbox.Game.World, "Canvas");
                    var button = UiImage.Create(canvas.Entity, "PlayButton", UiColor.White).GetComponent<UiRect>()!;
                    // Anchoring the button to the zero corner and then moving it to the click
                    // point puts a control under the pointer.
                    button.AnchorMin = button.AnchorMax = Vector2.Zero;
                    button.ScreenPosition = at;
                });
                break;
        }
        rig.Click(at);
        Assert.Empty(rig.Sandbox.Game.World.FindAllWithTag(Tags.Red));
        Assert.Equal(0, UnitSpawnLogic.redUnitsCost);
    }

    [Fact]
    public void On_a_desktop_only_the_frame_the_button_goes_down_places()
    {
        using var rig = new PlacementInputRig();
        LevelLogic.choosenUnit = UnitKinds.Sword.Name;
        // The pointer climbs 20 pixels a frame while the button stays down, from 200 to 580.
        // Repeated placement would therefore find fresh ground and show up as extra units.
        for (int i = 0; i < 20; i++) rig.Frame(s => s.SetMouseButton(MouseButton.Left, true).MousePosition = new Vector2(250, 200 + 20 * i));
        Assert.Equal(1, rig.Sandbox.Game.World.CountWithTag(Tags.Red));
    }

    // 8 pixels a frame are about 0.35 on the ground (30 x tan 30 over 400 pixels): from x 0.87 to 14.7 each
    // unit lands at the first free place, six frames or 2.08 on.
    [Theory]
    [InlineData("touch")]
    [InlineData("mouse as finger")]
    public void On_a_phone_dragging_a_finger_lays_a_line_of_units_about_two_apart(string how)
    {
        using var rig = new PlacementInputRig(handheld: true);
        Input.MouseActsAsFinger = how == "mouse as finger";
        LevelLogic.choosenUnit = UnitKinds.Bum.Name;
        for (int i = 0; i <= 40; i++)
        {
            // Moving up the screen raises world x and leaves z alone, so the line runs along x
            // with a shared z.
            var at = new Vector2(350, 420 + 8 * i);
            if (Input.MouseActsAsFinger) rig.Frame(s => s.SetMouseButton(MouseButton.Left, true).MousePosition = at);
            else rig.Frame(s => s.SetTouch(0, at));
        }
        rig.Frame();

        var line = rig.Sandbox.Game.World.FindAllWithTag(Tags.Red).Select(u => u.Position).OrderBy(p => p.X).ToArray();
        // Frames 0, 6, 12, 18, 24, 30 and 36 place a unit. The next would be frame 42, past the
        // last one at 40.
        Assert.Equal(7, line.Length);
        Assert.All(line, p => Assert.Equal(line[0].Z, p.Z, 3));
        Assert.InRange(line[0].Z, 6f, 7f);
        Assert.All(line.Zip(line.Skip(1)), pair => Assert.InRange(pair.Second.X - pair.First.X, 2f, 2.1f));
        Assert.Equal(line.Length * 50, UnitSpawnLogic.redUnitsCost);
        Assert.Equal(line.Length, UnitSpawnLogic.redUnitsAmount);
    }
}
