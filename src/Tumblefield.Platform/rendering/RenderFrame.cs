using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Everything one frame shows, filled by the game and drawn by an <see cref="IRenderBackend"/>.
/// Reuse one instance: <see cref="Reset"/> empties the draw lists but keeps camera, background and lighting.
/// World matrices follow System.Numerics (row vectors: world = local × matrix).
/// </summary>
public sealed class RenderFrame
{
    private readonly List<InstanceList> opaque = [];
    private readonly List<InstanceList> translucent = [];
    private readonly List<LineSegment> lines = [];

    public CameraView Camera { get; set; } = new();

    public ClearMode Clear { get; set; } = ClearMode.Sky;

    public SkyColors Sky { get; set; } = SkyColors.Day;

    /// <summary>The background when <see cref="Clear"/> is <see cref="ClearMode.SolidColor"/>.</summary>
    public Rgba SolidColor { get; set; } = new(48, 52, 60);

    public Lighting Lighting { get; set; } = Lighting.Default;

    /// <summary>A place's own gradient (<see cref="Rendering.Backdrop"/>), drawn over the solid background.</summary>
    public SkyColors? BackdropColors { get; set; }

    /// <summary>The gradient behind everything: the sky, or a backdrop over the solid background; null for the plain colour.</summary>
    public SkyColors? Behind => Clear == ClearMode.Sky ? Sky : BackdropColors;

    /// <summary>The colour distant surfaces fade into: the horizon of what is behind them, or the solid background.</summary>
    public Rgba FogColor => Behind?.Horizon ?? SolidColor;

    /// <summary>The 2D layer, drawn over the 3D picture.</summary>
    public OverlayList Overlay { get; } = new();

    public IReadOnlyList<LineSegment> Lines => lines;

    /// <summary>Soft dark discs on the ground, drawn over opaque surfaces.</summary>
    internal InstanceList ShadowBlobs { get; } = new();

    /// <summary>Camera-facing round sprites.</summary>
    internal InstanceList Particles { get; } = new();

    public int MeshInstanceCount { get; private set; }

    public void AddPrimitive(Primitive primitive, in Matrix4x4 world, Rgba color) =>
        AddMesh(MeshHandle.Of(primitive), world, color);

    /// <summary>A lit mesh; its vertex colours are multiplied by <paramref name="color"/>. Alpha below 255 draws it see-through.</summary>
    public void AddMesh(MeshHandle mesh, in Matrix4x4 world, Rgba color)
    {
        ListFor(color.IsOpaque ? opaque : translucent, mesh.Id).Add(world, color);
        MeshInstanceCount++;
    }

    /// <summary>
    /// A capsule along the local Y axis of <paramref name="world"/>: <paramref name="height"/> from tip to tip
    /// and <paramref name="radius"/>, both in the local units of <paramref name="world"/>; a height below
    /// twice the radius gives a ball.
    /// </summary>
    public void AddCapsule(in Matrix4x4 world, float radius, float height, Rgba color)
    {
        var diameter = 2f * radius;
        var sized = Matrix4x4.CreateScale(diameter) * world;
        // An affine matrix never uses its first row's w, so it carries the extra half-length of the
        // straight side, in units of the unscaled mesh, to the shader.
        sized.M14 = MathF.Max(0f, (height / 2f) - radius) / diameter;
        AddMesh(MeshHandle.Of(Primitive.Capsule), sized, color);
    }

    /// <summary>A dark disc lying on the ground at <paramref name="groundPoint"/>; <paramref name="darkness"/> is its centre's opacity.</summary>
    public void AddShadowBlob(Vector3 groundPoint, float radius, float darkness = 0.45f)
    {
        var world = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(groundPoint);
        ShadowBlobs.Add(world, Rgba.Black.WithAlpha(darkness));
    }

    /// <summary>A round sprite of diameter <paramref name="size"/> that always faces the camera; alpha fades it.</summary>
    public void AddParticle(Vector3 position, float size, Rgba color) =>
        Particles.Add(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>A one-pixel line in the world, hidden by what stands in front of it.</summary>
    public void AddLine(Vector3 from, Vector3 to, Rgba color) => lines.Add(new LineSegment(from, to, color));

    /// <summary>Adds everything <paramref name="part"/> holds but its camera, background, lines and overlay, after what this frame holds.</summary>
    internal void Append(RenderFrame part)
    {
        for (var id = 0; id < part.opaque.Count; id++)
        {
            if (part.opaque[id].Count > 0) ListFor(opaque, id).AddRange(part.opaque[id].Items);
        }

        for (var id = 0; id < part.translucent.Count; id++)
        {
            if (part.translucent[id].Count > 0) ListFor(translucent, id).AddRange(part.translucent[id].Items);
        }

        ShadowBlobs.AddRange(part.ShadowBlobs.Items);
        Particles.AddRange(part.Particles.Items);
        MeshInstanceCount += part.MeshInstanceCount;
    }

    public void Reset()
    {
        foreach (var list in opaque)
        {
            list.Clear();
        }

        foreach (var list in translucent)
        {
            list.Clear();
        }

        ShadowBlobs.Clear();
        Particles.Clear();
        lines.Clear();
        Overlay.Clear();
        MeshInstanceCount = 0;
    }

    /// <summary>Opaque instances of each mesh id; entries for ids never drawn are empty.</summary>
    internal IReadOnlyList<InstanceList> OpaqueByMesh => opaque;

    internal IReadOnlyList<InstanceList> TranslucentByMesh => translucent;

    private static InstanceList ListFor(List<InstanceList> lists, int meshId)
    {
        while (lists.Count <= meshId)
        {
            lists.Add(new InstanceList());
        }

        return lists[meshId];
    }
}
