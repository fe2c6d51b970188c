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

    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3? connectedAnchor;
    private readonly JointMotion[] motions = [JointMotion.Locked, JointMotion.Locked, JointMotion.Locked, JointMotion.Free, JointMotion.Free, JointMotion.Free];

    /// <summary>
    /// Changing it on a live joint re-joins the bodies where they are now: the connected anchor is taken afresh
    /// from the anchor, and a target of identity holds the new relative rotation.
    /// </summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value is { IsDestroyed: true } ? null : value;
            connectedAnchor = null;
            var live = Live;
            if (live == null) return;
            live.ConnectedBody = connectedBody?.EnsureBody();
            live.ConnectedAnchor = AutoConnectedAnchor();
        }
    }

    /// <summary>In this body's frame.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            var live = Live;
            if (live != null) live.Anchor = value;
        }
    }

    /// <summary>In the connected body's frame; world space without one. Taken from Anchor when left unset.</summary>
    public Vector3? ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            var live = Live;
            if (live != null) live.ConnectedAnchor = value ?? AutoConnectedAnchor();
        }
    }

    public JointMotion XMotion { get => motions[0]; set => SetMotion(0, value); }
    public JointMotion YMotion { get => motions[1]; set => SetMotion(1, value); }
    public JointMotion ZMotion { get => motions[2]; set => SetMotion(2, value); }
    public JointMotion AngularXMotion { get => motions[3]; set => SetMotion(3, value); }
    public JointMotion AngularYMotion { get => motions[4]; set => SetMotion(4, value); }
    public JointMotion AngularZMotion { get => motions[5]; set => SetMotion(5, value); }

    /// <summary>All three linear and all three angular axes at once.</summary>
    public void SetMotions(JointMotion linear, JointMotion angular)
    {
        for (int i = 0; i < 6; i++) motions[i] = i < 3 ? linear : angular;
        Live?.SetMotions(linear, angular);
    }

    private void SetMotion(int axis, JointMotion value)
    {
        motions[axis] = value;
        var live = Live;
        if (live == null) return;
        switch (axis)
        {
            case 0: live.XMotion = value; break;
            case 1: live.YMotion = value; break;
            case 2: live.ZMotion = value; break;
            case 3: live.AngularXMotion = value; break;
            case 4: live.AngularYMotion = value; break;
            default: live.AngularZMotion = value; break;
        }
    }

    private Vector3 AutoConnectedAnchor() =>
        connectedBody != null ? connectedBody.Entity.ToBodyFrame(Entity.FromBodyFrame(anchor)) : Entity.FromBodyFrame(anchor);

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
            var live = Live;
            if (live != null) live.SlerpDrive = value;
        }
    }

    protected internal override void Awake() => Create();

    /// <summary>The engine joint, made anew when a body it joined has gone (a pooled body outlives its partners).</summary>
    private DrivenJoint? Live
    {
        get
        {
            if (joint is { IsAlive: false })
            {
                joint = null;
                Create();
            }
            return joint;
        }
    }

    private void Create()
    {
        var own = Entity.GetComponent<Rigidbody>();
        if (own == null) return;
        var body = own.EnsureBody();
        if (connectedBody is { IsDestroyed: true }) connectedBody = null;
        var connected = connectedBody?.EnsureBody();
        var world = World.Physics.World;
        joint = world.CreateJoint(body, connected, anchor, connectedAnchor ?? AutoConnectedAnchor());
        joint.Owner = this;
        joint.XMotion = motions[0];
        joint.YMotion = motions[1];
        joint.ZMotion = motions[2];
        joint.AngularXMotion = motions[3];
        joint.AngularYMotion = motions[4];
        joint.AngularZMotion = motions[5];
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
