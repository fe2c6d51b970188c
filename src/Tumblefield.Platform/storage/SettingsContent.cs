using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblefield.Platform.Storage;

/// <summary>The settings file's shape: one map per kind of value.</summary>
internal sealed class SettingsContent
{
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the file key by key, so a value of the wrong kind costs that key alone. Nulls, which a
    /// hand-edited file may hold, are dropped quietly; every other value that does not fit its map is
    /// named in <paramref name="rejected"/>.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static SettingsContent Parse(ReadOnlySpan<byte> utf8, List<string> rejected)
    {
        using JsonDocument document = Utf8Text.ParseJson(utf8);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The settings are a JSON {root.ValueKind}, not an object.");
        var content = new SettingsContent();
        foreach (JsonProperty map in root.EnumerateObject())
        {
            if (map.Value.ValueKind == JsonValueKind.Null) continue;
            switch (map.Name)
            {
                case nameof(Strings):
                    Take(map, content.Strings, rejected, static v => v.ValueKind == JsonValueKind.String ? (true, v.GetString()!) : (false, ""));
                    break;
                case nameof(Ints):
                    Take(map, content.Ints, rejected, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? (true, n) : (false, 0));
                    break;
                case nameof(Floats):
                    Take(map, content.Floats, rejected, ReadFloat);
                    break;
                default:
                    rejected.Add(map.Name);
                    break;
            }
        }
        return content;
    }

    private static void Take<T>(JsonProperty map, Dictionary<string, T> into, List<string> rejected, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (map.Value.ValueKind != JsonValueKind.Object)
        {
            rejected.Add(map.Name);
            return;
        }
        foreach (JsonProperty entry in map.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Null) continue;
            if (read(entry.Value) is (true, var value)) into[entry.Name] = value;
            else rejected.Add($"{map.Name}.{entry.Name}");
        }
    }

    // The writer spells the non-finite floats out as strings; those are read back too.
    private static (bool, float) ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out float f) => (true, f),
        JsonValueKind.String when value.GetString() is "NaN" or "Infinity" or "-Infinity" =>
            (true, float.Parse(value.GetString()!, CultureInfo.InvariantCulture)),
        _ => (false, 0f),
    };
}

[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsContent))]
internal sealed partial class SettingsJson : JsonSerializerContext;
