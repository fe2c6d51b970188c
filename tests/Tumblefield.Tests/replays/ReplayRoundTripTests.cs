using Tumblefield.Platform.Host;
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Replays;
using Tumblefield.Runners;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Replays;

public class ReplayRoundTripTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Two on each side, a heavy and a ranged one among them, close to the middle line of the plane, so the fight is short.</summary>
    private static Replay Armies() => new("", 3, 7,
    [
        new(Tags.Red, UnitKinds.Sword, new Vector3(-2f, 2f, 3f)),
        new(Tags.Blue, UnitKinds.Axe, new Vector3(-2f, 2f, -3f)),
        new(Tags.Red, UnitKinds.Guardsman, new Vector3(2f, 2.6f, 3f)),
        new(Tags.Blue, UnitKinds.Archer, new Vector3(2f, 2f, -6f)),
    ], [], default);

    /// <summary>
    /// The player slows the game, pauses, takes a Red swordsman over while paused, resumes, walks it and turns it
    /// with the keys and the dragged mouse, strikes, films a slow-motion shot and leaves; the saved file, read back
    /// and played headless, ends on the same step with the same winner and the same final hash.
    /// </summary>
    [Fact]
    public void A_fight_with_a_take_over_played_back_from_its_file_ends_in_the_same_final_state()
    {
        using var folder = new TestDataFolder();
        using var oneThread = new OnePhysicsThread();
        ClassState.ResetAll();
        GameScenes.RegisterAll();
        ReplayTape.Stage(Armies());
        var engine = new Engine();
        var recorded = Record(engine);
        engine.Dispose();

        var actions = recorded.Inputs.Select(i => i.Action).ToHashSet();
        Assert.Superset(actions, Enum.GetValues<ReplayAction>().Where(a => a != ReplayAction.Pace).ToHashSet());
        byte[] file = ReplayText.Write(recorded);
        Assert.InRange(file.Length, 1, 16 * 1024);

        var played = ReplayRunner.Play(ReplayText.Read(file, BuildIdentity.Current));
        Assert.Equal(recorded.Outcome, played);
        Assert.NotEqual("", recorded.Outcome.Winner);
        // The inputs did something: the same armies left to themselves end otherwise.
        Assert.NotEqual(recorded.Outcome, ReplayRunner.Play(recorded with { Inputs = [] }));
    }

    /// <summary>The physics steps on one thread, the form in which they come out the same every time.</summary>
    private sealed class OnePhysicsThread : IDisposable
    {
        private readonly int before = PhysicsWorld.WorkerThreads;

        public OnePhysicsThread() => PhysicsWorld.WorkerThreads = 1;

        public void Dispose() => PhysicsWorld.WorkerThreads = before;
    }

    private static Replay Record(Engine engine)
    {
        engine.LoadSceneNow(SandboxScene.Name);
        var world = engine.World;
        var buttons = world.FindComponent<ButtonsLogic>()!;
        var doll = world.FindComponent<PlaingForDoll>()!;
        var filming = world.FindComponent<FilmingControls>()!;
        float mouseX = 600f;
        var driver = new FrameDriver(engine, new OneStepFrameClock());
        for (int frame = 0; frame < 20_000 && ReplayTape.Last == null; frame++)
        {
            long step = ReplayTape.Step;
            bool fighting = Battles.Sandbox.Running;
            bool steering = fighting && doll.SteeredUnit != null && step is > 45 and < 160;
            if (steering) mouseX += 3f;
            var input = new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height, MousePosition = new Vector2(mouseX, 300f) }
                .SetKey(Key.W, steering && step < 130)
                .SetMouseButton(MouseButton.Right, steering);
            Input.BeginFrame(input);
            driver.Frame();
            if (!Battles.Sandbox.Running) continue;
            switch (ReplayTape.Step)
            {
                case 20 when buttons.ChosenSpeed == 1f:
                    buttons.TimeSpeedSet(0.5f);
                    break;
                case 40 when doll.SteeredUnit == null:
                    buttons.PauseStateChanging();
                    doll.TakeOver(Battles.Sandbox.Red.Live[0]!, new Vector2(mouseX, 300f));
                    buttons.PauseStateChanging();
                    break;
                case 100 when !filming.IsShooting:
                    doll.HitAnimPlay();
                    filming.ShotToggle();
                    break;
                case 170 when doll.SteeredUnit != null:
                    doll.DisconnectFromDoll();
                    filming.ShotToggle();
                    buttons.TimeSpeedSet(1f);
                    break;
            }
        }
        Input.BeginFrame(new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height });
        return ReplayTape.Last ?? throw new Xunit.Sdk.XunitException($"the fight did not end in time: step {ReplayTape.Step}, {Battles.Sandbox.Red.Count} Red and {Battles.Sandbox.Blue.Count} Blue left");
    }
}
