using System.Text.Json.Serialization;

namespace Tumblefield.Platform.Storage;

/// <summary>The settings file's shape: one map per kind of value.</summary>
internal sealed class SettingsContent
{
    public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    /// <summary>A hand-edited file may hold nulls where maps or strings belong; they are dropped.</summary>
    public SettingsContent WithoutNulls()
    {
        var clean = new SettingsContent();
        foreach ((string key, string? value) in Strings ?? [])
        {
            if (value is not null)
            {
                clean.Strings[key] = value;
            }
        }
        foreach ((string key, int value) in Ints ?? [])
        {
            clean.Ints[key] = value;
        }
        foreach ((string key, float value) in Floats ?? [])
        {
            clean.Floats[key] = value;
        }
        return clean;
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsContent))]
internal sealed partial class SettingsJson : JsonSerializerContext;
