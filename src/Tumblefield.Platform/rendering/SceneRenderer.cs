using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>Fills a frame from the scene: the active camera, its clear mode, the sky and every visible renderer.</summary>
public static class SceneRenderer
{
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
        foreach (var line in world.Service<LineRegistry>().Visible)
        {
            if (!line.IsActiveAndEnabled) continue;
            foreach (var (a, b) in line.Segments) frame.AddLine(line.Entity.TransformPoint(a), line.Entity.TransformPoint(b), line.Color);
        }
        foreach (var burst in world.Service<ParticleRegistry>().Live)
        {
            if (!burst.IsActiveAndEnabled) continue;
            float fade = 1f - Math.Clamp(burst.Age / burst.Lifetime, 0f, 1f);
            var c = burst.Color;
            var color = c with { A = (byte)(c.A * fade) };
            foreach (var p in burst.Positions) frame.AddParticle(p, burst.Size, color);
        }
        var view = new ViewCone(frame.Camera, Input.Input.ScreenWidth, Input.Input.ScreenHeight);
        foreach (var r in world.Service<RendererRegistry>().Visible)
        {
            if (!r.IsActiveAndEnabled) continue;
            if (!r.AlwaysDrawn && !view.MayShow(r.Entity.Position, r.IsDetail)) continue;
            if (r.Mesh == null && r.MeshData != null) r.Mesh = backend.RegisterMesh(r.MeshData);
            if (r.Mesh is { } mesh) frame.AddMesh(mesh, r.WorldMatrix, r.Color);
            else if (r.Primitive == Primitive.Capsule) frame.AddCapsule(r.UnscaledWorldMatrix, r.Size.X * 0.5f, r.Size.Y, r.Color);
            else frame.AddPrimitive(r.Primitive, r.WorldMatrix, r.Color);
            if (r.CastsBlob)
            {
                var p = r.Entity.Position;
                frame.AddShadowBlob(new Vector3(p.X, GroundHeight.At(p) + 0.02f, p.Z), MathF.Max(r.Size.X, r.Size.Z) * 0.6f);
            }
        }
    }
}
