using Tumblefield.Platform.Physics;

namespace Tumblefield.Content.Soldiers;

/// <summary>Joint drive strengths of a living soldier (a full-size body; the builder scales them for size).</summary>
public static class Drives
{
    public const float WeaponSpring = 3000f;
    public const float WeaponDamper = 30f;

    public static JointDrive For(string bone) => bone switch
    {
        Skeleton.LeftThigh or Skeleton.RightThigh => new JointDrive(2500f, 60f),
        Skeleton.LeftShin or Skeleton.RightShin => new JointDrive(2000f, 40f),
        Skeleton.Spine0 or Skeleton.Spine1 => new JointDrive(2500f, 60f),
        Skeleton.Head => new JointDrive(600f, 15f),
        Skeleton.LeftUpperArm or Skeleton.RightUpperArm => new JointDrive(900f, 20f),
        _ => new JointDrive(500f, 10f),
    };
}
