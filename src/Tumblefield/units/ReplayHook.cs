using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>What the fight's parts below the replays need of the replay tape.</summary>
public interface IReplayTape
{
    /// <summary>A replay is playing: its inputs stand in for the player's.</summary>
    bool IsPlaying { get; }

    /// <summary>The played-back walking input (across, ahead), held until the replay changes it.</summary>
    Vector2 Walking { get; set; }

    void Begin(Battle battle, int map, Func<Template, string, UnitKind?> kindOf);

    void Note(ReplayAction action, float x = 0f, float y = 0f);

    void NoteWalk(float horizontal, float vertical);

    /// <summary>The played-back walking and turning due by now, each handed out once.</summary>
    IReadOnlyList<ReplayInput> DueSteering();
}

/// <summary>
/// Where the buttons, the controller and the steered soldier reach the replay tape, which sits above them: they
/// note what the player did, and while a replay plays the soldier takes its steering from it. Empty until a
/// sandbox scene fills it in.
/// </summary>
public static class ReplayHook
{
    public static IReplayTape? Tape
    {
        get => EngineContext.Current.Part<Hooked>().Tape;
        set => EngineContext.Current.Part<Hooked>().Tape = value;
    }

    public static bool IsPlaying => Tape?.IsPlaying == true;

    public static void Note(ReplayAction action, float x = 0f, float y = 0f) => Tape?.Note(action, x, y);

    /// <summary>The tape one run's sandbox scene filled in.</summary>
    private sealed class Hooked
    {
        public IReplayTape? Tape { get; set; }
    }
}
