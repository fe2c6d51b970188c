/*
 * Checks the hold-to-remove bin and how pausing, locked speeds and restart set GameTime.TimeScale,
 * by calling the controls' handlers directly on a SandboxFixture.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class SpeedAndRemovalTests
{
    [Fact]
    public void Holding_the_removal_control_for_one_second_removes_five_most_recent_first()
    {
        var fx = new SandboxFixture();
        // Four Bums at 50 come first, then four Swords at 200, so the cost shows which end removal
        // starts from.
        for (int i = 0; i < 8; i++) fx.PlaceRed(i < 4 ? UnitKinds.Bum : UnitKinds.Sword, new Vector3(i * 3, 1.8f, 5));
        garbageLogic? bin = null;
        fx.Game.World.Build(() => bin = fx.Game.World.CreateEntity("Bin").AddComponent(new garbageLogic { levelLogicScript = fx.Level, colorOfGarbageUnits = "Red" }));
        fx.Game.Frames(1);
        bin!.OnPointerDown(default);
        fx.Game.RunFor(1f, 0.005f);
        bin.OnPointerUp(default);
        // After the release another second passes, in which no more may go.
        fx.Game.RunFor(1f, 0.005f);
        Assert.Equal(3, UnitSpawnLogic.redSpawnedUnitsAmount);
        // The five latest are four Swords and one Bum, 850 of 1000, so three Bums worth 150
        // remain.
        Assert.Equal(4 * 50 + 4 * 200 - (4 * 200 + 50), UnitSpawnLogic.redUnitsCost);
    }

    [Fact]
    public void Fast_speeds_are_locked_until_unlocked_and_a_pause_keeps_the_choice_for_resume()
    {
        var fx = new SandboxFixture();
        fx.Game.World.Build(() => fx.Buttons.rateUsWindow = fx.Game.World.CreateEntity("RateUs"));
        fx.Buttons.rateUsWindow!.SetActive(false);
        fx.Buttons.TimeSpeedSet(2f);
        Assert.True(fx.Buttons.rateUsWindow.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        fx.Buttons.TimeSpeedSet(2f);
        Assert.Equal(0f, GameTime.TimeScale);
        // The refused speed of 2 wasn't kept: resuming gives normal speed.
        fx.Buttons.PauseStateChanging();
        Assert.Equal(1f, GameTime.TimeScale);

        ButtonsLogic.isSpeedUpUnlocked = true;
        fx.Buttons.PauseStateChanging();
        // Choosing a speed during a pause doesn't end it; the 3 is held until the resume.
        fx.Buttons.TimeSpeedSet(3f);
        Assert.Equal(0f, GameTime.TimeScale);
        fx.Buttons.PauseStateChanging();
        Assert.Equal(3f, GameTime.TimeScale);
    }

    [Fact]
    public void Restart_while_paused_resumes_at_normal_speed()
    {
        var fx = new SandboxFixture();
        fx.Buttons.TimeSpeedSet(0.5f);
        fx.Buttons.PauseStateChanging();
        // Restart drops the chosen half speed as well as the pause.
        fx.Level.Restart();
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
