/*
 * Rasterises rectangles and text into an RGB byte array on the processor and hands that array to
 * PngEncoder. The constructor allocates the array, gets the glyph set for the font size and paints
 * the background; Fill and Text then both end in Blend, which mixes a colour into one pixel. Glyph
 * sets are kept by size in a static dictionary, so canvases with the same font size share one.
 * Coordinates count from the top-left corner with y downward, and whatever falls outside the
 * canvas is cut off.
 */
using Raylib_cs;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A picture drawn in memory without a window: filled rectangles and text in the system sans-serif face,
/// saved as a PNG. For charts the tools write.
/// </summary>
public sealed class PictureCanvas
{
    /// <summary>
    /// Three bytes per pixel, top row first and without padding between rows, which is the layout
    /// PngEncoder reads.
    /// </summary>
    private readonly byte[] rgb;
    private readonly GlyphSet glyphs;

    /// <exception cref="InvalidOperationException">The machine has no TrueType font to write with.</exception>
    public PictureCanvas(int width, int height, Rgba background, int fontSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        rgb = new byte[width * height * 3];
        glyphs = GlyphSet.Of(fontSize);
        // Comes last because Fill clips against Width and Height and writes into rgb.
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Height of a line of text, pixels.</summary>
    public int LineHeight => glyphs.Size;

    /// <summary>
    /// Coverage 255 replaces what was there; the colour's alpha is not read. Clipping happens in
    /// the loop bounds: x = -5 with width 10 paints columns 0 to 4, and a zero or negative size
    /// paints nothing.
    /// </summary>
    public void Fill(int x, int y, int width, int height, Rgba color)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
            for (int px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
                Blend(px, py, color, 255);
    }

    /// <summary>Width the text takes, pixels.</summary>
    public int Measure(string text) => text.Sum(glyphs.Advance);

    /// <summary>Width the text takes at a font size, before a canvas exists to size it.</summary>
    public static int Measure(string text, int fontSize) => text.Sum(GlyphSet.Of(fontSize).Advance);

    /// <summary>Draws the text with its top-left corner at (x, y).</summary>
    public void Text(string text, int x, int y, Rgba color)
    {
        foreach (char c in text)
        {
            glyphs.Draw(c, x, y, (px, py, coverage) =>
            {
                // GlyphSet.Draw knows nothing of the canvas size, so each glyph pixel is clipped
                // here; Blend itself does not check its range.
                if (px >= 0 && py >= 0 && px < Width && py < Height) Blend(px, py, color, coverage);
            });
            // The pen moves by the advance and not by the bitmap's width, so the drawn text takes
            // the width Measure reports.
            x += glyphs.Advance(c);
        }
    }

    /// <summary>Text centred on (cx, cy).</summary>
    public void TextCentred(string text, int cx, int cy, Rgba color) =>
        Text(text, cx - Measure(text) / 2, cy - LineHeight / 2, color);

    public void SavePng(string path) => File.WriteAllBytes(path, PngEncoder.Encode(new ScreenPicture(Width, Height, rgb)));

    private void Blend(int x, int y, Rgba color, int coverage)
    {
        int i = (y * Width + x) * 3;
        rgb[i] = Mix(rgb[i], color.R, coverage);
        rgb[i + 1] = Mix(rgb[i + 1], color.G, coverage);
        rgb[i + 2] = Mix(rgb[i + 2], color.B, coverage);
    }

    /// <summary>
    /// Weighted mean in whole numbers, rounded down: under 255, over 0 and coverage 128 give 255 *
    /// 127 / 255 = 127. Coverage from 0 to 255 keeps the result within a byte.
    /// </summary>
    private static byte Mix(byte under, byte over, int coverage) => (byte)((under * (255 - coverage) + over * coverage) / 255);

    /// <summary>The printable ASCII glyphs rasterised on the processor, which needs no window.</summary>
    private sealed class GlyphSet
    {
        private const int First = 32;
        private const int Last = 126;
        /// <summary>
        /// Indexed by character code minus First, so 'A' (65) is at 33. Coverage holds one byte per
        /// pixel, row by row.
        /// </summary>
        private readonly (int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[] Coverage)[] glyphs;

        private GlyphSet(int size, (int, int, int, int, int, byte[])[] glyphs)
        {
            Size = size;
            this.glyphs = glyphs;
        }

        private static readonly Dictionary<int, GlyphSet> Loaded = [];

        public int Size { get; }

        public static GlyphSet Of(int size)
        {
            // Held during the load too, so two threads asking for one size do not both read the
            // font. A load that throws stores nothing, and the next call tries again.
            lock (Loaded)
            {
                if (!Loaded.TryGetValue(size, out var set)) Loaded[size] = set = Load(size);
                return set;
            }
        }

        private static unsafe GlyphSet Load(int size)
        {
            string path = FontLocator.Find(bold: false) ?? throw new InvalidOperationException("No TrueType font on this machine to write a picture's text with.");
            byte[] file = File.ReadAllBytes(path);
            int count = Last - First + 1;
            var codepoints = Enumerable.Range(First, count).ToArray();
            GlyphInfo* info;
            // Pins both arrays so the garbage collector cannot move them while native code reads
            // through the pointers.
            fixed (byte* data = file)
            fixed (int* points = codepoints)
                info = Raylib.LoadFontData(data, file.Length, size, points, count, FontType.Default);
            if (info == null) throw new InvalidOperationException($"{path}: the font could not be read.");
            var result = new (int, int, int, int, int, byte[])[count];
            for (int i = 0; i < count; i++)
            {
                var g = info[i];
                var coverage = new byte[g.Image.Width * g.Image.Height];
                // Copied into managed memory because the native bitmaps are freed by
                // UnloadFontData below, while the glyph set lives on.
                if (coverage.Length > 0) new ReadOnlySpan<byte>(g.Image.Data, coverage.Length).CopyTo(coverage);
                result[i] = (g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, coverage);
            }
            Raylib.UnloadFontData(info, count);
            return new GlyphSet(size, result);
        }

        public int Advance(char c) => Glyph(c).Advance;

        public void Draw(char c, int x, int y, Action<int, int, int> plot)
        {
            var g = Glyph(c);
            for (int gy = 0; gy < g.Height; gy++)
                for (int gx = 0; gx < g.Width; gx++)
                {
                    byte a = g.Coverage[gy * g.Width + gx];
                    if (a > 0) plot(x + g.OffsetX + gx, y + g.OffsetY + gy, a);
                }
        }

        /// <summary>
        /// Characters outside 32 to 126, line breaks included, become '?' (index 31), so measuring
        /// and drawing agree and the index stays in range.
        /// </summary>
        private (int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[] Coverage) Glyph(char c) =>
            c >= First && c <= Last ? glyphs[c - First] : glyphs['?' - First];
    }
}
