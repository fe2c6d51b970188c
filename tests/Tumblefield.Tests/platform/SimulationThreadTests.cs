using Tumblefield.Platform.Host;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Tests.Core;

public class SimulationThreadTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Thread;
        public bool Throws;

        protected internal override void Update()
        {
            Frames++;
            Thread = Environment.CurrentManagedThreadId;
            if (Throws) throw new InvalidOperationException("boom in a frame");
        }
    }

    [Fact]
    public void Frames_run_one_at_a_time_on_the_simulation_thread_or_here()
    {
        var fx = new EngineFixture();
        var counter = fx.World.CreateEntity("Counter").AddComponent<Counter>();
        using var simulation = new SimulationThread(fx.Engine);
        simulation.Begin(1f / 60f);
        Assert.Throws<InvalidOperationException>(() => simulation.Begin(1f / 60f));
        simulation.Finish();
        Assert.Equal(1, counter.Frames);
        Assert.NotEqual(Environment.CurrentManagedThreadId, counter.Thread);

        simulation.RunHere(1f / 60f);
        Assert.Equal(2, counter.Frames);
        Assert.Equal(Environment.CurrentManagedThreadId, counter.Thread);
        Assert.True(simulation.LastFrameSeconds > 0);
    }

    [Fact]
    public void A_throw_in_a_frame_on_the_simulation_thread_reaches_the_window_thread_at_the_finish()
    {
        var fx = new EngineFixture();
        var counter = fx.World.CreateEntity("Counter").AddComponent(new Counter { Throws = true });
        using var simulation = new SimulationThread(fx.Engine);
        simulation.Begin(1f / 60f);
        var e = Assert.Throws<InvalidOperationException>(simulation.Finish);
        Assert.Equal("boom in a frame", e.Message);

        counter.Throws = false;
        simulation.Begin(1f / 60f);
        simulation.Finish();
        Assert.Equal(2, counter.Frames);
    }
}
