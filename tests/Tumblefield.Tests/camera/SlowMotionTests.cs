/*
 * Runs the time-scale ramps of CameraAnimatingForVideo and the shot played by FilmingControls,
 * reading the results from the static GameTime. The ramp test prepares a quiet aid with Aid,
 * starts one ramp and collects its steps with Ramp. The others let the aid's own freezing start
 * run, or play the whole shot and check the speed it ends at.
 */
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;

namespace Tumblefield.Tests.Camera;

/// <summary>The filming aid's time-scale ramps and the sandbox's slow-motion shot built on them.</summary>
public class SlowMotionTests
{
    /// <summary>The aid created while paused, so its freezing start ends at once, then the game resumed at a speed.</summary>
    private static (GameFixture Fx, CameraAnimatingForVideo Aid, ButtonsLogic Buttons) Aid(float scale)
    {
        var fx = new GameFixture();
        ButtonsLogic? buttons = null;
        CameraAnimatingForVideo? aid = null;
        fx.World.Build(() => buttons = fx.World.CreateEntity("Buttons").AddComponent<ButtonsLogic>());
        fx.Frames(1);
        // The scale must be zero before the aid is created, or its freezing start would still be
        // lowering the scale while the ramp under test runs.
        GameTime.TimeScale = 0f;
        fx.World.Build(() => aid = fx.World.CreateEntity("Film").AddComponent<CameraAnimatingForVideo>());
        fx.Frames(2);
        Assert.Equal(0f, GameTime.TimeScale);
        GameTime.TimeScale = scale;
        return (fx, aid!, buttons!);
    }

    /// <summary>Every distinct time scale from the start (the first step is taken at the call), frame by frame, until it stops changing for a few game seconds.</summary>
    private static List<float> Ramp(GameFixture fx, float from)
    {
        var seen = new List<float> { from };
        // A ramp changes the scale inside the call, before any frame, so that step is recorded
        // here or the count would be one short.
        if (GameTime.TimeScale != from) seen.Add(GameTime.TimeScale);
        double quietSince = GameTime.Time;
        // The wait is in game time, since the steps are too: at scale 0.1, two game seconds take
        // twenty unscaled ones. The ramp must end above zero, because game time stands still there
        // and the loop would not finish.
        while (GameTime.Time - quietSince < 2.0)
        {
            fx.Frames(1);
            if (GameTime.TimeScale != seen[^1])
            {
                seen.Add(GameTime.TimeScale);
                quietSince = GameTime.Time;
            }
        }
        return seen;
    }

    /// <summary>
    /// The rows work out to 0.05 a step for decrease and increase (0.7 in 14 steps) and 0.01 for
    /// slow (0.06 in 6). The slow ramp ends one step past its target, at 0.09.
    /// </summary>
    [Theory]
    [InlineData("decrease", 1f, 0.3f, 14, 0.3f, 0.003f)]
    [InlineData("slow", 0.15f, 0.1f, 6, 0.09f, 0.001f)]
    [InlineData("increase", 0.3f, 1f, 14, 1f, 0.02f)]
    public void A_ramp_reaches_its_target_in_steps_three_tenths_of_a_game_second_apart(string ramp, float from, float target, int steps, float end, float physicsStep)
    {
        var (fx, aid, buttons) = Aid(from);
        double start = GameTime.Time;
        switch (ramp)
        {
            case "decrease": aid.TimeSpeedDecrease(target); break;
            case "slow": aid.TimeSpeedSlowDecrease(target); break;
            default: aid.TimeSpeedIncrease(target); break;
        }
        var seen = Ramp(fx, from);
        Assert.Equal(steps, seen.Count - 1);
        Assert.Equal(end, GameTime.TimeScale, 0.002f);
        Assert.Equal(physicsStep, GameTime.FixedDeltaTime);
        // The first step is immediate, so 14 steps have 13 waits between them, at least 3.9 game
        // seconds. The upper bound adds one more wait and the two quiet seconds that Ramp spends
        // at the end.
        Assert.InRange(GameTime.Time - start, 0.3 * (steps - 1), 0.3 * steps + 2.1);
        // The ramps change the running scale but leave the speed chosen on the buttons alone.
        Assert.Equal(1f, buttons.ChosenSpeed);
    }

    [Fact]
    public void Created_at_normal_speed_it_freezes_the_game_within_two_seconds_without_pausing_it()
    {
        var fx = new GameFixture();
        fx.World.Build(() => fx.World.CreateEntity("Film").AddComponent<CameraAnimatingForVideo>());
        var seen = new List<float>();
        for (int i = 0; i < 150; i++)
        {
            fx.Frames(1);
            if (seen.Count == 0 || seen[^1] != GameTime.TimeScale) seen.Add(GameTime.TimeScale);
        }
        // Rounded because repeated subtraction of 0.2 in floats drifts slightly from the exact
        // tenths.
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f], seen.Take(4).Select(s => MathF.Round(s, 4)));
        // The scale ends at a tiny positive remainder and not at zero, so the game all but stops
        // without counting as paused.
        Assert.InRange(GameTime.TimeScale, 1e-9f, 1e-6f);
        // Measured in unscaled time, as game time hardly advances once the scale has dropped.
        Assert.InRange(GameTime.UnscaledTime, 1.9, 2.6);
    }

    [Fact]
    public void Started_at_a_slow_speed_the_freeze_stops_at_a_standstill_and_never_runs_time_backwards()
    {
        var fx = new GameFixture();
        // Half speed is not a multiple of the 0.2 step: 0.5, 0.3, 0.1, and the next step would
        // give -0.1, so the scale must be held at zero.
        GameTime.TimeScale = 0.5f;
        fx.World.Build(() => fx.World.CreateEntity("Film").AddComponent<CameraAnimatingForVideo>());
        fx.Frames(200);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    /// <summary>From half speed whole 0.2 steps froze the game before the climb began, and the shot then ended frozen for good.</summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_shot_started_at_a_slow_speed_climbs_back_and_ends_at_that_speed(float chosen)
    {
        var fx = new GameFixture();
        ButtonsLogic? buttons = null;
        FilmingControls? controls = null;
        fx.World.Build(() =>
        {
            var e = fx.World.CreateEntity("Controller");
            buttons = e.AddComponent<ButtonsLogic>();
            controls = e.AddComponent(new FilmingControls { shot = SlowMotionShotContent.Shot(buttons) });
        });
        fx.Frames(1);
        // Set through the buttons, so the choice is remembered as the speed to return to after the
        // shot.
        buttons!.TimeSpeedSet(chosen);
        LevelLogic.play = true;
        controls!.ShotToggle();
        // The shot's length at 60 frames a second, plus 30 frames for it to finish.
        fx.Frames((int)(SlowMotionShotContent.Length * 60) + 30);
        Assert.False(controls.IsShooting);
        Assert.Equal(chosen, GameTime.TimeScale);
    }

    [Fact]
    public void The_sandbox_shot_crawls_and_climbs_back_then_returns_the_chosen_speed_and_the_physics_step()
    {
        var fx = new GameFixture();
        ButtonsLogic? buttons = null;
        FilmingControls? controls = null;
        fx.World.Build(() =>
        {
            var e = fx.World.CreateEntity("Controller");
            buttons = e.AddComponent<ButtonsLogic>();
            controls = e.AddComponent(new FilmingControls { shot = SlowMotionShotContent.Shot(buttons) });
        });
        fx.Frames(1);
        LevelLogic.play = true;
        controls!.ShotToggle();
        Assert.True(controls.IsShooting);
        float slowest = 1f;
        bool shortened = false;
        for (int i = 0; i < (int)(SlowMotionShotContent.Length * 60) + 30; i++)
        {
            fx.Frames(1);
            slowest = MathF.Min(slowest, GameTime.TimeScale);
            // Noted during the run, since the physics step is back at its default by the time the
            // shot ends.
            shortened |= GameTime.FixedDeltaTime < 0.01f;
            // Checked on each frame, because a scale of zero in the middle of the shot would not
            // show in the final values.
            Assert.True(GameTime.TimeScale > 0f);
        }
        Assert.True(slowest < 0.1f, $"slowest {slowest}");
        Assert.True(shortened);
        Assert.False(controls.IsShooting);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(GameTime.DefaultFixedDeltaTime, GameTime.FixedDeltaTime);
        Assert.Equal(1f, buttons!.ChosenSpeed);
        // The flag is static, so it is lowered again for the tests that follow.
        LevelLogic.play = false;
    }
}
