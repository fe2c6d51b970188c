using System.Collections.Frozen;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Content.Audio;

/// <summary>
/// Every sound of the game by name. Nothing is loaded from disk: each clip is synthesised the
/// first time it is asked for and kept for the rest of the run.
/// </summary>
public static class GameSounds
{
    public const string MenuPlacement = "MenuPlacement";
    public const string MenuBattle = "MenuBattle";
    public const string GamePlacement = "GamePlacement";
    public const string GameBattle = "GameBattle";
    public const string CampaignPlacement = "CampaignPlacement";
    public const string CampaignBattle = "CampaignBattle";

    public const string SwordClash = "SwordClash";
    public const string HitThud = "HitThud";
    public const string ArrowWhoosh = "ArrowWhoosh";
    public const string CannonBoom = "CannonBoom";
    public const string GunShot = "GunShot";
    public const string ButtonClick = "ButtonClick";
    public const string DeathGroan = "DeathGroan";
    public const string PlacementPop = "PlacementPop";

    /// <summary>The music, as scores.</summary>
    internal static readonly FrozenDictionary<string, Func<Score>> Scores = new Dictionary<string, Func<Score>>
    {
        [MenuPlacement] = MenuPlacementMusic.Build,
        [MenuBattle] = MenuBattleMusic.Build,
        [GamePlacement] = GamePlacementMusic.Build,
        [GameBattle] = GameBattleMusic.Build,
        [CampaignPlacement] = CampaignPlacementMusic.Build,
        [CampaignBattle] = CampaignBattleMusic.Build,
    }.ToFrozenDictionary();

    private static readonly Dictionary<string, Func<AudioClip>> Effects = new()
    {
        [SwordClash] = BattleSounds.SwordClash,
        [HitThud] = BattleSounds.HitThud,
        [ArrowWhoosh] = BattleSounds.ArrowWhoosh,
        [CannonBoom] = BattleSounds.CannonBoom,
        [GunShot] = BattleSounds.GunShot,
        [ButtonClick] = InterfaceSounds.ButtonClick,
        [DeathGroan] = VoiceSounds.DeathGroan,
        [PlacementPop] = InterfaceSounds.PlacementPop,
    };

    /// <summary>How each sound is made; every call renders afresh.</summary>
    internal static readonly FrozenDictionary<string, Func<AudioClip>> Renderers = Scores
        .Select(score => KeyValuePair.Create(score.Key, (Func<AudioClip>)(() => Sequencer.Render(score.Value()))))
        .Concat(Effects)
        .ToFrozenDictionary();

    private static readonly FrozenDictionary<string, Lazy<AudioClip>> Clips = Renderers.ToFrozenDictionary(
        entry => entry.Key,
        entry => new Lazy<AudioClip>(entry.Value, LazyThreadSafetyMode.ExecutionAndPublication));

    public static IReadOnlyCollection<string> Names => Clips.Keys;

    /// <summary>The clip called <paramref name="name"/>, rendered on first use.</summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"No sound called '{name}'.");

    public static bool TryGet(string name, out AudioClip? clip)
    {
        clip = Clips.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return clip is not null;
    }

    public static bool IsRendered(string name) => Clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>The clip, rendered on a worker thread unless it is already there.</summary>
    public static Task<AudioClip> GetInBackground(string name) =>
        IsRendered(name) ? Task.FromResult(Get(name)) : Task.Run(() => Get(name));

    /// <summary>Renders everything not yet rendered, several at a time; safe to run off the main thread.</summary>
    public static void Preload() => Parallel.ForEach(Clips.Values, clip => _ = clip.Value);
}
