using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// Plays a controller on the entity it sits on: each per-frame step it takes transitions, advances by
/// the game's scaled frame time times <see cref="Speed"/> (so pause freezes it), fires the clip events
/// passed on the way and poses the bones. Disabled, it keeps its pose and fires nothing; enabled again,
/// it carries on from where it was. Parameter and state names it does not know are ignored.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = [];
    private StatePlayback current;
    private StatePlayback fadingOut;
    private bool fading;
    private float fadeElapsed;
    private float fadeDuration;
    /// <summary>Bumped whenever the current state is replaced, so an event loop notices a jump made by a receiver.</summary>
    private int stateSerial;
    private bool poseDirty;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Reset();
        }
    }

    /// <summary>Playback rate of the whole animator; zero or less holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => controller == null ? "" : controller.StateArray[current.State].Name;

    /// <summary>Played length of the current state in clip lengths, counting loops.</summary>
    public float NormalizedTime => controller == null ? 0f : current.NormalizedTime(controller.StateArray[current.State].Clip);

    public bool IsInTransition => fading;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Jumps to the start of the state now, ending any crossfade; the same state restarts.</summary>
    public void Play(string stateName)
    {
        if (controller == null) return;
        int state = controller.StateIndexOf(stateName);
        if (state < 0) return;
        fading = false;
        Enter(state);
    }

    /// <summary>Plays in real time, whatever the game speed (camera moves filmed in slow motion).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Time, transitions and events here, in order with the other components; the bones are posed after.</summary>
    protected internal override void Update() => AdvanceTime(UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);

    internal override void UpdatePose() => PoseIfDirty();

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (controller == null) return;
        int i = controller.ParameterIndexOf(name, type);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (controller == null) return 0f;
        int i = controller.ParameterIndexOf(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    private void Reset()
    {
        fading = false;
        ResetBindings();
        if (controller == null)
        {
            values = [];
            current = default;
            stateSerial++;
            return;
        }
        values = Array.ConvertAll(controller.ParameterArray, static p => p.DefaultValue);
        Enter(controller.DefaultState.Index);
    }

    private void Enter(int state)
    {
        current = new StatePlayback(state);
        stateSerial++;
        poseDirty = true;
    }
}
