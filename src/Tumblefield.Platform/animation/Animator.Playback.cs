using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// Time, transitions and events. An event fires once each time the clip time passes it: in (before,
/// after] of an advance, with time 0 included when a state is entered and at every loop start. A looping
/// clip that an advance wraps several times fires the events of at most
/// <see cref="MaxEventLoopsPerAdvance"/> loops, the latest ones, so a huge step cannot flood receivers and
/// the events that do fire are the ones nearest the new time. The fading-out state fires nothing.
/// </summary>
public sealed partial class Animator
{
    public const int MaxEventLoopsPerAdvance = 4;

    internal void Advance(float deltaTime)
    {
        AdvanceTime(deltaTime);
        PoseIfDirty();
    }

    private void AdvanceTime(float deltaTime)
    {
        if (controller == null) return;
        float delta = deltaTime * Speed;
        if (delta > 0f && float.IsFinite(delta))
        {
            TakeTransition();
            AdvanceStates(delta);
            poseDirty = true;
        }
    }

    private void PoseIfDirty()
    {
        if (controller == null || !poseDirty) return;
        poseDirty = false;
        ApplyPose();
    }

    private void AdvanceStates(float delta)
    {
        var states = controller!.StateArray;
        if (fading)
        {
            AdvanceState(ref fadingOut, delta * states[fadingOut.State].Speed, fire: false);
            fadeElapsed += delta;
            if (fadeElapsed >= fadeDuration) fading = false;
        }
        AdvanceState(ref current, delta * states[current.State].Speed, fire: true);
    }

    /// <summary>Moves the time first, then fires, so a receiver that jumps to another state is not overwritten.</summary>
    private void AdvanceState(ref StatePlayback p, float delta, bool fire)
    {
        var clip = controller!.StateArray[p.State].Clip;
        float from = p.Time;
        bool entering = p.Entering;
        p.Entering = false;
        p.Wrapped = false;
        float step = delta > 0f ? delta : 0f;
        float length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            p.Time = from + step;
            if (fire) FireWindow(clip, Math.Min(from, length), Math.Min(p.Time, length), entering);
            return;
        }
        double end = (double)from + step;
        double loops = Math.Floor(end / length);
        float local = (float)(end - loops * length);
        if (local >= length || local < 0f) local = 0f;
        int wraps = (int)Math.Min(loops, int.MaxValue);
        p.Time = local;
        p.Loops = wraps > int.MaxValue - p.Loops ? int.MaxValue : p.Loops + wraps;
        p.Wrapped = wraps > 0;
        if (!fire) return;
        if (wraps == 0)
        {
            FireWindow(clip, from, local, entering);
            return;
        }
        int first = wraps >= MaxEventLoopsPerAdvance ? wraps - MaxEventLoopsPerAdvance + 1 : 0;
        if (first == 0 && !FireWindow(clip, from, length, entering)) return;
        for (int k = Math.Max(first, 1); k <= wraps; k++)
            if (!FireWindow(clip, 0f, k == wraps ? local : length, includeStart: true)) return;
    }

    /// <summary>Fires the events in (start, end], or [start, end]; false when a receiver stopped or moved this animator.</summary>
    private bool FireWindow(AnimationClip clip, float start, float end, bool includeStart)
    {
        var times = clip.eventTimes;
        if (times.Length == 0) return true;
        int serial = stateSerial;
        for (int i = KeySearch.FirstFrom(times, start, includeStart); i < times.Length && times[i] <= end; i++)
        {
            Dispatch(clip, clip.events[i]);
            if (serial != stateSerial || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Dispatch(AnimationClip clip, AnimationEvent e)
    {
        bool received = false;
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c == this || c.IsDestroyed) continue;
            var receivers = EventReceivers.Get(c.GetType(), e.FunctionName);
            if (receivers != null) receivers.Invoke(c, e);
            else if (c is INamedEventReceiver named && named.Receives(e.FunctionName)) named.Receive(e);
            else continue;
            received = true;
        }
        if (!received) UnreceivedEvents.Report(clip, e, Entity);
    }

    /// <summary>Any-state transitions first, then the current state's; none start during a crossfade.</summary>
    private void TakeTransition()
    {
        if (fading) return;
        var c = controller!;
        foreach (var t in c.AnyStateTransitions)
        {
            if (t.To.Index == current.State || !Holds(t)) continue;
            Begin(t);
            return;
        }
        foreach (var t in c.StateTransitions[current.State])
        {
            if (!Holds(t)) continue;
            Begin(t);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && !ExitReached(exit)) return false;
        foreach (var cond in t.Compiled)
        {
            float v = values[cond.Parameter];
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.IsFalse => v == 0f,
                _ => v != 0f,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>On a looping clip an exit time below 1 opens once per loop, from that point to the loop's end.</summary>
    private bool ExitReached(float exitTime)
    {
        var clip = controller!.StateArray[current.State].Clip;
        if (clip.Loop && clip.Length > 0f && exitTime < 1f)
            return current.Wrapped || current.Time / clip.Length >= exitTime;
        return current.NormalizedTime(clip) >= exitTime;
    }

    private void Begin(AnimatorTransition t)
    {
        foreach (var cond in t.Compiled)
            if (cond.Mode == AnimatorConditionMode.Trigger) values[cond.Parameter] = 0f;
        if (t.Crossfade > 0f)
        {
            fadingOut = current;
            fading = true;
            fadeElapsed = 0f;
            fadeDuration = t.Crossfade;
        }
        Enter(t.To.Index);
    }
}
