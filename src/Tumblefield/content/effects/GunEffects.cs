using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Effects;

/// <summary>The gun's muzzle flash with its bang, and the streak of its shot, tagged so a restart clears them.</summary>
public static class GunEffects
{
    public static readonly Template MuzzleFlash = new("GunShootEffect", root =>
    {
        root.Tag = Tags.ParticleSystem;
        root.AddComponent(new ParticleBurst { Color = new Rgba(255, 214, 120), Count = 18, Speed = 2.5f, Size = 0.3f, Lifetime = 0.4f, Gravity = 1f });
        root.AddComponent(new OneShotSound { sound = GameSounds.GunShot });
    });

    public static readonly Template ShotStreak = new("GunShotTrace", root =>
    {
        root.Tag = Tags.ParticleSystem;
        root.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Color = new Rgba(255, 236, 150) });
        root.AddComponent<ShotTrace>();
    });
}
