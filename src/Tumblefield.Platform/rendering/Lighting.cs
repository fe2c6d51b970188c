using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>One warm key light, a sky/ground ambient pair and distance fog toward the background colour.</summary>
public readonly record struct Lighting
{
    public Lighting()
    {
    }

    public static Lighting Default => new();

    /// <summary>Unit vector from the scene toward the key light (the sun).</summary>
    public Vector3 DirectionToLight { get; init; } = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.5f));

    public Rgba KeyColor { get; init; } = new(255, 238, 210);

    public float KeyIntensity { get; init; } = 1.3f;

    /// <summary>Ambient light falling on surfaces that face up.</summary>
    public Rgba SkyAmbient { get; init; } = new(118, 136, 166);

    /// <summary>Ambient light bounced onto surfaces that face down.</summary>
    public Rgba GroundAmbient { get; init; } = new(84, 74, 64);

    /// <summary>Fog per metre; 0 turns fog off. At 1/density metres about two thirds of a colour is fog.</summary>
    public float FogDensity { get; init; } = 0.006f;
}
