namespace Tumblefield.Platform.Animation;

/// <summary>Where one state is in its clip. Looping clips keep Time within one loop and count Loops.</summary>
internal struct StatePlayback(int state)
{
    public int State = state;
    /// <summary>Seconds into the current loop; for a clip that does not loop, seconds since entry (may run past its end).</summary>
    public float Time;
    public int Loops;
    /// <summary>Just entered: the next advance includes time 0, so events at 0 fire.</summary>
    public bool Entering = true;
    /// <summary>The last advance crossed the end of a loop.</summary>
    public bool Wrapped;

    public readonly float ClipTime(AnimationClip clip) => clip.Loop && clip.Length > 0f ? Time : Math.Min(Time, clip.Length);

    /// <summary>Played length in clip lengths, counting loops.</summary>
    public readonly float NormalizedTime(AnimationClip clip) =>
        clip.Length > 0f ? Loops + Time / clip.Length : 1f;
}
