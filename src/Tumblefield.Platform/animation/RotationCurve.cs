using System.Numerics;

namespace Tumblefield.Platform.Animation;

/// <summary>Keyframed local rotations of one bone, spherically interpolated between keys.</summary>
public sealed class RotationCurve
{
    internal readonly float[] times;
    internal readonly Quaternion[] values;

    internal RotationCurve(string path, float[] times, Quaternion[] values)
    {
        Path = path;
        this.times = times;
        this.values = values;
    }

    /// <summary>Bone path relative to the animated entity; "" is that entity itself.</summary>
    public string Path { get; }
    public ReadOnlySpan<float> Times => times;
    public ReadOnlySpan<Quaternion> Values => values;

    public Quaternion Sample(float time)
    {
        int key = KeySearch.Locate(times, time, out float fraction);
        return Evaluate(key, fraction);
    }

    internal Quaternion Evaluate(int key, float fraction) =>
        fraction == 0f ? values[key] : Quaternion.Slerp(values[key], values[key + 1], fraction);
}
