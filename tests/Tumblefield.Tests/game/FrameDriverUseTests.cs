/*
 * Two tests count frames and read the clock to show that battle and input code advances through
 * the frame driver. The first starts a real battle from options and steps it by hand. The second
 * listens to the driver while a rig clicks, so it sees the same device state that the frame gets.
 */
using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Sandbox;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Game;

/// <summary>The headless battle runner and the input rigs run their frames through the frame driver.</summary>
public sealed class FrameDriverUseTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_battle_runner_sets_up_and_fights_on_one_headless_driver()
    {
        Tumblefield.Content.Scenes.GameScenes.RegisterAll();
        DataFolder.SetPath(folder.Path);
        // One army serves both sides, so a single Bum each gives the total of 2 checked at the
        // end.
        var army = BattleOptions.Army("Bum:1");
        var (driver, spawn) = BattleRunner.Start(new BattleOptions(3, army, army, 5f, 1, 1), seed: 1, settleFrames: 3);
        using var ended = new EndedBattle(driver.Engine);
        int readings = 0;
        // Subscribed after Start, so the count covers just the fifth frame, on which a headless
        // driver must raise no input reading.
        driver.InputReading += (_, _) => readings++;

        // The scene's first frame and the three settling frames.
        Assert.Equal(4, driver.FrameCount);
        Assert.Equal(4 * 0.02, GameTime.Time, 4);
        Assert.True(LevelLogic.play);
        driver.Frame();
        Assert.Equal(5, driver.FrameCount);
        Assert.Equal(5 * 0.02, GameTime.Time, 4);
        Assert.Equal(0, readings);
        Assert.Equal(2, spawn.Battle.Red.Count + spawn.Battle.Blue.Count);
    }

    [Fact]
    public void A_rig_click_is_one_driver_frame_with_the_rig_s_input()
    {
        using var rig = new PlacementInputRig();
        var seen = new List<(long Frame, Vector2 Mouse, bool Pressed)>();
        rig.Driver.InputReading += (frame, devices) => seen.Add((frame, devices.MousePosition, devices.WasMouseButtonPressed(MouseButton.Left)));
        // Taken before the click, so that the expected frame number is relative to whatever the
        // rig has already run.
        long before = rig.Driver.FrameCount;
        LevelLogic.choosenUnit = UnitKinds.Sword.Name;
        rig.Click(PlacementInputRig.Centre + new Vector2(-200, 0));

        // Comparing the whole list also proves that the click took one frame: a second reading
        // would add an entry.
        Assert.Equal([(before + 1, PlacementInputRig.Centre + new Vector2(-200, 0), true)], seen);
        Assert.Single(rig.Sandbox.Game.World.FindAllWithTag(Tags.Red));
    }
}
