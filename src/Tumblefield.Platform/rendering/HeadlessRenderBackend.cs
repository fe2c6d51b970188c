/*
 * Implements the render backend in memory: it hands out mesh and texture handles, measures text
 * approximately, and records the last frame, the screenshot paths and the number of ended frames.
 * No method checks IsOpen, so the object also works before Open, with the size given to the
 * constructor. Pixels and mesh data are not kept.
 */
namespace Tumblefield.Platform.Rendering;

/// <summary>A backend without a window: it keeps count of what it was asked to do, for tests and servers.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly ApproximateTextMeasurer measurer = new();
    private readonly List<string> screenshots = [];
    /// <summary>
    /// Registered meshes are numbered from PrimitiveCount up, so they never take an id below it.
    /// </summary>
    private int nextMeshId = MeshHandle.PrimitiveCount;
    /// <summary>
    /// Shared by RegisterTexture and LoadTexture, so their ids never collide; the first is 1.
    /// </summary>
    private int nextTextureId = 1;

    public HeadlessRenderBackend(int screenWidth = 1280, int screenHeight = 720)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public bool IsOpen { get; private set; }

    public bool ShouldClose => false;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The frame most recently given to <see cref="Draw"/>.</summary>
    public RenderFrame? LastFrame { get; private set; }

    /// <summary>Paths asked for by <see cref="TakeScreenshot"/>, oldest first; nothing is written.</summary>
    public IReadOnlyList<string> ScreenshotRequests => screenshots;

    public void Open(WindowOptions options)
    {
        ScreenWidth = options.Width;
        ScreenHeight = options.Height;
        IsOpen = true;
    }

    public MeshHandle RegisterMesh(MeshData mesh) => new(nextMeshId++);

    public TextureHandle RegisterTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Four bytes per pixel: a 2x2 texture needs exactly 16, and any other length throws before
        // an id is used up.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes for a {width}x{height} RGBA texture", nameof(rgba));
        }

        return new TextureHandle(nextTextureId++, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
    }

    public TextureHandle LoadTexture(string path)
    {
        // Only the size is taken from the file, so the path must lead to a readable PNG even
        // without a window.
        var (width, height) = PngInfo.ReadSize(path);
        return new TextureHandle(nextTextureId++, width, height);
    }

    public System.Numerics.Vector2 MeasureText(string text, float fontSize, bool bold = false) =>
        measurer.MeasureText(text, fontSize, bold);

    public void BeginFrame()
    {
    }

    public void Draw(RenderFrame frame) => LastFrame = frame;

    public void TakeScreenshot(string path) => screenshots.Add(path);

    /// <summary>
    /// Only ending a frame counts it; Draw alone leaves the count unchanged.
    /// </summary>
    public void EndFrame() => FrameCount++;

    public void Dispose() => IsOpen = false;
}
