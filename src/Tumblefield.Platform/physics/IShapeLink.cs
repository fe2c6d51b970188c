namespace Tumblefield.Platform.Physics;

/// <summary>Implemented by the engine shapes we create, so broad phase and queries reach our shape without a lookup.</summary>
internal interface IShapeLink
{
    PhysicsShape Shape { get; }

    /// <summary>The owning body's pairing rule, as it stood when the shape last went into the bounds tree.</summary>
    ShapePairing Pairing { get; set; }
}
