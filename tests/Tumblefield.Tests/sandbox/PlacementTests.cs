/*
 * Covers the sandbox rules without the mouse: spacing, the cap of 500 placements, the end of a
 * battle, restart, removal, refunds and the order of the catalogue. Soldiers are placed straight
 * through SandboxFixture, calls on LevelLogic take the place of buttons, and the results are read
 * from the world and from UnitSpawnLogic's static counters. A frame is run where destruction or
 * the win check has to take effect before the assertions.
 */
using System.Numerics;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class PlacementTests
{
    [Theory]
    [InlineData(-5f, -10f, false)]
    [InlineData(-5f, -12.5f, true)]
    [InlineData(5f, -8.1f, false)]
    [InlineData(7.5f, -10f, true)]
    public void Spacing_compares_absolute_coordinates(float x, float z, bool free)
    {
        var fx = new SandboxFixture();
        fx.PlaceBlue(UnitKinds.Bum, new Vector3(5, 1.8f, -10));
        fx.Game.Frames(1);
        // The Blue unit stands at (5, -10). (-5, -10) has the same absolute values and is blocked;
        // -12.5 is 2.5 away in z and free, while -8.1 is only 1.9 away.
        Assert.Equal(free, fx.Spawn.CheckOnBlueNearUnits(new Vector3(x, 0, z)));
        // Red has no units, so its own check finds all four points free: Blue's soldier doesn't
        // count against Red.
        Assert.True(fx.Spawn.CheckOnRedNearUnits(new Vector3(x, 0, z)));
    }

    [Fact]
    public void The_501st_placement_of_a_team_is_refused()
    {
        var fx = new SandboxFixture();
        // A grid of 25 columns and 20 rows, 2.5 apart. i / 25 is an integer division: i = 26 gives
        // x = 2.5 and z = 3.5.
        for (int i = 0; i < 500; i++) fx.PlaceRed(UnitKinds.Bum, new Vector3(i % 25 * 2.5f, 1.8f, 1 + i / 25 * 2.5f));
        Assert.Equal(500, UnitSpawnLogic.redSpawnedUnitsAmount);
        Assert.Equal(500 * 50, UnitSpawnLogic.redUnitsCost);
        var last = fx.Spawn.unit;
        fx.PlaceRed(UnitKinds.Bum, new Vector3(0, 1.8f, 80));
        // The field keeps pointing at the last soldier made, so the same reference means that no
        // new one was built.
        Assert.Same(last, fx.Spawn.unit);
        Assert.Equal(500, UnitSpawnLogic.redUnitsAmount);
        Assert.Equal(500 * 50, UnitSpawnLogic.redUnitsCost);
    }

    /// <summary>
    /// With both teams at zero Blue wins, so an empty Red army decides the result whatever Blue has
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Blue wins!")]
    [InlineData(0f, 2f, "Blue wins!")]
    [InlineData(3f, 0f, "Red wins!")]
    public void A_team_at_zero_ends_the_battle(float red, float blue, string text)
    {
        var fx = new SandboxFixture();
        fx.Game.World.Build(() =>
        {
            var label = fx.Game.World.CreateEntity("WinText");
            fx.Spawn.winScreenText = label.AddComponent<Tumblefield.Platform.Ui.UiText>();
        });
        LevelLogic.play = true;
        LevelLogic.choosenUnit = "Sword";
        UnitSpawnLogic.redUnitsAmount = red;
        UnitSpawnLogic.blueUnitsAmount = blue;
        fx.Game.Frames(1);
        Assert.False(LevelLogic.play);
        Assert.Equal(UnitKinds.None, LevelLogic.choosenUnit);
        Assert.Equal(text, fx.Spawn.winScreenText!.Text);
    }

    [Fact]
    public void Restart_rebuilds_both_armies_where_and_as_they_were_placed()
    {
        var fx = new SandboxFixture();
        var redPlaces = new[] { new Vector3(1, 1.8f, 5), new Vector3(4, 1.8f, 5), new Vector3(7, 2.7f, 5) };
        fx.PlaceRed(UnitKinds.Sword, redPlaces[0]);
        fx.PlaceRed(UnitKinds.Sword, redPlaces[1]);
        fx.PlaceRed(UnitKinds.King, redPlaces[2]);
        fx.PlaceBlue(UnitKinds.Axe, new Vector3(1, 1.8f, -5));
        fx.PlaceBlue(UnitKinds.Bum, new Vector3(4, 1.8f, -5));
        int redCost = UnitSpawnLogic.redUnitsCost, blueCost = UnitSpawnLogic.blueUnitsCost;
        fx.Level.StartFighting();
        Assert.True(LevelLogic.play);
        // Zeroing Blue's counter ends the fight on the next frame, so Restart runs after a
        // finished battle.
        UnitSpawnLogic.blueUnitsAmount = 0;
        fx.Game.Frames(1);
        fx.Level.Restart();
        fx.Game.Frames(1);
        var reds = fx.Game.World.FindAllWithTag(Tags.Red);
        Assert.Equal(3, reds.Length);
        Assert.Equal(2, fx.Game.World.FindAllWithTag(Tags.Blue).Length);
        // The lists are compared in order, so the soldiers must also come back in the order they
        // were placed.
        Assert.Equal(redPlaces, reds.Select(r => r.Position));
        Assert.Equal(["RedSwordPrefab(Clone)", "RedSwordPrefab(Clone)", "RedKingPrefab(Clone)"], reds.Select(r => r.Name));
        Assert.Equal((3f, 2f), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.blueUnitsAmount));
        Assert.Equal((redCost, blueCost), (UnitSpawnLogic.redUnitsCost, UnitSpawnLogic.blueUnitsCost));
    }

    [Fact]
    public void Removing_an_army_or_the_last_placements_changes_what_restart_rebuilds()
    {
        var fx = new SandboxFixture();
        for (int i = 0; i < 4; i++) fx.PlaceRed(UnitKinds.Bum, new Vector3(i * 3, 1.8f, 5));
        for (int i = 0; i < 2; i++) fx.PlaceBlue(UnitKinds.Bum, new Vector3(i * 3, 1.8f, -5));
        fx.Level.DeleteLastRedUnit();
        fx.Level.DeleteLastRedUnit();
        // Four Bums at 50 make 200; taking back two leaves 100.
        Assert.Equal((2f, 100), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.redUnitsCost));
        fx.Level.Restart();
        fx.Game.Frames(1);
        Assert.Equal(2, fx.Game.World.FindAllWithTag(Tags.Red).Length);

        // This drops the army's placement records too, so the next Restart brings back only Blue.
        fx.Level.DeleteRedUnits();
        fx.Level.Restart();
        fx.Game.Frames(1);
        Assert.Empty(fx.Game.World.FindAllWithTag(Tags.Red));
        Assert.Equal(2, fx.Game.World.FindAllWithTag(Tags.Blue).Length);
        // With nothing left to remove, the call must leave the count at 0 and not take it below.
        fx.Level.DeleteLastRedUnit();
        Assert.Equal(0, UnitSpawnLogic.redSpawnedUnitsAmount);
    }

    [Fact]
    public void Start_needs_both_armies_and_fly_mode_toggles()
    {
        var fx = new SandboxFixture();
        fx.PlaceRed(UnitKinds.Bum, new Vector3(0, 1.8f, 5));
        fx.Level.StartFighting();
        Assert.False(LevelLogic.play);
        fx.Level.FlyModeActivation();
        fx.Level.FlyModeActivation();
        Assert.False(LevelLogic.isAllowedToMoveCamera);
        fx.Level.FlyModeActivation();
        Assert.True(LevelLogic.isAllowedToMoveCamera);
    }

    [Fact]
    public void Refund_of_a_destroyed_unit_changes_nothing()
    {
        var fx = new SandboxFixture();
        var unit = fx.PlaceRed(UnitKinds.Axe, new Vector3(0, 1.8f, 5))!;
        unit.Destroy();
        fx.Game.Frames(1);
        // The soldier is already destroyed, so the refund must leave the Axe's count of 1 and cost
        // of 400 as they are.
        UnitSpawnLogic.RedUnitRefund(unit);
        Assert.Equal((1f, 400), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.redUnitsCost));
    }

    /// <summary>
    /// The count drops in all three cases, but the price comes back only if the identity names a
    /// kind and Red as its team. The renamed King returns 1200, not the 50 of the Bum its new name
    /// suggests.
    /// </summary>
    [Theory]
    [InlineData("renamed", 1200)]
    [InlineData("made for the other team", 0)]
    [InlineData("of no kind", 0)]
    public void Refunds_go_by_the_soldiers_identity_never_its_name(string how, int refunded)
    {
        var fx = new SandboxFixture();
        var unit = fx.PlaceRed(UnitKinds.King, new Vector3(0, 1.8f, 5))!;
        var identity = unit.GetComponent<UnitIdentity>()!;
        switch (how)
        {
            case "renamed": unit.Name = "BlueBumPrefab(Clone)"; break;
            case "made for the other team": identity.Team = Tags.Blue; break;
            case "of no kind": identity.Kind = null; break;
        }
        UnitSpawnLogic.RedUnitRefund(unit);
        Assert.Equal((0f, 1200 - refunded), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.redUnitsCost));
    }

    [Fact]
    public void The_catalogue_shows_every_kind_once_cheapest_first_under_the_tab_its_record_names()
    {
        var shown = Tumblefield.Content.Ui.KindCategories.All;
        Assert.Equal(["Kingdom", "Desert people", "Secret units", "Ancients"], shown.Select(c => c.Title));
        // Sorting both lists by name makes a missing or doubled kind show up as a difference,
        // whatever its tab.
        Assert.Equal(UnitKinds.All.OrderBy(k => k.Name), shown.SelectMany(c => c.Kinds).OrderBy(k => k.Name));
        foreach (var (_, kinds) in shown)
        {
            Assert.NotEmpty(kinds);
            // OrderBy is stable, so kinds of equal price may stand in either order.
            Assert.Equal(kinds.OrderBy(k => k.Price), kinds);
        }
    }
}
