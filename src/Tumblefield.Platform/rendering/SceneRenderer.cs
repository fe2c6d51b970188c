using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Fills a frame from the scene: the active camera, its clear mode, the sky and every visible renderer. The
/// renderers are filled in stretches on the physics workers, which are idle while the frame is filled: a large
/// battle's thousands of parts are mostly waiting on memory. Called from one thread at a time.
/// </summary>
public static class SceneRenderer
{
    private static readonly RendererPass Pass = new();

    /// <summary>Whether the renderers are filled on the workers; off fills them in order on the caller (the bench compares).</summary>
    public static bool Parallel
    {
        get => EngineContext.Current.Part<RunFillsSideBySide>().Value;
        set => EngineContext.Current.Part<RunFillsSideBySide>().Value = value;
    }

    public static void Fill(World world, RenderFrame frame, IRenderBackend backend)
    {
        var cam = SceneCamera.Active(world);
        if (cam != null)
        {
            frame.Camera = cam.View;
            frame.Clear = cam.ClearToSolidColor ? ClearMode.SolidColor : ClearMode.Sky;
            frame.SolidColor = cam.SolidColor;
        }
        if (Sky.Current != null) frame.Sky = Sky.Current.Colors;
        frame.BackdropColors = Backdrop.Shown(world)?.Colors;
        // Loops by index: an interface's enumerator would be a new object every frame.
        var lines = world.Service<LineRegistry>().Visible;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsActiveAndEnabled) continue;
            foreach (var (a, b) in line.Segments) frame.AddLine(line.Entity.TransformPoint(a), line.Entity.TransformPoint(b), line.Color);
        }
        var bursts = world.Service<ParticleRegistry>().Live;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (!burst.IsActiveAndEnabled) continue;
            float fade = 1f - Math.Clamp(burst.Age / burst.Lifetime, 0f, 1f);
            var c = burst.Color;
            var color = c with { A = (byte)(c.A * fade) };
            var positions = burst.Positions;
            for (var p = 0; p < positions.Count; p++) frame.AddParticle(positions[p], burst.Size, color);
        }
        world.Service<MotePool>().Fill(frame, Time.GameTime.Time);
        var view = new ViewCone(frame.Camera, Input.Input.ScreenWidth, Input.Input.ScreenHeight);
        Pass.Run(world.Service<RendererRegistry>().Visible, view, backend, frame, Parallel);
    }

    private sealed class RendererPass
    {
        private readonly List<RenderFrame> stretches = [];
        private readonly Lock registering = new();
        private readonly Action<int> fillStretch;
        private IReadOnlyList<MeshRenderer> renderers = [];
        private ViewCone view;
        private IRenderBackend? backend;
        private double now;

        public RendererPass() => fillStretch = FillStretch;

        public void Run(IReadOnlyList<MeshRenderer> list, ViewCone cone, IRenderBackend target, RenderFrame frame, bool parallel)
        {
            renderers = list;
            view = cone;
            now = Time.GameTime.Time;
            backend = target;
            var count = RendererStretches.Count(list.Count);
            while (stretches.Count < count)
            {
                stretches.Add(new RenderFrame());
            }

            if (parallel)
            {
                Workers.For(count, fillStretch);
            }
            else
            {
                for (var i = 0; i < count; i++) fillStretch(i);
            }

            // In stretch order, so the frame lists its parts exactly as one pass in order would.
            for (var i = 0; i < count; i++) frame.Append(stretches[i]);
            renderers = [];
            backend = null;
        }

        private void FillStretch(int index)
        {
            var part = stretches[index];
            part.Reset();
            var (start, end) = RendererStretches.Bounds(index, renderers);
            for (var i = start; i < end; i++) Add(part, renderers[i]);
        }

        private void Add(RenderFrame part, MeshRenderer r)
        {
            if (!r.IsActiveAndEnabled) return;
            if (!r.AlwaysDrawn && !view.MayShow(r.Entity.Position, r.IsDetail)) return;
            if (r.Mesh == null && r.MeshData != null)
            {
                lock (registering) r.Mesh = backend!.RegisterMesh(r.MeshData);
            }
            var color = r.ColorAt(now);
            if (r.Mesh is { } mesh) part.AddMesh(mesh, r.WorldMatrix, color);
            else if (r.Primitive == Primitive.Capsule) part.AddCapsule(r.UnscaledWorldMatrix, r.Size.X * 0.5f, r.Size.Y, color);
            else part.AddPrimitive(r.Primitive, r.WorldMatrix, color);
            if (r.CastsBlob) AddBlob(part, r);
        }

        private static void AddBlob(RenderFrame part, MeshRenderer r)
        {
            var p = r.Entity.Position;
            float ground = GroundHeight.At(p);
            float radius = r.BlobRadius > 0f ? r.BlobRadius : MathF.Max(r.Size.X, r.Size.Z) * 0.6f;
            if (BlobShadow.Cast(radius, p.Y - ground - r.BlobRestHeight) is not { } shadow) return;
            part.AddShadowBlob(new Vector3(p.X, ground + 0.02f, p.Z), shadow.Radius, shadow.Darkness);
        }
    }
}

/// <summary>Whether one run fills its pictures side by side.</summary>
internal sealed class RunFillsSideBySide
{
    public bool Value { get; set; } = true;
}
