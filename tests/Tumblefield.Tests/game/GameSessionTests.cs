using System.Collections.Concurrent;
using System.Numerics;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Game;

/// <summary>One run's state lives in its session: two runs never see each other's, and a fresh one starts from program start.</summary>
/// <remarks>Alone in the process: the workers' test needs the worker pool, which a fight in another test would hold.</remarks>
[Collection(nameof(ProcessWideCollection))]
public sealed class GameSessionTests
{
    [Fact]
    public void A_fresh_session_starts_from_program_start()
    {
        var first = GameSession.Begin();
        LevelLogic.choosenUnit = UnitKinds.Sword.Name;
        UnitSpawnLogic.redUnitsAmount = 7;
        GameTime.TimeScale = 0.25f;
        Platform.Physics.Physics.Gravity = new Vector3(0, -1, 0);
        GroundHeight.Sample = static _ => 4f;
        Tumblefield.Camera.CameraMoving.sensity = 0.2f;
        Tumblefield.Campaign.ProgressSaving.difficultyLevel = 3;
        Tumblefield.Lobby.LevelManagerForLobby.activeMapNumber = 2;

        var second = GameSession.Begin();

        Assert.Equal(UnitKinds.None, LevelLogic.choosenUnit);
        Assert.Equal(0f, UnitSpawnLogic.redUnitsAmount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(new Vector3(0, -9.81f, 0), Platform.Physics.Physics.Gravity);
        Assert.Equal(0f, GroundHeight.At(Vector3.Zero));
        Assert.Equal(Tumblefield.Persistence.CameraDefaults.Sensity, Tumblefield.Camera.CameraMoving.sensity);
        Assert.Equal(1, Tumblefield.Campaign.ProgressSaving.difficultyLevel);
        Assert.Equal(0, Tumblefield.Lobby.LevelManagerForLobby.activeMapNumber);
        Assert.Equal((0.2f, 3, 2), (first.Camera.sensity, first.Progress.difficultyLevel, first.Lobby.activeMapNumber));
        Assert.Equal(UnitKinds.Sword.Name, first.Sandbox.choosenUnit);
        Assert.Equal(7f, first.Battles.Sandbox.Red.Count);
        Assert.NotSame(first.Battles, second.Battles);
    }

    [Fact]
    public void A_restart_keeps_the_data_folder_and_the_log_but_not_the_run()
    {
        using var folder = new TestDataFolder();
        GameSession.Begin();
        DebugLog.Clear();
        DebugLog.Info("before the restart");
        CompanyLogic().choosenUnit = UnitKinds.Axe.Name;

        GameSession.Begin();

        Assert.Equal(folder.Path, DataFolder.Path);
        Assert.Contains(DebugLog.Entries, e => e.Message == "before the restart");
        Assert.Equal(UnitKinds.None, CompanyLogic().choosenUnit);
    }

    private static Tumblefield.Campaign.CompanyLogic.RunState CompanyLogic() => GameSession.Current.Campaign;

    [Fact]
    public async Task Runs_on_two_threads_at_once_each_keep_their_own_battles_choices_and_clock()
    {
        using var start = new Barrier(2);
        string Run(string kind, float speed)
        {
            var session = GameSession.Begin();
            start.SignalAndWait();
            LevelLogic.choosenUnit = kind;
            GameTime.TimeScale = speed;
            var engine = new Engine();
            var driver = FrameDriver.Headless(engine, 1f / 60f);
            Scenes.Register("Empty", _ => { });
            engine.LoadSceneNow("Empty");
            for (int i = 0; i < 30; i++)
            {
                driver.Frame();
                UnitSpawnLogic.blueUnitsAmount++;
            }
            start.SignalAndWait();
            Assert.Equal(30f, session.Battles.Sandbox.Blue.Count);
            Assert.Equal(30 / 60.0 * speed, GameTime.Time, 1e-5);
            return LevelLogic.choosenUnit;
        }

        // Threads of their own, as both wait for each other.
        var a = Task.Factory.StartNew(() => Run(UnitKinds.Archer.Name, 0.5f), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(UnitKinds.Giant.Name, 2f), TaskCreationOptions.LongRunning);

        Assert.Equal(UnitKinds.Archer.Name, await a);
        Assert.Equal(UnitKinds.Giant.Name, await b);
    }
}

/// <summary>
/// A frame's side-by-side pass reads the engine's run on every worker, even after another run has begun on the
/// engine's thread. Alone, as it leaves the pool's workers having served a run that is no longer current.
/// </summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class FrameWorkerRunTests
{
    /// <summary>Reads the run's state from the workers of the side-by-side pass.</summary>
    private sealed class RunReader : Component
    {
        public readonly ConcurrentBag<(EngineContext Run, int Thread, string Chosen)> Seen = [];

        protected internal override void ParallelUpdate() =>
            Seen.Add((EngineContext.Current, Environment.CurrentManagedThreadId, LevelLogic.choosenUnit));
    }

    [Fact]
    public void The_workers_of_a_frame_see_the_run_of_the_engine_they_work_for()
    {
        var session = GameSession.Begin();
        LevelLogic.choosenUnit = UnitKinds.Healer.Name;
        var engine = new Engine();
        var driver = FrameDriver.Headless(engine, 1f / 60f);
        var readers = new List<RunReader>();
        Scenes.Register("Readers", world =>
        {
            for (int i = 0; i < 400; i++) readers.Add(world.CreateEntity("Reader" + i).AddComponent<RunReader>());
        });
        engine.LoadSceneNow("Readers");
        // Another run begins on this thread: the engine's frames, and their workers, still see their own.
        GameSession.Begin();
        driver.Frame();

        var seen = readers.SelectMany(r => r.Seen).ToList();
        Assert.Equal(400, seen.Count);
        Assert.All(seen, s => Assert.Same(session.Engine, s.Run));
        Assert.All(seen, s => Assert.Equal(UnitKinds.Healer.Name, s.Chosen));
        if (Platform.Threading.Workers.Count > 1) Assert.True(seen.Select(s => s.Thread).Distinct().Count() > 1, "the pass ran on one thread");
    }
}
