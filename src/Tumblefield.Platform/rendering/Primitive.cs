namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Built-in solids, each fitting the unit cube centred at the origin, so a scale of (w, h, d)
/// gives a solid of that size. Round solids have their axis along local +Y.
/// Capsules take their proportions from <see cref="RenderFrame.AddCapsule(in System.Numerics.Matrix4x4, float, float, Rgba)"/>.
/// </summary>
public enum Primitive
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
}
