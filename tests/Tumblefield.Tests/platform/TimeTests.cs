/*
 * Checks game time: waits under different speeds, pausing, the number of fixed steps, and the
 * budget that cuts a slow frame short. Waiter runs a routine from Start and notes when it resumes,
 * along with its fixed steps; tests set the speed through GameTime.TimeScale and let frames pass
 * with RunFor or Frames.
 */
using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Tests.Core;

public class TimeTests
{
    private sealed class Waiter : Component
    {
        public float WaitSeconds;
        /// <summary>
        /// Null until the wait has ended, which is how the tests tell a waiting routine from a
        /// resumed one.
        /// </summary>
        public double? ResumedAt;
        public long? EndOfFrameAt;
        public int FixedSteps;

        protected internal override void Start() => StartRoutine(Run());

        protected internal override void FixedUpdate() => FixedSteps++;

        private IEnumerator Run()
        {
            yield return Wait.Seconds(WaitSeconds);
            ResumedAt = GameTime.Time;
            yield return Wait.EndOfFrame;
            EndOfFrameAt = GameTime.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.25f, 2f)]
    [InlineData(3f, 2f)]
    [InlineData(1.5f, 0.5f)]
    public void A_wait_ends_at_the_first_frame_at_or_after_its_game_time(float speed, float seconds)
    {
        var fx = new EngineFixture();
        var w = fx.World.CreateEntity("w").AddComponent(new Waiter { WaitSeconds = seconds });
        GameTime.TimeScale = speed;
        fx.Frames(1, 0.01f);
        double started = GameTime.Time;
        double realNeeded = seconds / speed;
        // Stops just short of the end, then goes just past it. At speed 0.25 a wait of 2 s needs 8
        // real seconds, so it must still hold at 7.95 and be over by 8.05. The lateness allowed is
        // one frame of game time, 0.01 * speed.
        fx.RunFor((float)realNeeded - 0.05f, 0.01f);
        Assert.Null(w.ResumedAt);
        fx.RunFor(0.1f, 0.01f);
        Assert.NotNull(w.ResumedAt);
        Assert.InRange(w.ResumedAt!.Value - started, seconds, seconds + 0.01 * speed + 1e-6);
    }

    [Fact]
    public void Pause_holds_waits_and_physics_steps()
    {
        var fx = new EngineFixture();
        var w = fx.World.CreateEntity("w").AddComponent(new Waiter { WaitSeconds = 0.5f });
        fx.Frames(1);
        GameTime.TimeScale = 0;
        int stepsBefore = w.FixedSteps;
        // Five seconds pass at scale 0, ten times the wait, so neither the routine nor physics may
        // be counting real time.
        fx.RunFor(5f);
        Assert.Null(w.ResumedAt);
        Assert.Equal(stepsBefore, w.FixedSteps);
        GameTime.TimeScale = 1;
        fx.RunFor(0.6f);
        Assert.NotNull(w.ResumedAt);
        Assert.NotNull(w.EndOfFrameAt);
    }

    /// <summary>
    /// With a fixed step of 0.02 s, one real second gives speed / 0.02 steps: 50, 150 and 12.5. One
    /// step either way is allowed for rounding.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 30f, 3f, 150)]
    [InlineData(1f / 60f, 0.25f, 12)]
    public void Fixed_steps_follow_scaled_time(float frame, float speed, int expectedPerSecond)
    {
        var fx = new EngineFixture();
        var w = fx.World.CreateEntity("w").AddComponent(new Waiter { WaitSeconds = 100 });
        GameTime.TimeScale = speed;
        fx.RunFor(1f, frame);
        Assert.InRange(w.FixedSteps, expectedPerSecond - 1, expectedPerSecond + 1);
    }

    private sealed class SlowStepper(Action step) : IFixedStepper
    {
        public void Step(float dt) => step();
    }

    /// <summary>
    /// Steps of 30 ms of the clock each against a wall budget of 100 ms: past the game time always simulated, the
    /// step that crosses the budget is the last.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 4)]
    [InlineData(0.06f, 0f, 3)]
    [InlineData(0.3f, 0.2f, 10)]
    [InlineData(0.3f, 0.04f, 4)]
    public void A_frame_stops_stepping_past_its_budget_and_its_game_time_is_what_it_simulated(float frame, float always, int expectedSteps)
    {
        var fx = new EngineFixture();
        var w = fx.World.CreateEntity("w").AddComponent(new Waiter { WaitSeconds = 100 });
        long now = 0;
        long stepTicks = System.Diagnostics.Stopwatch.Frequency * 30 / 1000;
        // The clock moves only when a step runs, by 30 ms, so the outcome does not depend on the
        // machine.
        fx.Engine.Clock = () => now;
        fx.Engine.AddStepper(new SlowStepper(() => now += stepTicks));
        fx.Engine.StepBudget = (always, 0.1);
        fx.Frames(1, 0.001f);
        int before = w.FixedSteps;
        double timeBefore = GameTime.Time;
        // A frame of 0.3 s asks for 15 steps. The clock reads 30, 60, 90, 120 ms, so the fourth
        // crosses the budget and is the last. At 0.06 s just 3 are due. With 0.2 s always
        // simulated, 10 steps run although the budget is long spent.
        fx.Frames(1, frame);
        Assert.Equal(expectedSteps, w.FixedSteps - before);
        Assert.Equal(expectedSteps * GameTime.FixedDeltaTime, GameTime.Time - timeBefore, 4);
        Assert.Equal(GameTime.FixedTime, GameTime.Time, 2);
        // Steps that were cut are dropped, not saved up: the next short frame adds none.
        fx.Frames(1, 0.001f);
        Assert.Equal(expectedSteps, w.FixedSteps - before);
    }

    [Fact]
    public void Stop_all_routines_stops_only_that_component()
    {
        var fx = new EngineFixture();
        var a = fx.World.CreateEntity("a").AddComponent(new Waiter { WaitSeconds = 0.2f });
        var b = fx.World.CreateEntity("b").AddComponent(new Waiter { WaitSeconds = 0.2f });
        // Start launches the routines during this frame, so there is something to stop.
        fx.Frames(1);
        a.StopAllRoutines();
        fx.RunFor(0.5f);
        Assert.Null(a.ResumedAt);
        Assert.NotNull(b.ResumedAt);
    }
}
