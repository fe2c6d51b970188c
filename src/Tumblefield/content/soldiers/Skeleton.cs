using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Soldiers;

/// <summary>The humanoid skeleton every soldier shares; the giant is the same body scaled up.</summary>
public static class Skeleton
{
    public const string Hips = "Hips";
    public const string Spine0 = "Spine0";
    public const string Spine1 = "Spine1";
    public const string Spine2 = "Spine2";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftForearm = "LeftForearm";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightForearm = "RightForearm";
    public const string LeftThigh = "LeftThigh";
    public const string LeftShin = "LeftShin";
    public const string RightThigh = "RightThigh";
    public const string RightShin = "RightShin";
    public const string LeftFoot = "LeftFoot";
    public const string RightFoot = "RightFoot";

    /// <summary>Standing height of the hip pivot above the soles.</summary>
    public const float HipHeight = 0.96f;

    public const float ForearmLength = 0.28f;

    /// <summary>Where a first-person camera sits in the head bone's frame: between the eyes, looking ahead.</summary>
    public static readonly Vector3 EyePoint = new(0f, 0.15f, 0.1f);

    /// <summary>Parents before children. The root (hips) is listed first.</summary>
    public static readonly IReadOnlyList<Bone> Bones =
    [
        new(Hips, null, Vector3.Zero, BoneShape.Box, new(0.32f, 0.18f, 0.2f), Vector3.Zero, 8f, BodyPaint.Trousers),
        new(Spine0, Hips, new(0, 0.09f, 0), BoneShape.Box, new(0.3f, 0.2f, 0.18f), new(0, 0.1f, 0), 6f, BodyPaint.Tunic, Rigid: true),
        new(Spine1, Spine0, new(0, 0.2f, 0), BoneShape.Box, new(0.38f, 0.3f, 0.22f), new(0, 0.15f, 0), 9f, BodyPaint.Tunic),
        new(Spine2, Spine1, new(0, 0.3f, 0), BoneShape.None, Vector3.Zero, Vector3.Zero, 0f, BodyPaint.Skin),
        new(Head, Spine2, new(0, 0.04f, 0), BoneShape.Sphere, new(0.26f, 0.28f, 0.26f), new(0, 0.13f, 0), 3.5f, BodyPaint.Skin, Primitive.Sphere),
        new(LeftUpperArm, Spine1, new(-0.25f, 0.26f, 0), BoneShape.Capsule, new(0.11f, 0.32f, 0.11f), new(0, -0.15f, 0), 2f, BodyPaint.Tunic, Primitive.Capsule),
        new(LeftForearm, LeftUpperArm, new(0, -0.3f, 0), BoneShape.Capsule, new(0.1f, 0.3f, 0.1f), new(0, -0.14f, 0), 1.5f, BodyPaint.Skin, Primitive.Capsule),
        new(RightUpperArm, Spine1, new(0.25f, 0.26f, 0), BoneShape.Capsule, new(0.11f, 0.32f, 0.11f), new(0, -0.15f, 0), 2f, BodyPaint.Tunic, Primitive.Capsule),
        new(RightForearm, RightUpperArm, new(0, -0.3f, 0), BoneShape.Capsule, new(0.1f, 0.3f, 0.1f), new(0, -0.14f, 0), 1.5f, BodyPaint.Skin, Primitive.Capsule),
        new(LeftThigh, Hips, new(-0.1f, -0.06f, 0), BoneShape.Capsule, new(0.15f, 0.46f, 0.15f), new(0, -0.22f, 0), 6f, BodyPaint.Trousers, Primitive.Capsule),
        new(LeftShin, LeftThigh, new(0, -0.44f, 0), BoneShape.Capsule, new(0.12f, 0.36f, 0.12f), new(0, -0.18f, 0), 4f, BodyPaint.Trousers, Primitive.Capsule),
        new(RightThigh, Hips, new(0.1f, -0.06f, 0), BoneShape.Capsule, new(0.15f, 0.46f, 0.15f), new(0, -0.22f, 0), 6f, BodyPaint.Trousers, Primitive.Capsule),
        new(RightShin, RightThigh, new(0, -0.44f, 0), BoneShape.Capsule, new(0.12f, 0.36f, 0.12f), new(0, -0.18f, 0), 4f, BodyPaint.Trousers, Primitive.Capsule),
    ];

    /// <summary>Bones whose bodies touch allies' (<see cref="Tumblefield.Units.Crowds"/>): the hips with the lower back, the chest and the head.</summary>
    public static bool IsTrunk(string bone) => bone is Hips or Spine0 or Spine1 or Head;

    /// <summary>The sole under each shin: the foot whose friction the walk switches.</summary>
    public static readonly Vector3 FootPivot = new(0, -0.42f, 0.04f);
    public static readonly Vector3 FootSize = new(0.12f, 0.07f, 0.26f);

    public static Bone Get(string name)
    {
        foreach (var b in Bones)
            if (b.Name == name) return b;
        throw new ArgumentException($"No bone named {name}.", nameof(name));
    }

    /// <summary>Path of a bone below the soldier's root (the hips): "Spine0/Spine1/Head".</summary>
    public static string PathOf(string name)
    {
        var parts = new List<string>();
        for (var b = Get(name); b.Parent != null; b = Get(b.Parent)) parts.Insert(0, b.Name);
        return string.Join('/', parts);
    }
}
