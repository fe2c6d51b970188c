/*
 * Checks how a frame is divided between SimulationThread and its caller: Begin starts the physics
 * steps on the other thread, Finish waits for them and passes on a throw, and Engine.FinishFrame
 * then runs the updates on the calling thread. RunHere does the whole frame on the caller.
 * Recorder notes counts and thread ids, which the tests read after Finish, when the steps are
 * over.
 */
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

public class SimulationThreadTests
{
    private const float Step = 0.02f;

    private sealed class Recorder : Component
    {
        public int Steps;
        public int Updates;
        public int StepThread;
        public int UpdateThread;
        public bool Throws;

        protected internal override void FixedUpdate()
        {
            // Counted before the throw, so a failed step is included in Steps.
            Steps++;
            StepThread = Environment.CurrentManagedThreadId;
            if (Throws) throw new InvalidOperationException("boom in a physics step");
        }

        protected internal override void Update()
        {
            Updates++;
            UpdateThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Physics_steps_run_there_and_the_rest_of_the_frame_here()
    {
        var fx = new EngineFixture();
        var recorder = fx.World.CreateEntity("Recorder").AddComponent<Recorder>();
        using var simulation = new SimulationThread(fx.Engine);
        simulation.Begin(Step);
        // A second Begin before Finish is refused, so Begin and Finish must come in pairs.
        Assert.Throws<InvalidOperationException>(() => simulation.Begin(Step));
        simulation.Finish();
        // One step and no update: Finish completes the physics part and leaves Update to
        // FinishFrame.
        Assert.Equal((1, 0), (recorder.Steps, recorder.Updates));
        Assert.NotEqual(Environment.CurrentManagedThreadId, recorder.StepThread);
        fx.Engine.FinishFrame();
        Assert.Equal(1, recorder.Updates);
        Assert.Equal(Environment.CurrentManagedThreadId, recorder.UpdateThread);

        simulation.RunHere(Step);
        Assert.Equal((2, 2), (recorder.Steps, recorder.Updates));
        Assert.Equal(Environment.CurrentManagedThreadId, recorder.StepThread);
        Assert.True(simulation.LastStepsSeconds > 0);
    }

    [Fact]
    public void A_throw_in_a_step_on_the_simulation_thread_reaches_the_window_thread_at_the_finish()
    {
        var fx = new EngineFixture();
        var recorder = fx.World.CreateEntity("Recorder").AddComponent(new Recorder());
        fx.Frames(1, Step);
        recorder.Throws = true;
        using var simulation = new SimulationThread(fx.Engine);
        simulation.Begin(Step);
        var e = Assert.Throws<InvalidOperationException>(simulation.Finish);
        Assert.Equal("boom in a physics step", e.Message);

        recorder.Throws = false;
        // Taken after the failed step, which counted itself, so a higher number later proves that
        // a new step ran.
        int before = recorder.Steps;
        simulation.Begin(Step);
        simulation.Finish();
        fx.Engine.FinishFrame();
        Assert.True(recorder.Steps > before, "the thread steps again after a throw");
    }
}
