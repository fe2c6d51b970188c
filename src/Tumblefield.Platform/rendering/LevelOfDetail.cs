using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>Sorts instances of a round solid by how large they appear, one list per <see cref="MeshDetail.Levels"/> entry.</summary>
internal static class LevelOfDetail
{
    /// <param name="pixelsPerUnit">On-screen pixels covered by one world unit at distance 1.</param>
    public static void Split(ReadOnlySpan<InstanceData> instances, Vector3 eye, float pixelsPerUnit, InstanceList[] byLevel)
    {
        var levels = MeshDetail.Levels;
        Span<float> limitsSquared = stackalloc float[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var limit = levels[i].MinPixels / pixelsPerUnit;
            limitsSquared[i] = limit * limit;
            byLevel[i].Clear();
        }

        foreach (ref readonly var instance in instances)
        {
            ref readonly var m = ref instance.World;
            var size = MathF.Max(
                (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
                MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33)));
            var distance = Vector3.DistanceSquared(new Vector3(m.M41, m.M42, m.M43), eye);
            var level = 0;
            while (size < limitsSquared[level] * distance)
            {
                level++;
            }

            byLevel[level].Add(instance);
        }
    }
}
