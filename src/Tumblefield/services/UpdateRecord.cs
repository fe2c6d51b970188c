using System.Text.Json;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>The remote record that announces a version: its name, its version and three lines of news.</summary>
public sealed record UpdateRecord(string Name, string Version, string WhatsNew1, string WhatsNew2, string WhatsNew3)
{
    /// <summary>The version label shows characters 2 to 4, so a shorter version cannot be shown.</summary>
    public const int ShortestVersion = 5;

    private static readonly string[] Members = [nameof(Name), nameof(Version), nameof(WhatsNew1), nameof(WhatsNew2), nameof(WhatsNew3)];

    /// <summary>The record in <paramref name="json"/>, or null with the reason when it is not one the window can show.</summary>
    public static UpdateRecord? Decode(string json, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse($"it is a JSON {root.ValueKind}, not an object", out problem);
            string?[] texts = [.. Members.Select(member => JsonText.TryGetMember(root, member, out JsonElement v) ? JsonText.Text(v) : null)];
            int missing = Array.IndexOf(texts, null);
            if (missing >= 0) return Refuse($"member {Members[missing]} is missing or not valid text", out problem);
            if (texts[1]!.Length < ShortestVersion) return Refuse($"the version \"{texts[1]}\" is shorter than {ShortestVersion} characters", out problem);
            return new UpdateRecord(texts[0]!, texts[1]!, texts[2]!, texts[3]!, texts[4]!);
        }
        catch (Exception e) when (ReadFailure.IsExpected(e))
        {
            return Refuse("it is not JSON: " + e.Message, out problem);
        }
    }

    /// <summary>"update to v-" and the characters at positions 2, 3 and 4 of the version: "update to v-2.3" for 1.2.3.</summary>
    public string VersionLabel => "update to v-" + Version.Substring(2, 3);

    public string WhatsNew => WhatsNew1 + "\n" + WhatsNew2 + "\n" + WhatsNew3;

    private static UpdateRecord? Refuse(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
