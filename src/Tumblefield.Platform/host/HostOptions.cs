using System.Globalization;

namespace Tumblefield.Platform.Host;

/// <summary>Window options from the command line: --screenshot FILE, --frames N, --width W, --height H, --touch.</summary>
public sealed record HostOptions
{
    public string? ScreenshotPath { get; init; }
    /// <summary>With a screenshot: the frame after which it is taken and the program ends.</summary>
    public int Frames { get; init; } = 120;
    public int Width { get; init; } = 1920;
    public int Height { get; init; } = 1080;
    public bool Touch { get; init; }
    public string Title { get; init; } = "Tumblefield";

    public static HostOptions FromArguments(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--screenshot" when next != null: o = o with { ScreenshotPath = next }; i++; break;
                case "--frames" when next != null: o = o with { Frames = PositiveInt(next, "--frames") }; i++; break;
                case "--width" when next != null: o = o with { Width = PositiveInt(next, "--width") }; i++; break;
                case "--height" when next != null: o = o with { Height = PositiveInt(next, "--height") }; i++; break;
                case "--touch": o = o with { Touch = true }; break;
            }
        }
        return o;
    }

    private static int PositiveInt(string text, string option) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option} needs a whole number above 0, not \"{text}\".");
}
