using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// One drawn copy of a mesh, laid out exactly as the GPU instance stream reads it: the world matrix's
/// rows become the shader's matrix columns, then four colour bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly struct InstanceData(in Matrix4x4 world, Rgba color)
{
    public readonly Matrix4x4 World = world;
    public readonly uint Color = color.Packed;

    public static int Stride => Marshal.SizeOf<InstanceData>();
}
