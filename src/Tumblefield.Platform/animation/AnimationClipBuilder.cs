/*
 * Collects bone curves and events through chained calls and turns them into an AnimationClip. The
 * Rotation and Position methods sort their keys at once and store times and values as parallel
 * arrays, while the Event overloads go through AddEvent, which checks the time against the clip's
 * length. Build checks the length itself, lets curves with equal times share one array, and orders
 * the events.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Platform.Animation;

/// <summary>Authors a clip in code: keys per bone path, events, then <see cref="Build"/>.</summary>
public sealed class AnimationClipBuilder(string name, float length, bool loop)
{
    private readonly List<(string Path, float[] Times, Quaternion[] Values)> rotations = [];
    private readonly List<(string Path, float[] Times, Vector3[] Values)> positions = [];
    private readonly List<AnimationEvent> events = [];

    /// <summary>Local rotation keys given as Euler angles in degrees (see <see cref="Rotations.Euler(Vector3)"/>).</summary>
    public AnimationClipBuilder Rotation(string bonePath, params (float Time, Vector3 EulerDegrees)[] keys)
    {
        // Converting to quaternions first makes the call below pick the other overload, which
        // sorts and stores.
        var converted = Array.ConvertAll(keys, static k => (k.Time, Rotations.Euler(k.EulerDegrees)));
        return Rotation(bonePath, converted);
    }

    public AnimationClipBuilder Rotation(string bonePath, params (float Time, Quaternion Value)[] keys)
    {
        var sorted = Sorted(bonePath, keys);
        // Values are brought to unit length here, so the curves hold pure rotations whatever scale
        // the caller's quaternions had.
        rotations.Add((bonePath, Array.ConvertAll(sorted, static k => k.Time), Array.ConvertAll(sorted, static k => Quaternion.Normalize(k.Value))));
        return this;
    }

    public AnimationClipBuilder Position(string bonePath, params (float Time, Vector3 Value)[] keys)
    {
        var sorted = Sorted(bonePath, keys);
        positions.Add((bonePath, Array.ConvertAll(sorted, static k => k.Time), Array.ConvertAll(sorted, static k => k.Value)));
        return this;
    }

    public AnimationClipBuilder Event(float time, string functionName) =>
        AddEvent(new AnimationEvent(time, functionName));

    /// <summary>
    /// The argument's kind is stored beside it and tells which of the event's argument fields was
    /// filled.
    /// </summary>
    public AnimationClipBuilder Event(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName, AnimationEventArgument.Float, FloatArgument: argument));

    public AnimationClipBuilder Event(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName, AnimationEventArgument.Int, IntArgument: argument));

    public AnimationClipBuilder Event(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName, AnimationEventArgument.String, StringArgument: argument));

    public AnimationClip Build()
    {
        // The negated comparison also catches NaN, which fails every comparison. Zero is allowed.
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentException($"Clip \"{name}\" needs a finite length of zero or more.");
        // One list serves both kinds of curve, so a position curve can share its times with a
        // rotation curve.
        var times = new List<float[]>();
        var rotationCurves = rotations.ConvertAll(r => new RotationCurve(r.Path, Shared(times, r.Times), r.Values));
        var positionCurves = positions.ConvertAll(p => new PositionCurve(p.Path, Shared(times, p.Times), p.Values));
        // OrderBy is stable, which keeps events at the same time in the order they were added;
        // Array.Sort would not promise that.
        var sortedEvents = events.OrderBy(static e => e.Time).ToArray();
        return new AnimationClip(name, length, loop, [.. rotationCurves], [.. positionCurves], sortedEvents);
    }

    private AnimationClipBuilder AddEvent(AnimationEvent e)
    {
        // Both ends are allowed, so a clip of length 1 takes events at 0 and at 1; NaN is refused.
        if (!(e.Time >= 0f && e.Time <= length))
            throw new ArgumentOutOfRangeException(nameof(e), $"Event \"{e.FunctionName}\" at {e.Time} lies outside clip \"{name}\" (0..{length}).");
        events.Add(e);
        return this;
    }

    /// <summary>
    /// Returns a sorted copy and leaves the caller's array alone. Keys at the same time keep their
    /// given order, and times are not held to the clip's length.
    /// </summary>
    private static (float Time, T Value)[] Sorted<T>(string bonePath, (float Time, T Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"Curve \"{bonePath}\" needs at least one key.", nameof(keys));
        if (keys.Any(static k => !float.IsFinite(k.Time))) throw new ArgumentException($"Curve \"{bonePath}\" has a key time that is not finite.", nameof(keys));
        return [.. keys.OrderBy(static k => k.Time)];
    }

    /// <summary>Curves keyed at the same times share one array, so sampling locates the segment once for all of them.</summary>
    private static float[] Shared(List<float[]> known, float[] times)
    {
        // Compares contents, not references: three bones keyed at 0, 0.5 and 1 end up with the
        // first one's array. A shared array must therefore not be changed for one curve alone.
        foreach (var k in known)
            if (k.AsSpan().SequenceEqual(times)) return k;
        known.Add(times);
        return times;
    }
}
