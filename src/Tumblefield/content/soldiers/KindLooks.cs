using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// A short mark of how a soldier looks as built: the shape, size and colour of every drawn part, by its place in
/// the tree (not its pose, which the body changes). The kind pictures keep the marks they were photographed with,
/// in <see cref="File"/>, so a change of looks that leaves a picture behind is found.
/// </summary>
public static class KindLooks
{
    public const string File = "content/pictures/kind-looks.txt";

    public static string Mark(Entity unit)
    {
        var text = new StringBuilder();
        Describe(unit, "", text);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    private static void Describe(Entity e, string path, StringBuilder text)
    {
        path += "/" + e.Name;
        foreach (var c in e.Components)
        {
            if (c is not MeshRenderer m) continue;
            text.Append(CultureInfo.InvariantCulture,
                $"{path} {m.Primitive} {m.Size:F3} {m.Offset:F3} {m.Turn:F3} {m.Color} {m.MeshData?.Positions.Length ?? 0}\n");
        }
        foreach (var child in e.Children) Describe(child, path, text);
    }
}
