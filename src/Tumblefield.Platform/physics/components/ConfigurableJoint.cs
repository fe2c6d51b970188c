using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A driven joint from this entity's Rigidbody to a connected one (or the world). A target rotation of identity
/// holds the relative rotation the two bodies had when the joint was made; a target q drives the body's rotation
/// relative to its connected body toward (start relative rotation) x q^-1.
/// </summary>
public sealed class ConfigurableJoint : Component
{
    private DrivenJoint? joint;
    private Quaternion targetRotation = Quaternion.Identity;
    private JointDrive slerpDrive = JointDrive.Limp;

    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>In this body's frame.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>In the connected body's frame; world space without one. Taken from Anchor when left unset.</summary>
    public Vector3? ConnectedAnchor { get; set; }
    private JointMotion xMotion = JointMotion.Locked;
    private JointMotion yMotion = JointMotion.Locked;
    private JointMotion zMotion = JointMotion.Locked;
    private JointMotion angularXMotion = JointMotion.Free;
    private JointMotion angularYMotion = JointMotion.Free;
    private JointMotion angularZMotion = JointMotion.Free;

    // Axes can be freed while the joint lives, so a held part can be let go.
    public JointMotion XMotion { get => xMotion; set { xMotion = value; if (joint != null) joint.XMotion = value; } }
    public JointMotion YMotion { get => yMotion; set { yMotion = value; if (joint != null) joint.YMotion = value; } }
    public JointMotion ZMotion { get => zMotion; set { zMotion = value; if (joint != null) joint.ZMotion = value; } }
    public JointMotion AngularXMotion { get => angularXMotion; set { angularXMotion = value; if (joint != null) joint.AngularXMotion = value; } }
    public JointMotion AngularYMotion { get => angularYMotion; set { angularYMotion = value; if (joint != null) joint.AngularYMotion = value; } }
    public JointMotion AngularZMotion { get => angularZMotion; set { angularZMotion = value; if (joint != null) joint.AngularZMotion = value; } }

    public DrivenJoint? Joint => joint;

    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            targetRotation = value;
            if (joint != null) joint.TargetRotation = value;
        }
    }

    public JointDrive SlerpDrive
    {
        get => slerpDrive;
        set
        {
            slerpDrive = value;
            if (joint != null) joint.SlerpDrive = value;
        }
    }

    protected internal override void Awake()
    {
        var own = Entity.GetComponent<Rigidbody>();
        if (own == null) return;
        var body = own.EnsureBody();
        var connected = ConnectedBody?.EnsureBody();
        var world = World.Physics.World;
        var connectedAnchor = ConnectedAnchor
            ?? (ConnectedBody != null ? ConnectedBody.Entity.ToBodyFrame(Entity.FromBodyFrame(Anchor)) : Entity.FromBodyFrame(Anchor));
        joint = world.CreateJoint(body, connected, Anchor, connectedAnchor);
        joint.Owner = this;
        joint.XMotion = XMotion;
        joint.YMotion = YMotion;
        joint.ZMotion = ZMotion;
        joint.AngularXMotion = AngularXMotion;
        joint.AngularYMotion = AngularYMotion;
        joint.AngularZMotion = AngularZMotion;
        joint.SlerpDrive = slerpDrive;
        joint.TargetRotation = targetRotation;
    }

    protected internal override void OnDestroy() => Release();

    internal void OnBodyRemoved() => joint = null;

    private void Release()
    {
        if (joint != null && joint.IsAlive) World.Physics.World.Remove(joint);
        joint = null;
    }
}
