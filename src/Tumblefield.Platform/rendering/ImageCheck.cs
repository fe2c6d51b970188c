using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>Looks inside a saved picture: a check that a screenshot shows something rather than one flat colour, or its pixels.</summary>
public static class ImageCheck
{
    /// <summary>The picture's RGB pixels, rows from the top.</summary>
    /// <exception cref="IOException">The file is missing or is not a picture.</exception>
    public static unsafe ScreenPicture Read(string path)
    {
        if (!File.Exists(path)) throw new IOException($"No picture at {path}");
        var image = Raylib.LoadImage(path);
        if (image.Data == null) throw new IOException($"{path} is not a picture that can be read");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var rgb = new byte[image.Width * image.Height * 3];
            for (int i = 0, j = 0; j < rgb.Length; i++, j += 3)
            {
                rgb[j] = colours[i].R;
                rgb[j + 1] = colours[i].G;
                rgb[j + 2] = colours[i].B;
            }
            Raylib.UnloadImageColors(colours);
            return new ScreenPicture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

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
