using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// One drawn copy of a mesh, laid out exactly as the shaders read it from their array of records: four
/// vectors, the world matrix's rows (the shader's matrix columns). An affine matrix leaves the second
/// and third rows' w unused, so they carry the colour as two exact integers, red·256+green and blue·256+alpha.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly struct InstanceData
{
    public const int Rows = 4;

    public readonly Matrix4x4 World;

    public InstanceData(in Matrix4x4 world, Rgba color)
    {
        var record = world;
        record.M24 = (color.R * 256f) + color.G;
        record.M34 = (color.B * 256f) + color.A;
        World = record;
    }
}
