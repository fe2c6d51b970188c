namespace Tumblefield.Platform.Animation;

/// <summary>
/// The shared, unchanging description of a kind's animation: parameters, states and transitions.
/// Build one per kind with <see cref="AnimatorControllerBuilder"/> and give it to every instance's
/// <see cref="Animator"/>; each animator keeps only its own parameter values, times and bone bindings.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, int> stateIndex;

    internal AnimatorController(
        string name,
        AnimatorParameter[] parameters,
        AnimatorState[] states,
        AnimatorState defaultState,
        AnimatorTransition[] anyStateTransitions,
        AnimatorTransition[][] stateTransitions,
        string[] bonePaths,
        ClipLayout[] layouts)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        DefaultState = defaultState;
        AnyStateTransitions = anyStateTransitions;
        StateTransitions = stateTransitions;
        BonePaths = bonePaths;
        Layouts = layouts;
        parameterIndex = parameters.Select(static (p, i) => (p.Name, i)).ToDictionary(static x => x.Name, static x => x.i);
        stateIndex = states.ToDictionary(static s => s.Name, static s => s.Index);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimatorState> States => StateArray;
    public AnimatorState DefaultState { get; }
    public IEnumerable<AnimatorTransition> Transitions => AnyStateTransitions.Concat(StateTransitions.SelectMany(static t => t));

    internal AnimatorParameter[] ParameterArray { get; }
    internal AnimatorState[] StateArray { get; }
    /// <summary>Checked before the current state's own transitions, in the order they were added.</summary>
    internal AnimatorTransition[] AnyStateTransitions { get; }
    /// <summary>Per state index, in the order they were added.</summary>
    internal AnimatorTransition[][] StateTransitions { get; }
    /// <summary>Every bone path any of the clips animates; animators bind one entity per path.</summary>
    internal string[] BonePaths { get; }
    /// <summary>One per distinct clip.</summary>
    internal ClipLayout[] Layouts { get; }

    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out int i) ? StateArray[i] : null;

    internal int StateIndexOf(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of the parameter with that name and type, or -1.</summary>
    internal int ParameterIndexOf(string name, AnimatorParameterType type) =>
        parameterIndex.TryGetValue(name, out int i) && ParameterArray[i].Type == type ? i : -1;

    public override string ToString() => Name;
}
