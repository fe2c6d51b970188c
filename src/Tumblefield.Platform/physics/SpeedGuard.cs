using Jitter2.Dynamics;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// The net under the solver: after every step an awake dynamic body faster than the limits is slowed to them,
/// and every body so slowed is counted. A body may carry a limit of its own (a missile, <see cref="PhysicsBody.OwnSpeedLimit"/>).
/// Kinematic bodies are left alone: they go where code puts them.
/// </summary>
public sealed class SpeedGuard
{
    /// <summary>Most linear speed, m/s. Default unlimited.</summary>
    public float MostSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Most angular speed, rad/s. Default unlimited.</summary>
    public float MostSpin { get; set; } = float.PositiveInfinity;

    /// <summary>How many times a body was slowed, one a body and step.</summary>
    public long Fired { get; private set; }

    /// <summary>The fastest linear speed a body under the common limit reached, before any slowing, m/s.</summary>
    public float Fastest { get; private set; }

    internal void Check(ReadOnlySpan<RigidBody> active)
    {
        float mostSpin2 = MostSpin * MostSpin;
        float fastest2 = Fastest * Fastest;
        foreach (var engine in active)
        {
            if (engine.MotionType != MotionType.Dynamic) continue;
            ref var data = ref engine.Data;
            var own = (engine.Tag as PhysicsBody)?.OwnSpeedLimit;
            float most = own ?? MostSpeed;
            float speed2 = data.Velocity.LengthSquared();
            if (own == null && speed2 > fastest2) fastest2 = speed2;
            bool fired = false;
            if (speed2 > most * most)
            {
                engine.Velocity = data.Velocity * (most / MathF.Sqrt(speed2));
                fired = true;
            }

            float spin2 = data.AngularVelocity.LengthSquared();
            if (spin2 > mostSpin2)
            {
                engine.AngularVelocity = data.AngularVelocity * (MostSpin / MathF.Sqrt(spin2));
                fired = true;
            }

            if (fired) Fired++;
        }

        Fastest = MathF.Sqrt(fastest2);
    }
}
