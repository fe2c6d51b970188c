using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>An 8-bit sRGB colour with alpha; 255 alpha is opaque.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public bool IsOpaque => A == 255;

    /// <summary>Components in 0..1, clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        var value = uint.Parse(digits, System.Globalization.NumberStyles.HexNumber);
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Components in 0..1 as (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        var v = Vector4.Lerp(from.ToVector4(), to.ToVector4(), Math.Clamp(t, 0f, 1f));
        return FromFloats(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Packs as R, G, B, A bytes in memory order, the layout the GPU reads.</summary>
    internal uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
