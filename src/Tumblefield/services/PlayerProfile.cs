using System.Text.Json;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>
/// The local player of this desktop build's game services: a name, an id made up at the first sign-in (it
/// says nothing about the person), the best progress of each achievement and the best score of each
/// leaderboard, kept in "GameServices.json" in the data folder.
/// </summary>
public sealed class PlayerProfile
{
    public const string FileName = "/GameServices.json";
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> bestScores = new(StringComparer.Ordinal);

    private PlayerProfile(string id, string name)
    {
        Id = id;
        Name = name;
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The best progress reported for an achievement, in percent; 0 when none was reported.</summary>
    public double Progress(string achievement) => achievements.GetValueOrDefault(achievement);

    /// <summary>The best score reported to a leaderboard, or null when none was.</summary>
    public long? BestScore(string leaderboard) => bestScores.TryGetValue(leaderboard, out long s) ? s : null;

    /// <summary>Keeps the progress when it is more than the best so far; returns whether it was.</summary>
    public bool RecordProgress(string achievement, double percent)
    {
        if (!double.IsFinite(percent) || percent <= Progress(achievement)) return false;
        achievements[achievement] = percent;
        return true;
    }

    public bool RecordScore(string leaderboard, long score)
    {
        if (BestScore(leaderboard) is { } best && best >= score) return false;
        bestScores[leaderboard] = score;
        return true;
    }

    /// <summary>
    /// The profile in the data folder, or a new one named <paramref name="name"/> when there is none that can be
    /// read. A member whose text is not valid UTF-8 or Unicode takes its default and is named in one log line.
    /// </summary>
    public static PlayerProfile LoadOrCreate(string name)
    {
        if (!DataFolder.Exists(FileName)) return new PlayerProfile(Guid.NewGuid().ToString("N"), name);
        try
        {
            using JsonDocument document = Utf8Text.ParseJson(DataFolder.ReadAllBytes(FileName, MaxFileBytes));
            JsonElement root = document.RootElement;
            var unusable = new List<string>();
            var profile = new PlayerProfile(
                Text(root, "PlayerId", unusable) ?? Guid.NewGuid().ToString("N"),
                Text(root, "PlayerName", unusable) ?? name);
            if (JsonText.TryGetMember(root, "Achievements", out JsonElement list) && list.ValueKind == JsonValueKind.Object)
                foreach ((string? id, JsonElement percent) in JsonText.Members(list))
                    if (id == null) unusable.Add("Achievements.(a name that is not text)");
                    else if (percent.ValueKind == JsonValueKind.Number) profile.RecordProgress(id, percent.GetDouble());
            if (JsonText.TryGetMember(root, "BestScores", out JsonElement boards) && boards.ValueKind == JsonValueKind.Object)
                foreach ((string? id, JsonElement score) in JsonText.Members(boards))
                    if (id == null) unusable.Add("BestScores.(a name that is not text)");
                    else if (score.ValueKind == JsonValueKind.Number && score.TryGetInt64(out long best)) profile.RecordScore(id, best);
            if (unusable.Count > 0)
                DebugLog.Error($"The player profile in {DataFolder.FullPath(FileName)} holds text that is not valid, left out until the next report rewrites it: {string.Join(", ", unusable)}");
            return profile;
        }
        catch (Exception e) when (ReadFailure.IsExpected(e))
        {
            DebugLog.Error($"The player profile in {DataFolder.FullPath(FileName)} could not be read; a new one replaces it at the next report: {e.Message}");
            return new PlayerProfile(Guid.NewGuid().ToString("N"), name);
        }
    }

    /// <summary>Writes the profile whole; false, after one log line, when it could not.</summary>
    public bool Save()
    {
        using var bytes = new MemoryStream();
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("PlayerId", Id);
            json.WriteString("PlayerName", Name);
            json.WriteStartObject("Achievements");
            foreach ((string id, double percent) in achievements.OrderBy(a => a.Key, StringComparer.Ordinal)) json.WriteNumber(id, percent);
            json.WriteEndObject();
            json.WriteStartObject("BestScores");
            foreach ((string id, long score) in bestScores.OrderBy(b => b.Key, StringComparer.Ordinal)) json.WriteNumber(id, score);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        try
        {
            DataFolder.WriteAtomically(FileName, bytes.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The player profile could not be written to {DataFolder.FullPath(FileName)}: {e.Message}");
            return false;
        }
    }

    private static string? Text(JsonElement root, string member, List<string> unusable)
    {
        if (!JsonText.TryGetMember(root, member, out JsonElement v) || v.ValueKind != JsonValueKind.String) return null;
        if (JsonText.Text(v) is not { } text) unusable.Add(member);
        else if (text.Length > 0) return text;
        return null;
    }
}
