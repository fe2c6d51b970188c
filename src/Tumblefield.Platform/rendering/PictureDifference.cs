namespace Tumblefield.Platform.Rendering;

/// <summary>
/// How far one picture is from another of the same size: the mean difference over all channels (0-255) and the
/// share of pixels where some channel differs by more than <see cref="ChangedAbove"/>. A few soldiers a pixel
/// apart move the share a little; a missing sky, a lost interface or a wrong light moves both a lot.
/// </summary>
public readonly record struct PictureDifference(double MeanDifference, double ChangedShare)
{
    public const int ChangedAbove = 48;

    public static PictureDifference Between(ScreenPicture a, ScreenPicture b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            throw new ArgumentException($"a {a.Width}x{a.Height} picture cannot be compared with a {b.Width}x{b.Height} one");
        long sum = 0;
        long changed = 0;
        var x = a.Rgb;
        var y = b.Rgb;
        for (int i = 0; i < x.Length; i += 3)
        {
            int dr = Math.Abs(x[i] - y[i]);
            int dg = Math.Abs(x[i + 1] - y[i + 1]);
            int db = Math.Abs(x[i + 2] - y[i + 2]);
            sum += dr + dg + db;
            if (Math.Max(dr, Math.Max(dg, db)) > ChangedAbove) changed++;
        }
        int pixels = x.Length / 3;
        return new PictureDifference(sum / (double)x.Length, changed / (double)pixels);
    }

    public override string ToString() => FormattableString.Invariant($"mean difference {MeanDifference:0.00} of 255, {ChangedShare:P2} of pixels changed");
}
