using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Sandbox;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// The root of a soldier carries the creation turn (its local z points up, its front is local -x), so bones
/// are authored in a model space (x right, y up, z front) and turned into the root's frame with ToRoot.
/// </summary>
public static class ModelSpace
{
    /// <summary>Model space as seen from the root: the same for both teams.</summary>
    public static readonly Quaternion ToRoot = Quaternion.Inverse(UnitSpawnLogic.BlueRotation);

    public static Vector3 Point(Vector3 model) => Vector3.Transform(model, ToRoot);

    /// <summary>A bone's local rotation for a model-space pose; bones right below the root need the extra turn.</summary>
    public static Quaternion LocalRotation(Bone bone, Vector3 modelEuler) =>
        bone.Parent == Skeleton.Hips ? ToRoot * Rotations.Euler(modelEuler) : Rotations.Euler(modelEuler);
}
