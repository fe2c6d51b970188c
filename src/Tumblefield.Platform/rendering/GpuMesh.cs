using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A mesh on the GPU, split into pieces that fit 16-bit indices, with one instance stream shared by all pieces.
/// Needs an open window.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int MaxPieceVertices = ushort.MaxValue + 1;

    private readonly List<Piece> pieces = [];
    private uint instanceBuffer;
    private int instanceCapacity;

    public GpuMesh(MeshData mesh)
    {
        Faceted = mesh.Faceted;
        foreach (var part in mesh.SplitByVertexLimit(MaxPieceVertices))
        {
            pieces.Add(Upload(part));
        }

        EnsureInstanceCapacity(64);
    }

    public bool Faceted { get; }

    /// <summary>Draws every instance with the shader that is currently enabled.</summary>
    public void DrawInstances(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty)
        {
            return;
        }

        EnsureInstanceCapacity(instances.Length);
        fixed (InstanceData* data = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, data, instances.Length * InstanceData.Stride, 0);
        }

        foreach (var piece in pieces)
        {
            Rlgl.EnableVertexArray(piece.VertexArray);
            Rlgl.DrawVertexArrayElementsInstanced(0, piece.IndexCount, null, instances.Length);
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

        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        pieces.Clear();
    }

    private static Piece Upload(MeshData mesh)
    {
        var vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        var colors = mesh.Colors ?? [.. Enumerable.Repeat(Rgba.White, mesh.Positions.Length)];
        var stretch = mesh.StretchSigns ?? new float[mesh.Positions.Length];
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

    private void EnsureInstanceCapacity(int count)
    {
        if (count <= instanceCapacity)
        {
            return;
        }

        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        instanceCapacity = Math.Max(count, instanceCapacity * 2);
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceData.Stride, true);
        foreach (var piece in pieces)
        {
            BindInstanceStream(piece.VertexArray);
        }
    }

    private void BindInstanceStream(uint vertexArray)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(ShaderSources.InstanceMatrixLocation + column);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceData.Stride, column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
            Rlgl.EnableVertexAttribute(location);
        }

        var colorLocation = (uint)ShaderSources.InstanceColorLocation;
        Rlgl.SetVertexAttribute(colorLocation, 4, GlUnsignedByte, true, InstanceData.Stride, sizeof(Matrix4x4));
        Rlgl.SetVertexAttributeDivisor(colorLocation, 1);
        Rlgl.EnableVertexAttribute(colorLocation);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private sealed record Piece(uint VertexArray, uint[] Buffers, int IndexCount);
}
