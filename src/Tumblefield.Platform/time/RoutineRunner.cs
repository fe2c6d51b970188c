/*
 * Start steps a body at once and lists it if more remains; RunFrame and RunEndOfFrame then share
 * one pass that steps listed routines whose conditions are met. Advance turns the yielded value
 * into those conditions, read against GameTime, whose frame must have begun before the pass.
 */
using System.Collections;

namespace Tumblefield.Platform.Time;

/// <summary>Steps routines once per frame after the per-frame step, and end-of-frame routines after drawing.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];
    private readonly Func<object, bool> ownerIsLive;

    public RoutineRunner(Func<object, bool> ownerIsLive) => this.ownerIsLive = ownerIsLive;

    public int Count => routines.Count;

    /// <summary>Runs the body at once up to its first wait, as a routine does when started.</summary>
    public Routine Start(IEnumerator body, object owner)
    {
        var routine = new Routine(body, owner);
        Advance(routine);
        if (!routine.IsFinished) routines.Add(routine);
        return routine;
    }

    public void StopAll(object owner)
    {
        foreach (var r in routines)
            if (ReferenceEquals(r.Owner, owner)) r.IsFinished = true;
    }

    public void StopAll()
    {
        foreach (var r in routines) r.IsFinished = true;
        routines.Clear();
    }

    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Routines started by a body during this pass have already taken their first step, so they
        // wait for the next pass.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsFinished) continue;
            // Skipped, not finished: it stays listed and continues if its owner is live again.
            if (!ownerIsLive(r.Owner)) continue;
            if (r.AtEndOfFrame != endOfFrame) continue;
            if (GameTime.FrameCount < r.NotBeforeFrame) continue;
            if (!endOfFrame && GameTime.Time < r.ResumeAt) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    private static void Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            r.IsFinished = true;
            return;
        }
        r.AtEndOfFrame = false;
        r.ResumeAt = 0;
        r.NotBeforeFrame = GameTime.FrameCount + 1;
        // Null, NextFrame and any value without a case keep the defaults above: yielded in frame
        // 10, resumed from frame 11.
        switch (r.Body.Current)
        {
            case SecondsWait s:
                r.ResumeAt = GameTime.Time + s.Duration;
                break;
            case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                r.AtEndOfFrame = true;
                // The current frame counts, so a yield during RunFrame resumes in the same frame's
                // RunEndOfFrame.
                r.NotBeforeFrame = GameTime.FrameCount;
                break;
        }
    }
}
