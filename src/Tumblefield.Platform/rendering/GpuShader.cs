using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>A compiled shader program with its uniform locations looked up by name once. Needs an open window.</summary>
internal sealed unsafe class GpuShader : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> locations = [];

    public GpuShader(string vertexSource, string fragmentSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("A built-in shader failed to compile; see the log above.");
        }
    }

    public void Enable() => Rlgl.EnableShader(shader.Id);

    /// <summary>Sets a matrix given in System.Numerics row-vector form.</summary>
    public void Set(string name, in Matrix4x4 value) => Rlgl.SetUniformMatrix(Location(name), Matrix4x4.Transpose(value));

    public void Set(string name, Vector3 value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(string name, float value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(string name, int value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Int, 1);

    /// <summary>Sets a colour as (r, g, b) in 0..1, scaled.</summary>
    public void Set(string name, Rgba color, float scale = 1f)
    {
        var v = color.ToVector4();
        Set(name, new Vector3(v.X, v.Y, v.Z) * scale);
    }

    /// <summary>Fills the start of a vec4 array uniform with instance records.</summary>
    public void Set(string name, ReadOnlySpan<InstanceData> records)
    {
        fixed (InstanceData* data = records)
        {
            Rlgl.SetUniform(Location(name), data, (int)ShaderUniformDataType.Vec4, records.Length * InstanceData.Rows);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations[name] = location;
        }

        return location;
    }
}
