/*
 * Checks the render backend that draws to no window, along with the RenderFrame it is handed. The
 * first test walks the host's order of calls, Open, RegisterMesh, then BeginFrame, Draw and
 * EndFrame per frame, and reads back what the backend recorded. The others cover the size of a
 * loaded texture and how a frame sorts and drops its contents.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class HeadlessRenderBackendTests
{
    [Fact]
    public void RunsTheFrameLoopAndRemembersWhatItWasAsked()
    {
        using var backend = new HeadlessRenderBackend();
        backend.Open(new WindowOptions { Width = 800, Height = 600 });
        // The index order 0, 2, 1 makes the triangle face up, in line with its normals.
        var mesh = backend.RegisterMesh(new MeshData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]));
        var frame = new RenderFrame();
        frame.AddMesh(mesh, Matrix4x4.Identity, Rgba.White);

        for (var i = 0; i < 3; i++)
        {
            backend.BeginFrame();
            backend.Draw(frame);
            if (i == 1)
            {
                // Asked for inside the second frame, between Draw and EndFrame; the request is
                // only recorded under its path.
                backend.TakeScreenshot("shots/one.png");
            }

            backend.EndFrame();
        }

        Assert.False(mesh.IsPrimitive);
        Assert.Equal((800, 600, 3L), (backend.ScreenWidth, backend.ScreenHeight, backend.FrameCount));
        Assert.Equal(["shots/one.png"], backend.ScreenshotRequests);
        Assert.Same(frame, backend.LastFrame);
    }

    [Fact]
    public void LoadedTextureKnowsItsPngSize()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tumblefield-{Guid.NewGuid():N}.png");
        // These 29 bytes hold no pixel data, so the expected 300 by 64 can come only from the
        // header.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0x2C, 0, 0, 0, 0x40, 8, 6, 0, 0, 0];
        File.WriteAllBytes(path, header);
        try
        {
            var texture = new HeadlessRenderBackend().LoadTexture(path);

            Assert.Equal((300, 64), (texture.Width, texture.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TranslucentInstancesAreKeptApartAndResetEmptiesTheFrame()
    {
        var frame = new RenderFrame();
        frame.AddPrimitive(Primitive.Box, Matrix4x4.Identity, Rgba.White);
        frame.AddPrimitive(Primitive.Box, Matrix4x4.Identity, Rgba.White.WithAlpha(0.5f));
        frame.AddLine(Vector3.Zero, Vector3.One, Rgba.Black);
        frame.Overlay.FillRect(new ScreenRect(0, 0, 1, 1), Rgba.Black);

        // The alpha of 0.5 sends the second box to the translucent list. The line and the
        // rectangle don't count as mesh instances, so the total is 2.
        Assert.Equal((1, 1, 2), (frame.OpaqueByMesh[0].Count, frame.TranslucentByMesh[0].Count, frame.MeshInstanceCount));

        frame.Reset();

        Assert.Equal((0, 0, 0, 0, 0), (frame.OpaqueByMesh[0].Count, frame.TranslucentByMesh[0].Count, frame.MeshInstanceCount, frame.Lines.Count, frame.Overlay.Commands.Count));
    }
}
