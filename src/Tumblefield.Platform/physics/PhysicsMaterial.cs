namespace Tumblefield.Platform.Physics;

/// <summary>How two materials' coefficients combine for one contact pair.</summary>
/// <remarks>When the two sides differ, the later member of this enum wins: Maximum over Multiply over Minimum over Average.</remarks>
public enum MaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}

/// <summary>Surface properties of a shape. Immutable: swap the whole material on a shape to change it.</summary>
/// <param name="StaticFriction">Friction while the contact does not slide.</param>
/// <param name="DynamicFriction">Friction while the contact slides.</param>
/// <param name="Restitution">Bounciness, 0 (none) to 1 (elastic).</param>
/// <param name="FrictionCombine">How friction combines with the other side.</param>
/// <param name="RestitutionCombine">How restitution combines with the other side.</param>
public sealed record PhysicsMaterial(
    float StaticFriction,
    float DynamicFriction,
    float Restitution = 0f,
    MaterialCombine FrictionCombine = MaterialCombine.Average,
    MaterialCombine RestitutionCombine = MaterialCombine.Average)
{
    /// <summary>The material of a shape nobody gave one: friction 0.6, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new(0.6f, 0.6f);

    internal static float Combine(float a, MaterialCombine modeA, float b, MaterialCombine modeB)
    {
        var mode = modeA > modeB ? modeA : modeB;
        return mode switch
        {
            MaterialCombine.Minimum => MathF.Min(a, b),
            MaterialCombine.Multiply => a * b,
            MaterialCombine.Maximum => MathF.Max(a, b),
            _ => 0.5f * (a + b),
        };
    }
}
