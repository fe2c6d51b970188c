/*
 * Draws RenderFrames into one window and owns the GPU objects this takes. Open makes the window,
 * then the shaders, built-in meshes and fonts; the drawing and loading calls throw until then, and
 * Dispose releases it all. A frame runs BeginFrame, Draw, EndFrame. Draw first uploads what
 * RegisterMesh and LoadTexture queued, then paints opaque meshes, sky, sprites, translucent
 * meshes, lines and the overlay, in that order. The lock on pendingMeshes ties the handles given
 * out to the slots the uploads later fill.
 */
using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Draws frames into a Raylib window with instanced, lit meshes. Every Raylib call lives behind
/// <see cref="Open"/>: without a window many of them crash the process.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IScreenSource
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>
    /// World units by which DrawSprites raises the shadow blobs, so that a blob lying on the ground
    /// does not compete with it for depth.
    /// </summary>
    private const float ShadowLift = 0.02f;

    /// <summary>
    /// The index is the mesh handle's id: built-in solids first in enum order, then registered
    /// meshes in the order they came. Removing or reordering entries would make handles point at
    /// other meshes.
    /// </summary>
    private readonly List<GpuMesh?> meshes = [];
    // Also guards the texture ids and the pending pictures.
    private readonly List<MeshData> pendingMeshes = [];
    /// <summary>
    /// These images hold native memory, owned here until UploadPending or Dispose unloads them.
    /// </summary>
    private readonly List<(int Id, Image Pixels)> pendingTextures = [];
    /// <summary>
    /// Detail levels of each round solid, indexed by primitive; the box's entry stays null. Level 0
    /// is the same object as the one in meshes.
    /// </summary>
    private readonly GpuMesh[]?[] roundPrimitives = new GpuMesh[]?[MeshHandle.PrimitiveCount];
    /// <summary>
    /// Scratch lists, one per detail level, shared by the round solids: what a split puts here must
    /// be drawn before the next split.
    /// </summary>
    private readonly InstanceList[] byDetail = [.. MeshDetail.Levels.Select(_ => new InstanceList())];
    private readonly Dictionary<int, Texture2D> textures = [];
    private GpuShader? lit;
    private GpuShader? flat;
    private GpuShader? sprite;
    private GpuShader? sky;
    private GpuMesh? groundQuad;
    private GpuMesh? billboardQuad;
    /// <summary>
    /// Holds no buffers. DrawSky binds it because OpenGL's core profile needs a vertex array bound
    /// even for a draw without vertex data.
    /// </summary>
    private uint emptyVertexArray;
    private FontSet? fonts;
    private OverlayRenderer? overlay;
    private FramePacer? pacer;
    private string? pendingScreenshot;
    private int nextTextureId = 1;

    public bool IsOpen { get; private set; }

    public bool ShouldClose => IsOpen && Raylib.WindowShouldClose();

    public int ScreenWidth => IsOpen ? Raylib.GetScreenWidth() : 0;

    public int ScreenHeight => IsOpen ? Raylib.GetScreenHeight() : 0;

    public long FrameCount { get; private set; }

    /// <summary>At most this many copies of a small mesh are drawn as one instance; 1 draws every copy on its own.</summary>
    public int CopiesPerInstance { get; set; } = GpuMesh.MaxCopies;

    /// <summary>How many of the finest levels of <see cref="MeshDetail.Levels"/> are used; smaller parts take the coarsest of them.</summary>
    public int DetailLevels { get; set; } = MeshDetail.Levels.Length;

    public void Open(WindowOptions options)
    {
        if (IsOpen)
        {
            throw new InvalidOperationException("The window is already open.");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (options.Resizable)
        {
            // Raylib reads this flag when it creates the window, so it has to be set before
            // InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        }

        Raylib.InitWindow(options.Width, options.Height, options.Title);
        // InitWindow returns nothing, so failure shows only through this check.
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        // Set before the GPU objects are made: if one of them throws, Dispose still does its work
        // instead of returning early.
        IsOpen = true;
        // Raylib closes the window on Escape by default; without an exit key, Escape no longer
        // sets ShouldClose.
        Raylib.SetExitKey(KeyboardKey.Null);
        pacer = new FramePacer(options.TargetFps);

        // Shaders, meshes and fonts need the OpenGL context that InitWindow creates, so they come
        // after it.
        lit = new GpuShader(ShaderSources.LitVertex, ShaderSources.LitFragment);
        flat = new GpuShader(ShaderSources.FlatVertex, ShaderSources.FlatFragment);
        sprite = new GpuShader(ShaderSources.SpriteVertex, ShaderSources.SpriteFragment);
        sky = new GpuShader(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        emptyVertexArray = Rlgl.LoadVertexArray();
        foreach (var primitive in Enum.GetValues<Primitive>())
        {
            // A box has the same eight corners at every detail level, so one mesh will do.
            if (primitive == Primitive.Box)
            {
                meshes.Add(new GpuMesh(PrimitiveMeshes.Build(primitive, MeshDetail.Levels[0])));
                continue;
            }

            var levels = MeshDetail.Levels.Select(level => new GpuMesh(PrimitiveMeshes.Build(primitive, level))).ToArray();
            // DrawMeshes skips ids without a mesh here, so the finest level also stands in this
            // list; Dispose allows for the sharing.
            meshes.Add(levels[0]);
            roundPrimitives[(int)primitive] = levels;
        }

        groundQuad = new GpuMesh(PrimitiveMeshes.GroundQuad());
        billboardQuad = new GpuMesh(PrimitiveMeshes.BillboardQuad());
        fonts = new FontSet();
        overlay = new OverlayRenderer(fonts, textures);
    }

    /// <summary>
    /// Resizes the window, at most to the screen's size, and returns the size asked of the display; the new size
    /// is read back with the next frame's input.
    /// </summary>
    public (int Width, int Height) SetWindowSize(int width, int height)
    {
        RequireOpen();
        int monitor = Raylib.GetCurrentMonitor();
        var size = WindowFit.Within(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(size.Width, size.Height);
        return size;
    }

    /// <summary>
    /// May be called from the simulation thread while a frame is drawn: the handle is given now and the mesh is
    /// uploaded on the window's thread before the next frame is drawn.
    /// </summary>
    public MeshHandle RegisterMesh(MeshData mesh)
    {
        RequireOpen();
        lock (pendingMeshes)
        {
            pendingMeshes.Add(mesh);
            // The index the mesh will get once uploaded. With 5 meshes uploaded and 2 waiting, the
            // new one is third in the queue: 5 + 3 - 1 = 7. UploadPending appends in the same
            // order, which makes this come true.
            return new MeshHandle(meshes.Count + pendingMeshes.Count - 1);
        }
    }

    /// <summary>
    /// Uploads at once, unlike LoadTexture, so it has to run on the window's thread. The span must
    /// hold exactly four bytes per pixel: 16 for a 2x2 picture.
    /// </summary>
    public TextureHandle RegisterTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        RequireOpen();
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes for a {width}x{height} RGBA texture", nameof(rgba));
        }

        // The image only borrows the caller's memory, pinned for the length of the upload, so it
        // must not be passed to UnloadImage.
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Keep(Raylib.LoadTextureFromImage(image));
        }
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        // Remove finds an id once, so releasing a handle a second time does nothing, and neither
        // does a release after the window has closed.
        if (IsOpen && textures.Remove(texture.Id, out var t)) Raylib.UnloadTexture(t);
    }

    public ScreenPicture ReadScreen()
    {
        RequireOpen();
        // Raylib batches its drawing; without this flush, shapes still in the batch would be
        // missing from the pixels read.
        Rlgl.DrawRenderBatchActive();
        // The render size counts framebuffer pixels, which can differ from the screen size on a
        // high-density display.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var rgb = new byte[width * height * 3];
            // Walks both buffers together, i by three bytes and j by four, which drops the alpha.
            for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
            {
                rgb[i] = pixels[j];
                rgb[i + 1] = pixels[j + 1];
                rgb[i + 2] = pixels[j + 2];
            }
            return new ScreenPicture(width, height, rgb);
        }
        finally
        {
            // The pixels are native memory handed over by rlgl, so they are freed even when
            // building the picture fails.
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>
    /// May be called from the simulation thread (interface pictures load on first use): the file is read now and
    /// the texture uploaded on the window's thread before the next frame is drawn.
    /// </summary>
    public TextureHandle LoadTexture(string path)
    {
        RequireOpen();
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            throw new FileNotFoundException($"Could not load the texture {path}", path);
        }

        lock (pendingMeshes)
        {
            // The id is given now, but textures has no entry for it until the next Draw uploads
            // the image.
            var id = nextTextureId++;
            pendingTextures.Add((id, image));
            return new TextureHandle(id, image.Width, image.Height);
        }
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold = false)
    {
        RequireOpen();
        return fonts!.Measure(text, fontSize, bold);
    }

    public void BeginFrame()
    {
        RequireOpen();
        Raylib.BeginDrawing();
    }

    public void Draw(RenderFrame frame)
    {
        RequireOpen();
        // Comes first, so that meshes and textures handed out before this frame exist when it
        // refers to them.
        UploadPending();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var background = frame.FogColor;
        Raylib.ClearBackground(new Color(background.R, background.G, background.B, (byte)255));
        // The state changes below act at once while batched drawing waits, so the batch is emptied
        // before depth testing and culling change.
        Rlgl.DrawRenderBatchActive();

        var camera = frame.Camera;
        var view = camera.ViewMatrix;
        // A minimised window can have height 0; the Max keeps the aspect ratio finite.
        var projection = camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        var viewProjection = view * projection;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Left-handed world: front faces reach the screen clockwise.
        Rlgl.SetCullFace(CullFront);

        // Pixels that one world unit covers at distance 1. At height 720 and a 90 degree field of
        // view this is 720 / (2 * 1) = 360, so a unit-sized part 10 units away is about 36 pixels
        // tall.
        var pixelsPerUnit = height / (2f * MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2f));
        PrepareLit(frame, viewProjection);
        DrawMeshes(frame.OpaqueByMesh, camera.Position, pixelsPerUnit);

        if (frame.Behind is { } behind)
        {
            // After the opaque world, so the sky is shaded only where nothing covers it.
            DrawSky(frame, behind, camera, width / (float)Math.Max(1, height));
        }

        // The depth test stays on but writing stops: the opaque world still hides sprites and
        // translucent meshes, while these do not hide each other. Without culling both of their
        // sides are drawn.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawSprites(frame, viewProjection);
        DrawMeshes(frame.TranslucentByMesh, camera.Position, pixelsPerUnit);
        // Hands drawing back to rlgl, whose batch uses its own shader for the lines and the
        // overlay.
        Rlgl.DisableShader();

        DrawLines(frame.Lines, view, projection);

        // Back to the state 2D drawing expects. Without the depth test, overlay commands cover the
        // scene and each other purely by order.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();

        overlay!.Draw(frame.Overlay, height);
    }

    /// <summary>On the window's thread: meshes and pictures handed out while the frame before was drawn.</summary>
    private void UploadPending()
    {
        // Held until the queues are cleared. Between adding a mesh and clearing, it stands in both
        // lists, and a RegisterMesh call then would count it twice and return a wrong handle.
        lock (pendingMeshes)
        {
            foreach (var mesh in pendingMeshes)
            {
                meshes.Add(new GpuMesh(mesh));
            }

            pendingMeshes.Clear();
            foreach (var (id, image) in pendingTextures)
            {
                var texture = Raylib.LoadTextureFromImage(image);
                // The GPU has its own copy by now, so the native image can go.
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                textures[id] = texture;
            }

            pendingTextures.Clear();
        }
    }

    /// <summary>
    /// Only notes the path; EndFrame saves the finished frame. A second call before then replaces
    /// the first.
    /// </summary>
    public void TakeScreenshot(string path) => pendingScreenshot = path;

    public void EndFrame()
    {
        RequireOpen();
        if (pendingScreenshot is { } path)
        {
            // Cleared before saving, so a path that cannot be written fails once and not on every
            // later frame.
            pendingScreenshot = null;
            // Must precede EndDrawing, which swaps the buffers; after that the finished frame can
            // no longer be relied on in the back buffer.
            SaveScreen(path);
        }

        Raylib.EndDrawing();
        FrameCount++;
        pacer!.Wait();
    }

    public void Dispose()
    {
        if (!IsOpen)
        {
            return;
        }

        // Level 0 of each round solid is already in meshes, so Skip(1) keeps it from being
        // disposed twice.
        foreach (var mesh in meshes.Concat(roundPrimitives.SelectMany(levels => levels?.Skip(1) ?? [])))
        {
            mesh?.Dispose();
        }

        meshes.Clear();
        groundQuad?.Dispose();
        billboardQuad?.Dispose();
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        // Pictures never uploaded still hold native memory. Waiting meshes are managed data and
        // need only be dropped.
        foreach (var (_, image) in pendingTextures)
        {
            Raylib.UnloadImage(image);
        }

        pendingTextures.Clear();
        pendingMeshes.Clear();
        fonts?.Dispose();
        lit?.Dispose();
        flat?.Dispose();
        sprite?.Dispose();
        sky?.Dispose();
        Rlgl.UnloadVertexArray(emptyVertexArray);
        // Comes after all GPU objects are released, because closing the window destroys the
        // context they belong to.
        Raylib.CloseWindow();
        IsOpen = false;
    }

    private static void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            // Made absolute first, so a bare name such as shot.png resolves to the current
            // directory. The result is null for a root path, which has no parent to create.
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }

            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Raylib picks the file format from the path's extension and reports failure as false,
            // which is turned into an exception here.
            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot {path}");
            }
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>
    /// Values shared by the lit, flat and sprite shaders. Both callers enable the shader first,
    /// since uniforms go to the program in use.
    /// </summary>
    private static void SetLighting(GpuShader shader, RenderFrame frame)
    {
        shader.Set("cameraPosition", frame.Camera.Position);
        shader.Set("fogColor", frame.FogColor);
        shader.Set("fogDensity", frame.Lighting.FogDensity);
    }

    private void DrawWith(GpuMesh mesh, InstanceList instances)
    {
        if (instances.Count == 0)
        {
            return;
        }

        // Faceted meshes take the flat shader. PrepareLit has filled in both for this frame, so
        // switching between them needs no more than Enable.
        var shader = mesh.Faceted ? flat! : lit!;
        shader.Enable();
        mesh.Draw(shader, instances.Items, CopiesPerInstance);
    }

    /// <summary>
    /// Takes ids from the same counter as LoadTexture, but the texture is already on the GPU and so
    /// enters the dictionary at once.
    /// </summary>
    private TextureHandle Keep(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        lock (pendingMeshes)
        {
            var id = nextTextureId++;
            textures[id] = texture;
            return new TextureHandle(id, texture.Width, texture.Height);
        }
    }

    private void DrawSky(RenderFrame frame, SkyColors colors, in CameraView camera, float aspect)
    {
        // Half the view's height at distance 1; times the aspect ratio it is half the width. At 90
        // degrees and 16:9 the spans are 1 up and 1.78 right, so forward plus or minus both spans
        // points at the screen's corners.
        var tanHalf = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2f);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        sky!.Enable();
        sky.Set("forward", camera.Forward);
        sky.Set("rightSpan", camera.Right * tanHalf * aspect);
        sky.Set("upSpan", camera.Up * tanHalf);
        sky.Set("horizon", colors.Horizon);
        sky.Set("zenith", colors.Zenith);
        sky.Set("belowHorizon", colors.BelowHorizon);
        sky.Set("lightDirection", Vector3.Normalize(frame.Lighting.DirectionToLight));
        sky.Set("lightColor", frame.Lighting.KeyColor);
        Rlgl.EnableVertexArray(emptyVertexArray);
        // One triangle without vertex buffers: the vertex shader has to work out its corners from
        // the vertex number alone.
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        // Restores the culling and depth writing that Draw had set before the sky.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void PrepareLit(RenderFrame frame, in Matrix4x4 viewProjection)
    {
        var lighting = frame.Lighting;
        // Uniforms stay with their program, so setting both shaders once serves the opaque and the
        // translucent meshes of the frame.
        foreach (var shader in (ReadOnlySpan<GpuShader>)[lit!, flat!])
        {
            shader.Enable();
            shader.Set("viewProjection", viewProjection);
            SetLighting(shader, frame);
            // DirectionToLight must not be zero, because normalising a zero vector gives NaN.
            // DrawSky relies on the same rule.
            shader.Set("lightDirection", Vector3.Normalize(lighting.DirectionToLight));
            shader.Set("lightColor", lighting.KeyColor, lighting.KeyIntensity);
            shader.Set("skyAmbient", lighting.SkyAmbient);
            shader.Set("groundAmbient", lighting.GroundAmbient);
        }
    }

    private void DrawMeshes(IReadOnlyList<InstanceList> byMesh, Vector3 eye, float pixelsPerUnit)
    {
        // Both bounds matter: a frame may name a mesh registered after this frame's upload, and
        // such an id is passed over until it has a slot.
        for (var id = 0; id < byMesh.Count && id < meshes.Count; id++)
        {
            var instances = byMesh[id];
            if (instances.Count == 0 || meshes[id] is not { } mesh)
            {
                continue;
            }

            if (id < roundPrimitives.Length && roundPrimitives[id] is { } levels)
            {
                LevelOfDetail.Split(instances.Items, eye, pixelsPerUnit, byDetail);
                for (var level = 0; level < levels.Length; level++)
                {
                    // The split still sorts into all levels; the Min only swaps the mesh. With
                    // DetailLevels at 2, the lists for levels 1, 2 and beyond are all drawn with
                    // mesh 1. DetailLevels must be at least 1, or the index turns negative.
                    DrawWith(levels[Math.Min(level, DetailLevels - 1)], byDetail[level]);
                }
            }
            else
            {
                DrawWith(mesh, instances);
            }
        }
    }

    private void DrawSprites(RenderFrame frame, in Matrix4x4 viewProjection)
    {
        if (frame.ShadowBlobs.Count == 0 && frame.Particles.Count == 0)
        {
            return;
        }

        sprite!.Enable();
        // System.Numerics multiplies row vectors from the left, so the translation applies first,
        // in world space, and lifts the blobs straight up.
        sprite.Set("viewProjection", Matrix4x4.CreateTranslation(0f, ShadowLift, 0f) * viewProjection);
        SetLighting(sprite, frame);
        sprite.Set("cameraRight", frame.Camera.Right);
        sprite.Set("cameraUp", frame.Camera.Up);
        sprite.Set("billboard", 0);
        groundQuad!.Draw(sprite, frame.ShadowBlobs.Items, CopiesPerInstance);
        // Particles are not lifted, so the plain matrix is put back before the billboards are
        // drawn.
        sprite.Set("viewProjection", viewProjection);
        sprite.Set("billboard", 1);
        billboardQuad!.Draw(sprite, frame.Particles.Items, CopiesPerInstance);
    }

    private static void DrawLines(IReadOnlyList<LineSegment> lines, Matrix4x4 view, Matrix4x4 projection)
    {
        if (lines.Count == 0)
        {
            return;
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the projection that raylib's 2D drawing uses; the matching pop gives it back for
        // the overlay. The model-view matrix is simply reset to identity at the end.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // rlgl reads matrices column by column, which is System.Numerics' row-major memory as it stands.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Both matrices are parameters passed by value, so they lie on the stack and their address
        // needs no pinning.
        Rlgl.MultMatrixf(&view.M11);

        Rlgl.Begin(DrawMode.Lines);
        foreach (var line in lines)
        {
            Rlgl.Color4ub(line.Color.R, line.Color.G, line.Color.B, line.Color.A);
            Rlgl.Vertex3f(line.From.X, line.From.Y, line.From.Z);
            Rlgl.Vertex3f(line.To.X, line.To.Y, line.To.Z);
        }

        Rlgl.End();
        // The batch is drawn with the matrices current at the flush, so it must be flushed before
        // they are restored; otherwise the lines would come out in screen space.
        Rlgl.DrawRenderBatchActive();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void RequireOpen()
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException("Open the window first.");
        }
    }
}
