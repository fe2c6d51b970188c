using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A mesh on the GPU, split into pieces that fit 16-bit indices. A small mesh is stored as many copies, each
/// placed by a record of its own, so that one drawn instance shows up to <see cref="Copies"/> of it: a software
/// rasteriser pays for every instance of a draw as if it were a draw of its own. Needs an open window.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>At most this many copies in one mesh.</summary>
    public const int MaxCopies = 64;

    /// <summary>
    /// Records handed to the shaders at a time; with their other uniforms they stay within the 4096 vertex
    /// uniform components common desktop GPUs give.
    /// </summary>
    public const int RecordsPerDraw = 3 * MaxCopies;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int MaxPieceVertices = ushort.MaxValue + 1;
    // Keeps the copies of a finely cut solid within a few thousand vertices.
    private const int MaxCopiedVertices = 4096;

    private readonly List<Piece> pieces = [];

    public GpuMesh(MeshData mesh)
    {
        Faceted = mesh.Faceted;
        Copies = CopiesFor(mesh.Positions.Length);
        foreach (var part in (Copies > 1 ? mesh.Repeated(Copies) : mesh).SplitByVertexLimit(MaxPieceVertices))
        {
            pieces.Add(Upload(part));
        }
    }

    public bool Faceted { get; }

    /// <summary>Copies stored one after another; 1 for meshes too large to repeat.</summary>
    public int Copies { get; }

    /// <summary>How many copies a mesh of <paramref name="vertices"/> vertices is stored as.</summary>
    public static int CopiesFor(int vertices) => Math.Clamp(MaxCopiedVertices / Math.Max(1, vertices), 1, MaxCopies);

    /// <summary>
    /// Draws every instance with <paramref name="shader"/>, which is enabled, at most <paramref name="copiesLimit"/>
    /// copies per drawn instance.
    /// </summary>
    public void Draw(GpuShader shader, ReadOnlySpan<InstanceData> instances, int copiesLimit)
    {
        var copies = Math.Min(Copies, copiesLimit);
        var chunk = CopyBatches.ChunkFor(copies);
        shader.Set("copiesPerInstance", copies);
        for (var start = 0; start < instances.Length; start += chunk)
        {
            var records = instances.Slice(start, Math.Min(chunk, instances.Length - start));
            var (whole, leftover) = CopyBatches.Split(records.Length, copies);
            shader.Set("instanceRecords", records);
            foreach (var piece in pieces)
            {
                Rlgl.EnableVertexArray(piece.VertexArray);
                DrawCopies(shader, piece, whole);
                DrawCopies(shader, piece, leftover);
            }
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var piece in pieces)
        {
            foreach (var buffer in piece.Buffers)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }

            Rlgl.UnloadVertexArray(piece.VertexArray);
        }

        pieces.Clear();
    }

    private void DrawCopies(GpuShader shader, Piece piece, CopyDraw draw)
    {
        if (draw.Instances == 0)
        {
            return;
        }

        shader.Set("firstRecord", draw.FirstRecord);
        Rlgl.DrawVertexArrayElementsInstanced(0, piece.IndexCount / Copies * draw.CopiesEach, null, draw.Instances);
    }

    private static Piece Upload(MeshData mesh)
    {
        var vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        var count = mesh.Positions.Length;
        var colors = mesh.Colors ?? [.. Enumerable.Repeat(Rgba.White, count)];
        var stretch = mesh.StretchSigns ?? new float[count];
        var copyNumbers = mesh.CopyNumbers ?? new float[count];
        var indices = new ushort[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Indices[i];
        }

        uint[] buffers =
        [
            VertexStream<Vector3>(mesh.Positions, ShaderSources.PositionLocation, 3, GlFloat, normalized: false),
            VertexStream<Vector3>(mesh.Normals, ShaderSources.NormalLocation, 3, GlFloat, normalized: false),
            VertexStream<Rgba>(colors, ShaderSources.ColorLocation, 4, GlUnsignedByte, normalized: true),
            VertexStream<float>(stretch, ShaderSources.StretchLocation, 1, GlFloat, normalized: false),
            VertexStream<float>(copyNumbers, ShaderSources.CopyLocation, 1, GlFloat, normalized: false),
            IndexStream(indices),
        ];
        Rlgl.DisableVertexArray();
        return new Piece(vertexArray, buffers, indices.Length);
    }

    private static uint VertexStream<T>(T[] data, int location, int components, int type, bool normalized)
        where T : unmanaged
    {
        uint buffer;
        fixed (T* pointer = data)
        {
            buffer = Rlgl.LoadVertexBuffer(pointer, data.Length * sizeof(T), false);
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return buffer;
    }

    private static uint IndexStream(ushort[] indices)
    {
        fixed (ushort* pointer = indices)
        {
            return Rlgl.LoadVertexBufferElement(pointer, indices.Length * sizeof(ushort), false);
        }
    }

    private sealed record Piece(uint VertexArray, uint[] Buffers, int IndexCount);
}
