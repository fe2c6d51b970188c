namespace Tumblefield.Platform.Animation;

/// <summary>
/// A move from a state (<see cref="From"/> null: from any other state) to <see cref="To"/> once all
/// conditions hold and, with an exit time, the source has played that far. <see cref="ExitTime"/> is in
/// clip lengths; on a looping source below 1 it is the point within each loop after which the
/// transition may fire. <see cref="Crossfade"/> is in seconds of animator time.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float crossfade, float? exitTime, CompiledCondition[] conditions, AnimatorCondition[] source)
    {
        From = from;
        To = to;
        Crossfade = crossfade;
        ExitTime = exitTime;
        Compiled = conditions;
        Conditions = source;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public float Crossfade { get; }
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    internal CompiledCondition[] Compiled { get; }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}

internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
