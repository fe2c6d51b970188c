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
    /// Reads the file key by key, so a value of the wrong kind, or a key or text that is not valid UTF-8 or
    /// Unicode, costs that key alone. Nulls, which a hand-edited file may hold, are dropped quietly; every other
    /// value that does not fit its map is named in <paramref name="rejected"/>.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static SettingsContent Parse(ReadOnlySpan<byte> utf8, List<string> rejected)
    {
        using JsonDocument document = Utf8Text.ParseJson(utf8);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"The settings are a JSON {root.ValueKind}, not an object.");
        var content = new SettingsContent();
        foreach ((string? name, JsonElement map) in JsonText.Members(root))
        {
            if (map.ValueKind == JsonValueKind.Null) continue;
            switch (name)
            {
                case nameof(Strings):
                    Take(name, map, content.Strings, rejected, static v => JsonText.Text(v) is { } s ? (true, s) : (false, ""));
                    break;
                case nameof(Ints):
                    Take(name, map, content.Ints, rejected, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? (true, n) : (false, 0));
                    break;
                case nameof(Floats):
                    Take(name, map, content.Floats, rejected, ReadFloat);
                    break;
                default:
                    rejected.Add(name ?? NotText);
                    break;
            }
        }
        return content;
    }

    private const string NotText = "(a name that is not text)";

    private static void Take<T>(string name, JsonElement map, Dictionary<string, T> into, List<string> rejected, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            rejected.Add(name);
            return;
        }
        foreach ((string? key, JsonElement entry) in JsonText.Members(map))
        {
            if (entry.ValueKind == JsonValueKind.Null) continue;
            if (key != null && read(entry) is (true, var value)) into[key] = value;
            else rejected.Add($"{name}.{key ?? NotText}");
        }
    }

    // The writer spells the non-finite floats out as strings; those are read back too.
    private static (bool, float) ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out float f) => (true, f),
        JsonValueKind.String when JsonText.Text(value) is "NaN" or "Infinity" or "-Infinity" =>
            (true, float.Parse(JsonText.Text(value)!, CultureInfo.InvariantCulture)),
        _ => (false, 0f),
    };
}

[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsContent))]
internal sealed partial class SettingsJson : JsonSerializerContext;
