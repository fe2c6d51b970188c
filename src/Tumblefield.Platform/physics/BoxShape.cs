using System.Numerics;
using Jitter2.LinearMath;
using EngineBox = Jitter2.Collision.Shapes.BoxShape;

namespace Tumblefield.Platform.Physics;

/// <summary>A box centred on its local position.</summary>
public sealed class BoxShape : PrimitiveShape
{
    internal BoxShape(PhysicsBody body, Vector3 size, Vector3 localPosition, Quaternion localRotation)
        : base(body, localPosition, localRotation)
    {
        Size = size;
        Build(() => new LinkedBox(this, size), () => new EngineBox((JVector)size));
    }

    /// <summary>Full edge lengths along the shape's local X, Y and Z.</summary>
    public Vector3 Size { get; }
}
