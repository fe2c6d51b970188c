using System.Numerics;

namespace Tumblefield.Bench;

/// <summary>The eleven bones of the bench figure, standing with its feet at the origin.</summary>
internal static class RagdollLayout
{
    /// <summary>Size is a box's edges, or (0, height, 0) for a Y capsule of Radius, or zero for a sphere. Joint is the world point joining the bone to its parent.</summary>
    public readonly record struct Bone(int Parent, Vector3 Centre, Vector3 Size, float Radius, float Mass, Vector3 Joint);

    public static readonly Bone[] Bones =
    [
        new(-1, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.2f, 0.2f), 0f, 8f, Vector3.Zero),
        new(0, new Vector3(0f, 1.3f, 0f), new Vector3(0.35f, 0.4f, 0.2f), 0f, 12f, new Vector3(0f, 1.1f, 0f)),
        new(1, new Vector3(0f, 1.64f, 0f), Vector3.Zero, 0.12f, 4f, new Vector3(0f, 1.5f, 0f)),
        new(1, new Vector3(-0.25f, 1.33f, 0f), new Vector3(0f, 0.3f, 0f), 0.05f, 2f, new Vector3(-0.25f, 1.48f, 0f)),
        new(3, new Vector3(-0.25f, 1.04f, 0f), new Vector3(0f, 0.28f, 0f), 0.045f, 1.5f, new Vector3(-0.25f, 1.18f, 0f)),
        new(1, new Vector3(0.25f, 1.33f, 0f), new Vector3(0f, 0.3f, 0f), 0.05f, 2f, new Vector3(0.25f, 1.48f, 0f)),
        new(5, new Vector3(0.25f, 1.04f, 0f), new Vector3(0f, 0.28f, 0f), 0.045f, 1.5f, new Vector3(0.25f, 1.18f, 0f)),
        new(0, new Vector3(-0.1f, 0.675f, 0f), new Vector3(0f, 0.45f, 0f), 0.07f, 5f, new Vector3(-0.1f, 0.9f, 0f)),
        new(7, new Vector3(-0.1f, 0.225f, 0f), new Vector3(0f, 0.45f, 0f), 0.06f, 3.5f, new Vector3(-0.1f, 0.45f, 0f)),
        new(0, new Vector3(0.1f, 0.675f, 0f), new Vector3(0f, 0.45f, 0f), 0.07f, 5f, new Vector3(0.1f, 0.9f, 0f)),
        new(9, new Vector3(0.1f, 0.225f, 0f), new Vector3(0f, 0.45f, 0f), 0.06f, 3.5f, new Vector3(0.1f, 0.45f, 0f)),
    ];

    public const float Spring = 1e4f;
    public const float Damper = 100f;
    public const float Step = 0.02f;
    public const int Substeps = 4;

    /// <summary>Where figure i of n stands: a square grid 1.5 m apart, centred on the origin.</summary>
    public static Vector3 Place(int i, int n)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(n));
        return new Vector3(((i % side) - (side / 2f)) * 1.5f, 0f, ((i / side) - (side / 2f)) * 1.5f);
    }

    /// <summary>The animated pose the drives chase: the upper body sways slowly, the legs hold still.</summary>
    public static Quaternion Sway(int figure, int bone, int step) => bone > 6
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.15f * MathF.Sin((step * 0.05f) + figure + bone));
}
