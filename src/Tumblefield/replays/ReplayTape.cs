using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Replays;

/// <summary>
/// The sandbox fight's replay: while a fight runs it notes the player's inputs by step, and when the fight ends
/// it holds the finished replay for <b>Save replay</b>; or it holds a replay being played back, whose inputs the
/// director hands to the game step by step. Never both: a fight played back is not recorded again.
/// </summary>
public static class ReplayTape
{
    public const string TooLarge = "This battle has more soldiers than a replay keeps.";

    private static TapeState Run => EngineContext.Current.Part<TapeState>();

    private static List<ReplayInput> inputs => Run.Inputs;
    private static List<ReplayPlacement>? placements { get => Run.placements; set => Run.placements = value; }
    private static int map { get => Run.map; set => Run.map = value; }
    private static int seed { get => Run.seed; set => Run.seed = value; }
    private static bool complete { get => Run.complete; set => Run.complete = value; }
    private static int cursor { get => Run.cursor; set => Run.cursor = value; }
    private static int steeringCursor { get => Run.steeringCursor; set => Run.steeringCursor = value; }
    private static Vector2 lastWalk { get => Run.lastWalk; set => Run.lastWalk = value; }

    /// <summary>Physics steps the sandbox fight has run since it started: the clock a replay's inputs keep to.</summary>
    public static long Step => Battles.Sandbox.StepsFought;

    /// <summary>The fight that ended last, as a replay; null until one has ended, or when it could not be kept.</summary>
    public static Replay? Last { get => Run.Last; private set => Run.Last = value; }

    /// <summary>Why <see cref="Last"/> is null after a fight ended, for the player; null otherwise.</summary>
    public static string? LastRefusal { get => Run.LastRefusal; private set => Run.LastRefusal = value; }

    /// <summary>The armies, map and seed the next sandbox fight is fielded from, or null for the player's own placing.</summary>
    public static Replay? Staged { get => Run.Staged; private set => Run.Staged = value; }

    /// <summary>The replay being played back, its inputs coming from the tape; or null.</summary>
    public static Replay? Playing => IsPlaying ? Staged : null;

    /// <summary>How the played-back fight ended, once it has.</summary>
    public static ReplayOutcome? Replayed { get => Run.Replayed; private set => Run.Replayed = value; }

    public static bool IsPlaying { get => Run.IsPlaying; private set => Run.IsPlaying = value; }

    /// <summary>The tape as the fight's lower parts reach it, through <see cref="ReplayHook"/>.</summary>
    public static IReplayTape Hook { get; } = new HookedTape();

    /// <summary>The played-back walking input (across, ahead), held until the replay changes it.</summary>
    public static Vector2 Walking { get => Run.Walking; set => Run.Walking = value; }

    public static bool IsRecording => placements != null;

    /// <summary>The next fight in the sandbox plays <paramref name="replay"/>.</summary>
    public static void Play(Replay replay)
    {
        Reset();
        Staged = replay;
        IsPlaying = true;
    }

    /// <summary>The next sandbox fight is fielded as <paramref name="armies"/> is, then the player plays it, recorded.</summary>
    public static void Stage(Replay armies)
    {
        Reset();
        Staged = armies;
    }

    /// <summary>Back to recording the fights the player places and plays.</summary>
    public static void StopPlaying()
    {
        Staged = null;
        IsPlaying = false;
        Replayed = null;
        cursor = 0;
        steeringCursor = 0;
        Walking = Vector2.Zero;
    }

    /// <summary>
    /// A sandbox fight starts from <paramref name="battle"/>'s recorded placements: its steps count from here and,
    /// unless a replay is playing, its inputs are noted. An army with soldiers past its records cannot be replayed.
    /// </summary>
    public static void Begin(Battle battle, int mapNumber, Func<Template, string, UnitKind?> kindOf)
    {
        cursor = 0;
        steeringCursor = 0;
        Walking = Vector2.Zero;
        lastWalk = Vector2.Zero;
        Replayed = null;
        inputs.Clear();
        if (IsPlaying) return;
        map = mapNumber;
        seed = battle.Seed;
        placements = [];
        complete = battle.Red.Fielded == battle.Red.Recorded && battle.Blue.Fielded == battle.Blue.Recorded;
        // Fielded in turn, Red then Blue, the order a replay fields them in.
        for (int i = 0; i < Math.Max(battle.Red.Recorded, battle.Blue.Recorded); i++)
        {
            foreach (var army in new[] { battle.Red, battle.Blue })
            {
                if (i >= army.Recorded) continue;
                var kind = army.Templates[i] is { } template ? kindOf(template, army.Team) : null;
                if (kind == null) complete = false;
                else placements.Add(new ReplayPlacement(army.Team, kind, army.Positions[i]));
            }
        }
    }

    /// <summary>An input to the running sandbox fight; kept when the fight is recorded.</summary>
    public static void Note(ReplayAction action, float x = 0f, float y = 0f)
    {
        if (IsRecording && Battles.Sandbox.Running) inputs.Add(new ReplayInput(Step, action, x, y));
    }

    /// <summary>The steered soldier's walking input; kept when it differs from the last kept, since it lasts until it changes.</summary>
    public static void NoteWalk(float horizontal, float vertical)
    {
        var walk = new Vector2(horizontal, vertical);
        if (!IsRecording || !Battles.Sandbox.Running || walk == lastWalk) return;
        lastWalk = walk;
        inputs.Add(new ReplayInput(Step, ReplayAction.Walk, horizontal, vertical));
    }

    /// <summary>The player took <paramref name="soldier"/> over; it is named by its place in its team's records.</summary>
    public static void NoteTakeOver(Entity soldier)
    {
        if (!IsRecording || !Battles.Sandbox.Running) return;
        var army = Battles.Sandbox.Army(soldier.Tag);
        int index = army == null ? -1 : Array.IndexOf(army.Live, soldier, 0, army.Recorded);
        if (index < 0)
        {
            complete = false;
            return;
        }
        inputs.Add(new ReplayInput(Step, ReplayAction.TakeOver, Team: army!.Team, Soldier: index));
        lastWalk = Vector2.Zero;
    }

    /// <summary>The fight ended as <paramref name="outcome"/>: a recorded one becomes <see cref="Last"/>, a played one is compared.</summary>
    public static void Ended(ReplayOutcome outcome)
    {
        if (IsPlaying)
        {
            Replayed = outcome;
            if (outcome != Playing!.Outcome)
                DebugLog.Error($"The replay ended as {outcome}, recorded as {Playing.Outcome}.");
            return;
        }
        if (placements == null) return;
        bool kept = complete && inputs.Count <= Replay.MostInputs;
        Last = kept ? new Replay(BuildIdentity.Current, map, seed, placements, [.. inputs], outcome) : null;
        LastRefusal = kept ? null : TooLarge;
        placements = null;
    }

    /// <summary>
    /// The played-back replay's inputs due by now, each handed out once: the steering ones (walking, turning),
    /// which the steered soldier takes in its own frame step as it would from the devices, or all the others.
    /// </summary>
    public static List<ReplayInput> Due(bool steering)
    {
        var due = new List<ReplayInput>();
        if (Playing is not { } replay) return due;
        int at = steering ? steeringCursor : cursor;
        for (; at < replay.Inputs.Count && replay.Inputs[at].Step <= Step; at++)
            if (IsSteering(replay.Inputs[at].Action) == steering) due.Add(replay.Inputs[at]);
        if (steering) steeringCursor = at;
        else cursor = at;
        return due;
    }

    public static bool IsSteering(ReplayAction action) => action is ReplayAction.Walk or ReplayAction.Turn;

    public static void Reset()
    {
        lastWalk = Vector2.Zero;
        inputs.Clear();
        placements = null;
        Last = null;
        LastRefusal = null;
        StopPlaying();
    }

    private sealed class HookedTape : IReplayTape
    {
        public bool IsPlaying => ReplayTape.IsPlaying;

        public Vector2 Walking { get => ReplayTape.Walking; set => ReplayTape.Walking = value; }

        public void Begin(Battle battle, int map, Func<Template, string, UnitKind?> kindOf) => ReplayTape.Begin(battle, map, kindOf);

        public void Note(ReplayAction action, float x = 0f, float y = 0f) => ReplayTape.Note(action, x, y);

        public void NoteWalk(float horizontal, float vertical) => ReplayTape.NoteWalk(horizontal, vertical);

        public IReadOnlyList<ReplayInput> DueSteering() => Due(steering: true);
    }

    /// <summary>The tape of one run.</summary>
    private sealed class TapeState
    {
        public List<ReplayInput> Inputs { get; } = [];
        public List<ReplayPlacement>? placements { get; set; }
        public int map { get; set; }
        public int seed { get; set; }
        public bool complete { get; set; }
        public int cursor { get; set; }
        public int steeringCursor { get; set; }
        public Vector2 lastWalk { get; set; }
        public Replay? Last { get; set; }
        public string? LastRefusal { get; set; }
        public Replay? Staged { get; set; }
        public ReplayOutcome? Replayed { get; set; }
        public bool IsPlaying { get; set; }
        public Vector2 Walking { get; set; }
    }
}
