using System.Numerics;

namespace Tumblefield.Platform.Physics;

/// <summary>Two shapes began touching. Delivered once to each side, with that side as <see cref="Self"/>.</summary>
/// <param name="Self">The shape this report is for.</param>
/// <param name="Other">The shape it touched.</param>
/// <param name="Point">A world-space contact point.</param>
/// <param name="Normal">Unit normal pointing out of <paramref name="Other"/> toward <paramref name="Self"/>: the way Self is pushed.</param>
/// <param name="RelativeVelocity">Velocity of Self's surface minus Other's at the point, just before the response.</param>
/// <param name="Impulse">Total normal impulse the contact applied in the step it began (N s).</param>
public readonly record struct ContactBegin(
    PhysicsShape Self,
    PhysicsShape Other,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity,
    float Impulse)
{
    public float RelativeSpeed => RelativeVelocity.Length();
}

/// <summary>
/// Two shapes began overlapping and at least one is a trigger. Delivered once to each side, with that side as <see cref="Self"/>.
/// </summary>
public readonly record struct TriggerEnter(PhysicsShape Self, PhysicsShape Other);

public delegate void ContactBeganHandler(in ContactBegin contact);

public delegate void TriggerEnteredHandler(in TriggerEnter trigger);
