using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// On a shield bearer's root: when he dies, the joints holding his shield let go, once. Loose, the shield sinks
/// with the fallen once their colliders are off, and is taken away when it passes the fall limit, as they are,
/// rather than falling on for ever.
/// </summary>
public sealed class ShieldLogic : Component
{
    public Entity? shield;
    public UnitLogic? script;
    public List<ConfigurableJoint> joints = [];
    public bool isAlife = true;

    protected override void Start()
    {
        joints.Clear();
        shield?.GetComponents(joints);
        script = GetComponent<UnitLogic>();
    }

    protected override void Update()
    {
        if (!isAlife && shield is { ActiveSelf: true } && shield.Position.Y < UnitLogic.FallLimit) shield.SetActive(false);
        if (script == null || script.health > 0 || !isAlife) return;
        isAlife = false;
        foreach (var joint in joints) Release(joint);
    }

    /// <summary>No spring and every axis free: the joint holds nothing any more.</summary>
    public static void Release(ConfigurableJoint joint)
    {
        joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = 0f };
        FreeAxes(joint);
    }

    public static void FreeAxes(ConfigurableJoint joint)
    {
        joint.XMotion = JointMotion.Free;
        joint.YMotion = JointMotion.Free;
        joint.ZMotion = JointMotion.Free;
        joint.AngularXMotion = JointMotion.Free;
        joint.AngularYMotion = JointMotion.Free;
        joint.AngularZMotion = JointMotion.Free;
    }
}
