using System.Text.Json;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>
/// How the service layers of this desktop build are set up, from "Services.json" in the data folder. Every
/// member is optional and the defaults work offline: the local player signs in, there is no update check and
/// no store page. A member of the wrong kind, or text that is not valid UTF-8 or Unicode, is named once in the
/// log and its default used.
/// </summary>
public sealed record ServicesConfig
{
    public const string FileName = "/Services.json";
    public const long MaxFileBytes = 1 << 20;

    private static RunState Run => EngineContext.Current.Part<RunState>();

    /// <summary>The name the local player profile is created with.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>Whether signing in at start succeeds.</summary>
    public bool SignIn { get; init; } = true;

    /// <summary>Where the realtime database answers: a record at path P is read from this address followed by "/P".</summary>
    public string DatabaseAddress { get; init; } = "";

    /// <summary>The game's store page, opened by the update window and the rate-us window.</summary>
    public string StorePage { get; init; } = "";

    /// <summary>The menu's promotion links; none by default, as the game has no address of its own to promote.</summary>
    public IReadOnlyList<Promotion> Promotions { get; init; } = [];

    /// <summary>How long a database read may take before it counts as failed.</summary>
    public double DatabaseTimeoutSeconds { get; init; } = 5;

    /// <summary>The configuration of the current data folder, read once per folder.</summary>
    public static ServicesConfig Current
    {
        get
        {
            string folder = DataFolder.Path;
            var run = Run;
            if (run.Loaded is not { } l || l.Folder != folder) run.Loaded = l = (folder, Load());
            return l.Config;
        }
    }

    /// <summary>Uses <paramref name="config"/> instead of the file for the current data folder, for checks.</summary>
    internal static void Use(ServicesConfig config) => Run.Loaded = (DataFolder.Path, config);

    /// <summary>The configuration one run has read, with the data folder it was read from.</summary>
    private sealed class RunState
    {
        public (string Folder, ServicesConfig Config)? Loaded { get; set; }
    }

    /// <summary>The usable entries, each with a text name and a text address; the others are named in one log line.</summary>
    private static Promotion[] ReadPromotions(JsonElement list)
    {
        var kept = new List<Promotion>();
        var skipped = new List<int>();
        int index = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            if (Text(entry, nameof(Promotion.Name)) is { Length: > 0 } name && Text(entry, nameof(Promotion.Address)) is { } address)
                kept.Add(new Promotion(name, address));
            else
                skipped.Add(index);
            index++;
        }
        if (skipped.Count > 0)
            DebugLog.Error($"{DataFolder.FullPath(FileName)}: {nameof(Promotions)} entries without a text Name and Address are skipped: {string.Join(", ", skipped)}");
        return [.. kept];
    }

    private static string? Text(JsonElement entry, string member) =>
        JsonText.TryGetMember(entry, member, out JsonElement v) ? JsonText.Text(v)?.Trim() : null;

    private static ServicesConfig Load()
    {
        var config = new ServicesConfig();
        if (!DataFolder.Exists(FileName)) return config;
        try
        {
            using JsonDocument document = Utf8Text.ParseJson(DataFolder.ReadAllBytes(FileName, MaxFileBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file holds no JSON object.");
            var rejected = new List<string>();
            foreach ((string? name, JsonElement v) in JsonText.Members(document.RootElement))
            {
                ServicesConfig? next = name switch
                {
                    nameof(PlayerName) when JsonText.Text(v)?.Trim() is { Length: > 0 } player => config with { PlayerName = player },
                    nameof(SignIn) when v.ValueKind is JsonValueKind.True or JsonValueKind.False => config with { SignIn = v.GetBoolean() },
                    nameof(DatabaseAddress) when JsonText.Text(v) is { } address => config with { DatabaseAddress = address },
                    nameof(StorePage) when JsonText.Text(v) is { } page => config with { StorePage = page },
                    nameof(Promotions) when v.ValueKind == JsonValueKind.Array => config with { Promotions = ReadPromotions(v) },
                    nameof(DatabaseTimeoutSeconds) when v.ValueKind == JsonValueKind.Number && v.GetDouble() is > 0 and <= 60 => config with { DatabaseTimeoutSeconds = v.GetDouble() },
                    _ => null,
                };
                if (next is null) rejected.Add(name ?? "(a name that is not text)");
                else config = next;
            }
            if (rejected.Count > 0) DebugLog.Error($"{DataFolder.FullPath(FileName)}: unknown or unusable members, defaults used: {string.Join(", ", rejected)}");
            return config;
        }
        catch (Exception e) when (ReadFailure.IsExpected(e))
        {
            DebugLog.Error($"{DataFolder.FullPath(FileName)} could not be read, the defaults are used: {e.Message}");
            return config;
        }
    }
}

/// <summary>A promotion link of the menu: the text its button shows and the address it opens.</summary>
public sealed record Promotion(string Name, string Address);
