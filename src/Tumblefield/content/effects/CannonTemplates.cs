using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Effects;

/// <summary>The cannon's ball and its muzzle smoke.</summary>
public static class CannonTemplates
{
    /// <remarks>
    /// The push grows with the distance, so every shot takes about the same time to arrive (mass / 180 s): this
    /// mass lands it a little short after a third of a second, and it rolls on into the enemy's legs.
    /// </remarks>
    private const float BallMass = 60f;
    private const float BallRadius = 0.17f;

    public static readonly Template Ball = new("CannonBall", root =>
    {
        root.Tag = Tags.CannonBall;
        root.AddComponent(new Rigidbody { Mass = BallMass, ContinuousCollision = true, AngularDamping = 0.2f, OwnSpeedLimit = BattlePhysics.MostCannonBallSpeed });
        root.AddComponent(new SphereCollider { Radius = BallRadius });
        root.AddComponent(new HitBoxLogic());
        root.AddComponent(new CannonBallLogic());
        root.AddComponent(new ImpactSound { sound = GameSounds.CannonImpact, armedAtStart = true });
        // One ball a shot, made at the muzzle; the smoke comes in several puffs.
        root.AddComponent(new OneShotSound { sound = GameSounds.CannonBoom });
        root.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Size = new Vector3(2f * BallRadius), Color = new Rgba(28, 28, 32), CastsBlob = true, BlobRestHeight = BallRadius });
    });

    public static readonly Template Smoke = new("PushkaSmoke", root =>
    {
        root.Tag = Tags.ParticleSystem;
        root.AddComponent(new ParticleBurst { Color = new Rgba(226, 226, 222), Count = 18, Speed = 1.1f, Size = 0.8f, Lifetime = 2.4f, Gravity = 0.6f });
    });
}
