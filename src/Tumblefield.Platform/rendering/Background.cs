namespace Tumblefield.Platform.Rendering;

public enum ClearMode
{
    /// <summary>A gradient sky from <see cref="SkyColors.Horizon"/> up to <see cref="SkyColors.Zenith"/>, with the sun's glow.</summary>
    Sky,

    /// <summary>One flat colour behind everything.</summary>
    SolidColor,
}

/// <summary>Colours of the gradient sky; a map may bring its own.</summary>
public readonly record struct SkyColors(Rgba Horizon, Rgba Zenith, Rgba BelowHorizon)
{
    public static readonly SkyColors Day = new(new Rgba(206, 222, 236), new Rgba(88, 140, 214), new Rgba(170, 170, 160));

    public static readonly SkyColors Desert = new(new Rgba(238, 218, 184), new Rgba(120, 160, 210), new Rgba(200, 176, 140));
}
