using System.Globalization;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Bench;

/// <summary>
/// Settings a render measurement runs under, as key=value words: copies=N (at most N copies of a small mesh
/// drawn as one instance; 1 draws every part on its own), detail=N (only the N finest cuts of round solids; the
/// smallest parts take the last of them).
/// </summary>
internal sealed class RenderSettings
{
    private readonly Dictionary<string, string> values = [];

    public static RenderSettings Parse(IEnumerable<string> words)
    {
        var settings = new RenderSettings();
        foreach (var word in words)
        {
            var eq = word.IndexOf('=');
            if (eq <= 0)
            {
                throw new ArgumentException($"A setting is key=value, not \"{word}\".");
            }

            settings.values[word[..eq]] = word[(eq + 1)..];
        }

        return settings;
    }

    public void Apply(RaylibRenderBackend backend)
    {
        backend.CopiesPerInstance = Int("copies", GpuMesh.MaxCopies);
        backend.DetailLevels = Int("detail", MeshDetail.Levels.Length);
        foreach (var key in values.Keys)
        {
            if (key is not ("copies" or "detail"))
            {
                throw new ArgumentException($"Unknown setting \"{key}\".");
            }
        }
    }

    public override string ToString() => values.Count == 0 ? "default" : string.Join(' ', values.Select(p => $"{p.Key}={p.Value}"));

    private int Int(string key, int fallback) =>
        values.TryGetValue(key, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;
}
