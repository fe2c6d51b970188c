using System.Numerics;

namespace Tumblefield.Platform.Animation;

/// <summary>Keyframed local positions of one bone, linearly interpolated between keys.</summary>
public sealed class PositionCurve
{
    internal readonly float[] times;
    internal readonly Vector3[] values;

    internal PositionCurve(string path, float[] times, Vector3[] values)
    {
        Path = path;
        this.times = times;
        this.values = values;
    }

    /// <summary>Bone path relative to the animated entity; "" is that entity itself.</summary>
    public string Path { get; }
    public ReadOnlySpan<float> Times => times;
    public ReadOnlySpan<Vector3> Values => values;

    public Vector3 Sample(float time)
    {
        int key = KeySearch.Locate(times, time, out float fraction);
        return Evaluate(key, fraction);
    }

    internal Vector3 Evaluate(int key, float fraction) =>
        fraction == 0f ? values[key] : Vector3.Lerp(values[key], values[key + 1], fraction);
}
