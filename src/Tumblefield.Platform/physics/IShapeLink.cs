namespace Tumblefield.Platform.Physics;

/// <summary>Implemented by the engine shapes we create, so broad phase and queries reach our shape without a lookup.</summary>
internal interface IShapeLink
{
    PhysicsShape Shape { get; }
}
