using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>
/// Physics finds contacts only between steps, so a fast, thin missile coming down steeply can pass through the
/// thin ground in one step. A loose missile found under the ground is put back on it, at rest, and counts as
/// having touched it.
/// </summary>
public sealed class MissileLanding : Component
{
    /// <summary>Deeper than the terrain's shape differs from its height samples.</summary>
    private const float SunkDepth = 0.25f;
    private const float RestHeight = 0.06f;

    private Rigidbody? body;
    private ConfigurableJoint? joint;
    private PooledMissile? pooled;
    private ArrowLogic? arrow;
    private SpearLogic? spear;
    private ImpactSound? impact;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        joint = GetComponent<ConfigurableJoint>();
        pooled = GetComponent<PooledMissile>();
        arrow = GetComponent<ArrowLogic>();
        spear = GetComponent<SpearLogic>();
        impact = GetComponent<ImpactSound>();
    }

    protected override void FixedUpdate()
    {
        // Held in a hand or stuck in a body, its partner carries it.
        if (body == null || pooled is { IsParked: true } || joint is { XMotion: JointMotion.Locked }) return;
        var p = Position;
        float ground = GroundHeight.At(p);
        if (p.Y > ground - SunkDepth) return;
        Position = new Vector3(p.X, ground + RestHeight, p.Z);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        if (arrow != null) arrow.isgrounded = true;
        if (spear != null) spear.isgrounded = true;
        impact?.Land(Position);
    }
}
