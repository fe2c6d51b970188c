namespace Tumblefield.Platform.Rendering;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Tumblefield";

    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second that <see cref="IRenderBackend.EndFrame"/> holds to; 0 runs unpaced.</summary>
    public int TargetFps { get; init; } = 60;
}
