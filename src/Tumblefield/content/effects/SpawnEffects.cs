/*
 * Builds the red and blue spawn bursts from one shared recipe, so the two templates differ only in
 * name and colour.
 */
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Content.Effects;

/// <summary>Short-lived effects, tagged so a restart clears them.</summary>
public static class SpawnEffects
{
    public static readonly Template RedSpawnBurst = Burst("RedSpawnEffect", new Rgba(255, 120, 100));
    public static readonly Template BlueSpawnBurst = Burst("BlueSpawnEffect", new Rgba(120, 160, 255));

    /// <summary>
    /// The lambda captures the name's colour once per template, and runs on the root of each entity
    /// made from it.
    /// </summary>
    private static Template Burst(string name, Rgba color) => new(name, root =>
    {
        root.Tag = Tags.ParticleSystem;
        root.AddComponent(new ParticleBurst { Color = color, Count = 20, Speed = 3.5f, Size = 0.3f, Lifetime = 0.9f });
        root.AddComponent(new OneShotSound { sound = GameSounds.PlacementPop });
    });
}
