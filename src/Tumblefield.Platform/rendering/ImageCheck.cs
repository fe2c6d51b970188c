using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>Looks inside a saved picture: a check that a screenshot shows something rather than one flat colour.</summary>
public static class ImageCheck
{
    /// <summary>How many distinct colours a picture holds (counted up to a cap), or -1 when it cannot be read.</summary>
    public static unsafe int DistinctColours(string path, int cap = 4096)
    {
        if (!File.Exists(path)) return -1;
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return -1;
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            for (int i = 0; i < count && seen.Count < cap; i += 7)
            {
                var c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
