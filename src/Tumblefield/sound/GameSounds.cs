using System.Collections.Frozen;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>
/// Every sound of the game by name. Nothing is loaded from disk: each clip is synthesised the
/// first time it is asked for and kept for the rest of the run. An effect comes in a few variants,
/// so a crowd of the same blow does not sound like one sample repeating.
/// </summary>
public static class GameSounds
{
    public const string MenuPlacement = "MenuPlacement";
    public const string MenuBattle = "MenuBattle";
    public const string GamePlacement = "GamePlacement";
    public const string GameBattle = "GameBattle";
    public const string CampaignPlacement = "CampaignPlacement";
    public const string CampaignBattle = "CampaignBattle";
    public const string BattleAmbience = "BattleAmbience";

    public const string SwordClash = "SwordClash";
    public const string HitThud = "HitThud";
    public const string ArrowWhoosh = "ArrowWhoosh";
    public const string ArrowImpact = "ArrowImpact";
    public const string SpearImpact = "SpearImpact";
    public const string CannonBoom = "CannonBoom";
    public const string CannonImpact = "CannonImpact";
    public const string GunShot = "GunShot";
    public const string BodyFall = "BodyFall";
    public const string DeathGroan = "DeathGroan";
    public const string ButtonClick = "ButtonClick";
    public const string PlacementPop = "PlacementPop";
    public const string WinSting = "WinSting";
    public const string LossSting = "LossSting";

    /// <summary>Variants of a sound heard over and over in a battle.</summary>
    private const int BattleVariants = 3;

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

    /// <summary>Beds that loop under a scene.</summary>
    internal static readonly FrozenDictionary<string, Func<AudioClip>> Loops = new Dictionary<string, Func<AudioClip>>
    {
        [BattleAmbience] = AmbienceSounds.BattleAmbience,
    }.ToFrozenDictionary();

    /// <summary>The short effects: how many variants, and how each is made from its variant number.</summary>
    internal static readonly FrozenDictionary<string, (int Variants, Func<int, AudioClip> Render)> Effects =
        new Dictionary<string, (int, Func<int, AudioClip>)>
        {
            [SwordClash] = (BattleVariants, BattleSounds.SwordClash),
            [HitThud] = (BattleVariants, BattleSounds.HitThud),
            [ArrowWhoosh] = (BattleVariants, BattleSounds.ArrowWhoosh),
            [ArrowImpact] = (BattleVariants, ImpactSounds.ArrowImpact),
            [SpearImpact] = (BattleVariants, ImpactSounds.SpearImpact),
            [CannonBoom] = (BattleVariants, BattleSounds.CannonBoom),
            [CannonImpact] = (BattleVariants, ImpactSounds.CannonImpact),
            [GunShot] = (BattleVariants, BattleSounds.GunShot),
            [BodyFall] = (BattleVariants, ImpactSounds.BodyFall),
            [DeathGroan] = (BattleVariants, VoiceSounds.DeathGroan),
            [PlacementPop] = (BattleVariants, InterfaceSounds.PlacementPop),
            [ButtonClick] = (1, InterfaceSounds.ButtonClick),
            [WinSting] = (1, StingSounds.WinSting),
            [LossSting] = (1, StingSounds.LossSting),
        }.ToFrozenDictionary();

    /// <summary>How each sound is made, every variant apart; every call renders afresh.</summary>
    private static readonly FrozenDictionary<string, Func<AudioClip>[]> Makers = Scores
        .Select(score => KeyValuePair.Create(score.Key, new Func<AudioClip>[] { () => Sequencer.Render(score.Value()) }))
        .Concat(Loops.Select(loop => KeyValuePair.Create(loop.Key, new[] { loop.Value })))
        .Concat(Effects.Select(effect => KeyValuePair.Create(
            effect.Key,
            Enumerable.Range(0, effect.Value.Variants).Select(v => (Func<AudioClip>)(() => effect.Value.Render(v))).ToArray())))
        .ToFrozenDictionary();

    /// <summary>Every clip the game can play, one entry per variant, by the clip's file name.</summary>
    internal static IEnumerable<(string Name, Func<AudioClip> Render)> Renderers => Makers.SelectMany(sound =>
        sound.Value.Select((render, v) => (Effects.ContainsKey(sound.Key) ? EffectClip.VariantName(sound.Key, v) : sound.Key, render)));

    private static readonly FrozenDictionary<string, Lazy<AudioClip>[]> Clips = Makers.ToFrozenDictionary(
        entry => entry.Key,
        entry => entry.Value.Select(render => new Lazy<AudioClip>(render, LazyThreadSafetyMode.ExecutionAndPublication)).ToArray());

    public static IReadOnlyCollection<string> Names => Clips.Keys;

    public static bool Has(string name) => Clips.ContainsKey(name);

    /// <summary>The clip called <paramref name="name"/> (an effect's first variant), rendered on first use.</summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clips) ? clips[0].Value : throw new KeyNotFoundException($"No sound called '{name}'.");

    /// <summary>Every variant of the sound, rendered on first use; empty when there is no such sound.</summary>
    public static IReadOnlyList<AudioClip> Variants(string name) =>
        Clips.TryGetValue(name, out var clips) ? Array.ConvertAll(clips, clip => clip.Value) : [];

    public static bool IsRendered(string name) => Clips.TryGetValue(name, out var clips) && clips.All(clip => clip.IsValueCreated);

    /// <summary>The clip, rendered on a worker thread unless it is already there.</summary>
    public static Task<AudioClip> GetInBackground(string name) =>
        IsRendered(name) ? Task.FromResult(Get(name)) : Task.Run(() => Get(name));
}
