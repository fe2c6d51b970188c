/*
 * Plays a small staged battle through the replay system from end to end. Record drives the sandbox
 * scene frame by frame with made-up input until ReplayTape.Last holds a replay, which is then
 * written, read back and run headless by ReplayRunner so the outcomes can be compared. The other
 * two tests start from the same Armies: one watches a replay set itself up in the scene, the other
 * runs the verify command on three files. The tape is staged or set to play before the scene is
 * loaded. The tape, the sandbox battle, the input and the physics thread count are static state.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Replays;
using Tumblefield.Runners;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Replays;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they change
/// static state such as PhysicsWorld.WorkerThreads and the replay tape.
/// </summary>
[Collection(nameof(ProcessWideCollection))]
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
    /// and played headless, ends on the same step with the same winner and the same final hash, on one core too.
    /// </summary>
    [Fact]
    public void A_fight_with_a_take_over_played_back_from_its_file_ends_in_the_same_final_state()
    {
        using var folder = new TestDataFolder();
        GameSession.Begin();
        ReplayTape.Stage(Armies());
        var engine = new Engine();
        var recorded = Record(engine);
        // Disposed here and not at the end of the test, so that the headless playbacks below run
        // after the recording engine is gone.
        engine.Dispose();

        var actions = recorded.Inputs.Select(i => i.Action).ToHashSet();
        Assert.Superset(actions, Enum.GetValues<ReplayAction>().Where(a => a != ReplayAction.Pace).ToHashSet());
        byte[] file = ReplayText.Write(recorded);
        Assert.InRange(file.Length, 1, 16 * 1024);

        var read = ReplayText.Read(file, BuildIdentity.Current);
        Assert.Equal(recorded.Outcome, ReplayRunner.Play(read));
        // Recorded with every core, checked on one.
        int threads = PhysicsWorld.WorkerThreads;
        // The thread count outlives this test, so it is put back in a finally block; a failed
        // assertion would otherwise leave later tests on one thread.
        try
        {
            PhysicsWorld.WorkerThreads = 1;
            Assert.Equal(recorded.Outcome, ReplayRunner.Play(read));
        }
        finally
        {
            PhysicsWorld.WorkerThreads = threads;
        }
        Assert.NotEqual("", recorded.Outcome.Winner);
        // The inputs did something: the same armies left to themselves end otherwise.
        Assert.NotEqual(recorded.Outcome, ReplayRunner.Play(recorded with { Inputs = [] }));
    }

    [Fact]
    public void A_replay_fields_its_armies_with_no_placing_controls_and_starts_once_they_have_settled()
    {
        using var folder = new TestDataFolder();
        GameSession.Begin();
        GameScenes.RegisterAll();
        ReplayTape.Play(Armies());
        using var engine = new Engine();
        engine.LoadSceneNow(SandboxScene.Name);
        var driver = new FrameDriver(engine, new OneStepFrameClock());
        var level = engine.World.FindComponent<Tumblefield.Sandbox.LevelLogic>()!;
        // After five frames the units must stand on the field with the battle still waiting; after
        // SettleFrames more it must be running. The first check therefore needs a settling time
        // longer than five frames.
        for (int i = 0; i < 5; i++) driver.Frame();
        Assert.Equal((2f, 2f, false), (Battles.Sandbox.Red.Count, Battles.Sandbox.Blue.Count, Battles.Sandbox.Running));
        Assert.DoesNotContain(new[] { level.playButton, level.unitsButton, level.DeleteUnitsButton, level.moreButton }, b => b!.ActiveSelf);
        for (int i = 0; i < ReplayDirector.SettleFrames; i++) driver.Frame();
        Assert.True(Battles.Sandbox.Running);
        Assert.Equal(Armies().Seed, Battles.Sandbox.Seed);
    }

    [Fact]
    public void The_verify_command_says_whether_a_file_ends_as_recorded_and_refuses_a_damaged_one()
    {
        using var folder = new TestDataFolder();
        GameScenes.RegisterAll();
        var armies = Armies() with { Build = BuildIdentity.Current };
        // A real headless run supplies the expected ending, so no step count or hash has to be
        // written into the test. The good file carries it unchanged, the wrong one claims one step
        // more, and the damaged one lacks its last three bytes.
        var ending = ReplayRunner.Play(armies)!.Value;
        string good = Path.Combine(folder.Path, "good.replay");
        string wrong = Path.Combine(folder.Path, "wrong.replay");
        string damaged = Path.Combine(folder.Path, "damaged.replay");
        File.WriteAllBytes(good, ReplayText.Write(armies with { Outcome = ending }));
        File.WriteAllBytes(wrong, ReplayText.Write(armies with { Outcome = ending with { Steps = ending.Steps + 1 } }));
        File.WriteAllBytes(damaged, ReplayText.Write(armies with { Outcome = ending })[..^3]);

        (int Code, string Output, string Errors) Verify(string file)
        {
            // Fresh writers for each call keep one file's messages out of the checks on the next.
            var (output, errors) = (new StringWriter(), new StringWriter());
            int code = Program.Run(["replay", "--verify", file], output, errors);
            return (code, output.ToString(), errors.ToString());
        }

        var (code, output, _) = Verify(good);
        Assert.Equal(0, code);
        Assert.Contains($"replayed: {ending.Winner} after {ending.Steps} steps, hash {ending.Hash}", output);
        Assert.Contains("the replay ends as recorded", output);
        (code, output, _) = Verify(wrong);
        Assert.Equal(1, code);
        Assert.Contains("the replay does not end as recorded", output);
        // A mismatch and a refusal both exit with 1. What tells them apart is the error writer,
        // which for a refusal holds the file's path and the reason.
        var (refusedCode, _, errors) = Verify(damaged);
        Assert.Equal((1, $"{damaged}: {ReplayRefused.Damaged}"), (refusedCode, errors.Trim()));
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
        // The frame limit turns a fight that never ends into a failure that reports the step and
        // both counts, where an open loop would hang.
        for (int frame = 0; frame < 20_000 && ReplayTape.Last == null; frame++)
        {
            // Held keys and the mouse follow the step before the frame; the single actions in the
            // switch follow the step after it.
            long step = ReplayTape.Step;
            bool fighting = Battles.Sandbox.Running;
            // Steering covers steps 46 to 159 while a unit is held. W is let go at step 130, so
            // the last 30 steps turn without walking; the moving mouse with the right button down
            // makes the drag.
            bool steering = fighting && doll.SteeredUnit != null && step is > 45 and < 160;
            if (steering) mouseX += 3f;
            var input = new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height, MousePosition = new Vector2(mouseX, 300f) }
                .SetKey(Key.W, steering && step < 130)
                .SetMouseButton(MouseButton.Right, steering);
            driver.Frame(input);
            if (!Battles.Sandbox.Running) continue;
            // Each guard tests state that its own action changes, so a step that is still current
            // on a second frame does not fire twice. At step 20 the chosen speed is 1 the first
            // time and 0.5 from then on.
            switch (ReplayTape.Step)
            {
                case 20 when buttons.ChosenSpeed == 1f:
                    buttons.TimeSpeedSet(0.5f);
                    break;
                // Both pause toggles fall between two driven frames, so the take-over happens
                // while paused without a paused frame being driven. It gets the same mouse
                // position as the snapshots.
                case 40 when doll.SteeredUnit == null:
                    buttons.PauseStateChanging();
                    doll.TakeOver(Battles.Sandbox.Red.Live[0]!, new Vector2(mouseX, 300f));
                    buttons.PauseStateChanging();
                    break;
                case 100 when !filming.IsShooting:
                    doll.HitAnimPlay();
                    filming.ShotToggle();
                    break;
                // Comes after steering has ended at step 160. The second ShotToggle closes the
                // shot opened at step 100.
                case 170 when doll.SteeredUnit != null:
                    doll.DisconnectFromDoll();
                    filming.ShotToggle();
                    buttons.TimeSpeedSet(1f);
                    break;
            }
        }
        // The last driven frame may have held W or the right button; an empty snapshot keeps them
        // from staying down in the static input.
        Input.BeginFrame(new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height });
        return ReplayTape.Last ?? throw new Xunit.Sdk.XunitException($"the fight did not end in time: step {ReplayTape.Step}, {Battles.Sandbox.Red.Count} Red and {Battles.Sandbox.Blue.Count} Blue left");
    }
}
