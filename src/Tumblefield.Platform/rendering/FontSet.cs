using System.Numerics;
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// The system sans-serif face rasterised at a few sizes, regular and bold, with Latin and Cyrillic letters.
/// Each text is drawn from the smallest atlas at least as large as asked, so glyphs are only scaled down.
/// Needs an open window.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80];

    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool ownsFonts;

    public FontSet()
    {
        var codepoints = Codepoints();
        var regularPath = FontLocator.Find(bold: false);
        var boldPath = FontLocator.Find(bold: true) ?? regularPath;
        if (regularPath is null || boldPath is null)
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "No TrueType font found; text falls back to the built-in font without Cyrillic");
            var builtIn = Raylib.GetFontDefault();
            regular = [.. AtlasSizes.Select(_ => builtIn)];
            bold = regular;
            return;
        }

        regular = [.. AtlasSizes.Select(size => Load(regularPath, size, codepoints))];
        bold = [.. AtlasSizes.Select(size => Load(boldPath, size, codepoints))];
        ownsFonts = true;
    }

    public Vector2 Measure(string text, float fontSize, bool isBold) =>
        Raylib.MeasureTextEx(Pick(fontSize, isBold), text, fontSize, 0f);

    /// <summary>Draws with the top-left corner at <paramref name="topLeft"/> in window pixels (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, bool isBold, Color color) =>
        Raylib.DrawTextEx(Pick(fontSize, isBold), text, topLeft, fontSize, 0f, color);

    public void Dispose()
    {
        if (!ownsFonts)
        {
            return;
        }

        foreach (var font in regular.Concat(bold).Distinct())
        {
            Raylib.UnloadFont(font);
        }
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var ranges = new (int First, int Last)[]
        {
            (0x20, 0x7E),
            (0xA0, 0xFF),
            (0x400, 0x45F),
            (0x2013, 0x2014),
            (0x2018, 0x201E),
            (0x2022, 0x2022),
            (0x2026, 0x2026),
            (0x2116, 0x2116),
            (0x2190, 0x2193),
            (0x2605, 0x2606),
            (0x2713, 0x2718),
        };
        return [.. ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
    }

    private Font Pick(float fontSize, bool isBold)
    {
        var fonts = isBold ? bold : regular;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= fontSize)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }
}
