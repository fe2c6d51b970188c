using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>A named sky look a scene can switch to.</summary>
public sealed record SkyMaterial(string Name, SkyColors Colors);

/// <summary>The sky of the running scene.</summary>
public static class Sky
{
    public static SkyMaterial? Current
    {
        get => EngineContext.Current.Part<RunSky>().Value;
        set => EngineContext.Current.Part<RunSky>().Value = value;
    }
}

/// <summary>The sky one run's scene shows.</summary>
internal sealed class RunSky
{
    public SkyMaterial? Value { get; set; }
}
