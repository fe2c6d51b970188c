namespace Tumblefield.Platform.Physics;

/// <summary>
/// What the bounds tree needs to know of a shape's body to decide whether two shapes may ever touch, kept on
/// the shape itself: the tree asks about every pair it holds each step, and reading the bodies for it was a
/// cache miss per shape.
/// </summary>
/// <param name="Key">Equal for two bodies exactly when they never touch by group or by being one body.</param>
/// <param name="Crowd">The body's crowd, 0 for none (<see cref="PhysicsBody.Crowd"/>).</param>
/// <param name="Trunk">Whether the body is a trunk of its crowd (<see cref="PhysicsBody.IsCrowdTrunk"/>).</param>
/// <param name="Aloof">Whether the body, unless a trunk, keeps away from every crowd (<see cref="PhysicsBody.IsAloof"/>).</param>
internal readonly record struct ShapePairing(int Key, int Crowd, bool Trunk, bool Aloof)
{
    public static bool MayTouch(in ShapePairing a, in ShapePairing b) =>
        a.Key != b.Key && (a.Crowd == 0 || b.Crowd == 0 ||
                           (a.Crowd == b.Crowd ? a.Trunk && b.Trunk : (a.Trunk || !a.Aloof) && (b.Trunk || !b.Aloof)));
}
