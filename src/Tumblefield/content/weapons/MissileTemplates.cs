using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sound;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Weapons;

/// <summary>
/// The arrow and the spear. A throw pushes for one physics step (0.02 s) along the offset to the target plus a
/// lift of 3 units at the hit distance, so with gravity 13 the arc comes down at the hit distance exactly when
/// the mass is 0.02 × force × √(6/13): 2.7 for an arrow (force 200), 13.6 for a spear (force 1000).
/// </summary>
public static class MissileTemplates
{
    public const float ArrowMass = 2.7f;
    public const float SpearMass = 13.6f;

    private static readonly Rgba Shaft = new(214, 180, 120);
    private static readonly Rgba Head = new(70, 72, 80);
    private static readonly Rgba Feather = new(250, 250, 245);
    private static readonly Rgba SpearShaft = new(196, 150, 96);
    private static readonly Rgba SpearHead = new(226, 230, 238);

    public static readonly Template Arrow = new("ArrowPrefab", root =>
    {
        root.Tag = Tags.Arrow;
        Body(root, ArrowMass, new Vector3(0.1f, 0.1f, 0.9f));
        root.AddComponent<ArrowLogic>();
        root.AddComponent(new ImpactSound { sound = GameSounds.ArrowImpact });
        Look(root, new Vector3(0.035f, 0.035f, 0.9f), Vector3.Zero, Shaft);
        Look(root, new Vector3(0.07f, 0.07f, 0.12f), new Vector3(0, 0, 0.47f), Head);
        Look(root, new Vector3(0.16f, 0.012f, 0.16f), new Vector3(0, 0, -0.38f), Feather);
        Look(root, new Vector3(0.012f, 0.16f, 0.16f), new Vector3(0, 0, -0.38f), Feather);
    });

    public static readonly Template Spear = new("SpearPrefab", root =>
    {
        root.Tag = Tags.Spear;
        Body(root, SpearMass, new Vector3(0.14f, 0.14f, 1.8f));
        root.AddComponent<SpearLogic>();
        root.AddComponent(new ImpactSound { sound = GameSounds.SpearImpact });
        Look(root, new Vector3(0.06f, 0.06f, 1.8f), Vector3.Zero, SpearShaft);
        Look(root, new Vector3(0.13f, 0.04f, 0.32f), new Vector3(0, 0, 1.02f), SpearHead);
    });

    /// <summary>The collider is fatter than the look, so a fast missile does not slip through the ground.</summary>
    private static void Body(Entity root, float mass, Vector3 size)
    {
        root.AddComponent(new Rigidbody { Mass = mass, AngularDamping = 0.5f, OwnSpeedLimit = BattlePhysics.MostMissileSpeed });
        root.AddComponent(new MissileWeight { fullMass = mass });
        root.AddComponent(new BoxCollider { Size = size });
        // Loose until a thrower's hand takes it.
        root.AddComponent<ConfigurableJoint>().SetMotions(JointMotion.Free, JointMotion.Free);
        root.AddComponent<HitBoxLogic>();
        root.AddComponent<PooledMissile>();
        root.AddComponent<MissileLanding>();
    }

    private static void Look(Entity root, Vector3 size, Vector3 offset, Rgba color) =>
        root.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = size, Offset = offset, Color = color });
}
