/*
 * Holds an enumerator, its owner and the resume conditions RoutineRunner writes after one step and
 * tests before the next.
 */
using System.Collections;

namespace Tumblefield.Platform.Time;

/// <summary>A running timed routine; holds where it waits.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, object owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }
    internal object Owner { get; }
    internal double ResumeAt { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long NotBeforeFrame { get; set; }
    public bool IsFinished { get; internal set; }
    /// <summary>
    /// Only marks it; the runner drops it at the end of a pass.
    /// </summary>
    public void Stop() => IsFinished = true;
}
