using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// Takes what is left on the field away: everything under its entity (bones, weapons, a dropped shield, the death
/// marker, the pieces of a wreck) stops colliding and goes down together, slowly while it can be seen, quickly once
/// it is under the ground, until its owner's fall-off rule removes it below -50. A free fall through the ground
/// looked like bodies dropping out of the world, and pieces left behind floated.
/// </summary>
public sealed class SinkAway : Component
{
    /// <summary>Metres per second while any of it may still show above the ground.</summary>
    public const float VisibleSpeed = 0.4f;

    public const float HiddenSpeed = 12f;

    /// <summary>How deep the highest body's centre goes before all of it is surely under the ground: a giant's chest.</summary>
    public const float HiddenDepth = 1.5f;

    /// <summary>What the ground height reads over a gap in the map.</summary>
    private const float NoGround = -50f;

    private List<Rigidbody> bodies = [];

    public bool IsSinking { get; private set; }

    /// <summary>Starts the sinking once; every collider below stops touching anything from now on.</summary>
    public void Begin()
    {
        if (IsSinking) return;
        IsSinking = true;
        foreach (var collider in Entity.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        bodies = Entity.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        foreach (var body in bodies) body.UseGravity = false;
    }

    /// <summary>The speed at which something <paramref name="depth"/> metres under the ground goes down.</summary>
    public static float SpeedAt(float depth) => depth < HiddenDepth ? VisibleSpeed : HiddenSpeed;

    protected override void FixedUpdate()
    {
        if (!IsSinking) return;
        var down = new Vector3(0f, -SpeedAt(ShallowestDepth()), 0f);
        foreach (var body in bodies)
        {
            if (!Sinks(body)) continue;
            body.Velocity = down;
            body.AngularVelocity = Vector3.Zero;
            // Bodies that lay still for the fifteen seconds have gone to sleep.
            body.Body?.WakeUp();
        }
    }

    private static bool Sinks(Rigidbody body) => !body.IsDestroyed && !body.IsKinematic;

    /// <summary>How far the highest of the bodies is under the ground (negative while above it).</summary>
    private float ShallowestDepth()
    {
        float shallowest = float.PositiveInfinity;
        foreach (var body in bodies)
        {
            if (!Sinks(body)) continue;
            var p = body.Position;
            float ground = GroundHeight.At(p);
            // Over a drop there is no ground to hide in: such a body only has to go.
            if (ground <= NoGround) continue;
            shallowest = MathF.Min(shallowest, ground - p.Y);
        }
        return shallowest;
    }
}
