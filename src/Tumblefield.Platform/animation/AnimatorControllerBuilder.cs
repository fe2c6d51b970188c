/*
 * Collects parameters, states and transitions by name, then turns them into an AnimatorController
 * whose parts refer to each other by index. The chained methods only record what they are given,
 * apart from refusing duplicate parameter and state names at once. Names used by transitions,
 * conditions and the default state are resolved in Build, so a transition may be added before the
 * states it joins. Build also gives each distinct clip one layout and each distinct bone path one
 * slot, which animators use to bind and pose bones.
 */
namespace Tumblefield.Platform.Animation;

/// <summary>
/// Describes a controller by names, then checks and compiles it once. The first state added is the
/// default state unless <see cref="Default"/> names another.
/// </summary>
public sealed class AnimatorControllerBuilder(string name)
{
    /// <summary>
    /// Order matters: a parameter's position here becomes its index in compiled conditions and in
    /// each animator's values.
    /// </summary>
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<(string Name, AnimationClip Clip, float Speed)> states = [];
    /// <summary>
    /// A null From marks an any-state transition, and a null ExitTime one that does not wait for
    /// playback.
    /// </summary>
    private readonly List<(string? From, string To, float Crossfade, float? ExitTime, AnimatorCondition[] Conditions)> transitions = [];
    private string? defaultState;

    public AnimatorControllerBuilder Float(string parameter, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Float, defaultValue));

    public AnimatorControllerBuilder Bool(string parameter, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));

    public AnimatorControllerBuilder Trigger(string parameter) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterType.Trigger, 0f));

    public AnimatorControllerBuilder State(string state, AnimationClip clip, float speed = 1f)
    {
        if (states.Exists(s => s.Name == state)) throw new ArgumentException($"State \"{state}\" is defined twice.", nameof(state));
        states.Add((state, clip, speed));
        return this;
    }

    public AnimatorControllerBuilder Default(string state)
    {
        // The name is checked in Build, so the state may be added later; the last call wins.
        defaultState = state;
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, float crossfade, params AnimatorCondition[] conditions)
    {
        transitions.Add((from, to, crossfade, null, conditions));
        return this;
    }

    /// <summary>A transition that waits until the source has played <paramref name="exitTime"/> clip lengths.</summary>
    public AnimatorControllerBuilder TransitionOnExit(string from, string to, float exitTime, float crossfade, params AnimatorCondition[] conditions)
    {
        // Conditions may be left out here, because the exit time alone satisfies the check in
        // Build.
        transitions.Add((from, to, crossfade, exitTime, conditions));
        return this;
    }

    /// <summary>A transition from whichever state plays, except its own destination.</summary>
    public AnimatorControllerBuilder AnyStateTransition(string to, float crossfade, params AnimatorCondition[] conditions)
    {
        transitions.Add((null, to, crossfade, null, conditions));
        return this;
    }

    /// <summary>
    /// Resolves states before transitions, since transitions hold references to the finished
    /// states. Throws InvalidOperationException when there is no state, a name is unknown, or a
    /// transition or condition does not pass its checks.
    /// </summary>
    public AnimatorController Build()
    {
        if (states.Count == 0) throw new InvalidOperationException($"Controller \"{name}\" has no state.");
        var paths = new List<string>();
        var layouts = new List<ClipLayout>();
        var stateArray = new AnimatorState[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var (stateName, clip, speed) = states[i];
            // Clips are matched by reference, so two states playing the same clip object share a
            // layout and are bound once per animator, while equal but separate clip objects get a
            // layout each.
            var layout = layouts.Find(l => ReferenceEquals(l.Clip, clip)) ?? AddLayout(layouts, paths, clip);
            stateArray[i] = new AnimatorState(i, stateName, clip, speed, layout.Index);
        }
        // One list per state, at the state's own index, so a state without transitions still gets
        // an empty array and the animator can index by current state.
        var byState = stateArray.Select(static _ => new List<AnimatorTransition>()).ToArray();
        var any = new List<AnimatorTransition>();
        foreach (var t in transitions)
        {
            var from = t.From == null ? null : FindState(stateArray, t.From);
            var to = FindState(stateArray, t.To);
            // With neither, the transition would hold on every check and leave its source state at
            // once.
            if (t.Conditions.Length == 0 && t.ExitTime == null)
                throw new InvalidOperationException($"Transition {t.From ?? "Any"} -> {t.To} of \"{name}\" needs a condition or an exit time.");
            // Written as a negated comparison so that NaN is refused too; 0 is allowed and
            // switches without a fade.
            if (!(t.Crossfade >= 0f)) throw new InvalidOperationException($"Transition {t.From ?? "Any"} -> {t.To} of \"{name}\" has a negative crossfade.");
            var compiled = Array.ConvertAll(t.Conditions, Compile);
            var transition = new AnimatorTransition(from, to, t.Crossfade, t.ExitTime, compiled, t.Conditions);
            if (from == null) any.Add(transition);
            else byState[from.Index].Add(transition);
        }
        var initial = defaultState == null ? stateArray[0] : FindState(stateArray, defaultState);
        // Copies the lists into new arrays in their order, which keeps the compiled parameter
        // indexes valid and leaves the controller's arrays untouched by later calls on this
        // builder.
        return new AnimatorController(name, [.. parameters], stateArray, initial, [.. any], [.. byState.Select(static l => l.ToArray())], [.. paths], [.. layouts]);
    }

    private AnimatorControllerBuilder AddParameter(AnimatorParameter parameter)
    {
        if (parameters.Exists(p => p.Name == parameter.Name))
            throw new ArgumentException($"Parameter \"{parameter.Name}\" is defined twice.", nameof(parameter));
        parameters.Add(parameter);
        return this;
    }

    /// <summary>
    /// Replaces the parameter name with its index, so Holds can read the animator's values without
    /// a name lookup. The type check matters because values are all stored as floats, and a
    /// mismatched test would otherwise run unnoticed.
    /// </summary>
    private CompiledCondition Compile(AnimatorCondition c)
    {
        int index = parameters.FindIndex(p => p.Name == c.Parameter);
        if (index < 0) throw new InvalidOperationException($"Condition on unknown parameter \"{c.Parameter}\" in \"{name}\".");
        var type = parameters[index].Type;
        bool fits = c.Mode switch
        {
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type == AnimatorParameterType.Float,
            AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type == AnimatorParameterType.Bool,
            _ => type == AnimatorParameterType.Trigger,
        };
        if (!fits) throw new InvalidOperationException($"Condition {c.Mode} does not fit {type} parameter \"{c.Parameter}\" in \"{name}\".");
        return new CompiledCondition(index, c.Mode, c.Threshold);
    }

    /// <summary>
    /// State refuses duplicate names, so the first match is the only one.
    /// </summary>
    private AnimatorState FindState(AnimatorState[] all, string state) =>
        Array.Find(all, s => s.Name == state) ?? throw new InvalidOperationException($"Unknown state \"{state}\" in \"{name}\".");

    /// <summary>
    /// Slots are numbered across all clips of the controller, rotation curves before position
    /// curves. If one clip animates hips and leg and the next leg and arm, the paths become hips,
    /// leg, arm and the second clip gets slots 1 and 2.
    /// </summary>
    private static ClipLayout AddLayout(List<ClipLayout> layouts, List<string> paths, AnimationClip clip)
    {
        int SlotOf(string path)
        {
            int i = paths.IndexOf(path);
            if (i >= 0) return i;
            paths.Add(path);
            return paths.Count - 1;
        }
        // The layout's index is the list count before it is added, so it equals its position in
        // Layouts, by which Bind looks it up.
        var layout = new ClipLayout(
            layouts.Count,
            clip,
            Array.ConvertAll(clip.rotations, r => SlotOf(r.Path)),
            Array.ConvertAll(clip.positions, p => SlotOf(p.Path)));
        layouts.Add(layout);
        return layout;
    }
}
