using System.Numerics;

namespace Tumblefield.Platform.Audio;

/// <summary>Where a sound sits for a listener: its level by distance and its place between the speakers.</summary>
public static class SoundPlacement
{
    /// <summary>Nearer than this a sound plays at its full level; farther, it halves with each doubling.</summary>
    public const float FullLevelDistance = 20f;

    /// <summary>A sound straight to one side still reaches the far speaker a little, as it would a head.</summary>
    public const float PanWidth = 0.8f;

    /// <summary>
    /// Level (0..1) and pan (-1 left .. 1 right) of a sound at <paramref name="at"/> for a listener at
    /// <paramref name="listener"/> turned by <paramref name="facing"/>, whose right is its local +X.
    /// </summary>
    public static (float Gain, float Pan) For(Vector3 listener, Quaternion facing, Vector3 at)
    {
        var offset = at - listener;
        var distance = offset.Length();
        var gain = distance <= FullLevelDistance ? 1f : FullLevelDistance / distance;
        if (!(distance > 1e-4f))
        {
            return (gain, 0f);
        }
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var pan = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f) * PanWidth;
        return (gain, pan);
    }
}
