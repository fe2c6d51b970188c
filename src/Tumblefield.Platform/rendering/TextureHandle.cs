namespace Tumblefield.Platform.Rendering;

/// <summary>A texture uploaded to the backend, with its size in pixels.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height);
