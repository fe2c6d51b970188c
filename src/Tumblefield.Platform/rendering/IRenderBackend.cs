namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Draws <see cref="RenderFrame"/>s into a window. A game loop runs, per frame:
/// <see cref="BeginFrame"/>, <see cref="Draw"/>, optionally <see cref="TakeScreenshot"/>, then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend : ITextMeasurer, IDisposable
{
    bool IsOpen { get; }

    /// <summary>The user asked to close the window.</summary>
    bool ShouldClose { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Frames ended since <see cref="Open"/>.</summary>
    long FrameCount { get; }

    void Open(WindowOptions options);

    /// <summary>Uploads a mesh once; afterwards it is drawn through <see cref="RenderFrame.AddMesh"/>.</summary>
    MeshHandle RegisterMesh(MeshData mesh);

    /// <summary>Uploads RGBA pixels, rows from the top; <paramref name="rgba"/> holds width × height × 4 bytes.</summary>
    TextureHandle RegisterTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Frees a texture that nothing will draw again.</summary>
    void ReleaseTexture(TextureHandle texture);

    /// <summary>Loads a PNG file as a texture.</summary>
    TextureHandle LoadTexture(string path);

    void BeginFrame();

    void Draw(RenderFrame frame);

    /// <summary>Saves this frame's picture as a PNG file when the frame ends.</summary>
    void TakeScreenshot(string path);

    /// <summary>Shows the frame, then waits out the rest of the frame time.</summary>
    void EndFrame();
}
