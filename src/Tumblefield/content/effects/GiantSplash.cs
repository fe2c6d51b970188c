using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Effects;

/// <summary>
/// The giant's ground strike: a ring of "Icosphere" trigger spheres that bursts out from where the tree lands,
/// knocking the enemies it sweeps over off their feet, with a cloud of dust. The spheres' hit boxes belong to the splash's root, which takes the giant's team tag.
/// </summary>
public static class GiantSplash
{
    public const string StateName = "HitSpheresAnim";
    private const int Spheres = 8;
    private const float SphereRadius = 1.1f;
    private const float StartRing = 0.4f;
    private const float EndRing = 3.6f;
    private const float BurstSeconds = 0.3f;
    private const float HoldSeconds = 0.6f;
    private static readonly Rgba Dust = new(150, 126, 92);

    private static readonly AnimatorController Controller = BuildController();

    public static readonly Template Template = new("GiantHitSpheres", root =>
    {
        var world = root.World;
        var thrown = new HashSet<Rigidbody>();
        for (int i = 0; i < Spheres; i++)
        {
            var sphere = world.CreateEntity(SphereName(i), root);
            sphere.Tag = Tags.Icosphere;
            sphere.LocalPosition = RingPoint(i, StartRing);
            sphere.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            sphere.AddComponent(new SphereCollider { Radius = SphereRadius, IsTrigger = true });
            sphere.AddComponent(new HitBoxLogic { parent = root });
            sphere.AddComponent(new SplashKnock { thrown = thrown });
            sphere.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Size = new Vector3(0.6f), Color = Dust });
        }
        // The dust outlives the strike a little and takes the splash with it, so a splash whose delete event
        // never came (the battle ended, a second strike replaced it) does not stay on the field.
        root.AddComponent(new ParticleBurst { Color = Dust, Count = 60, Speed = 6f, Size = 0.8f, Lifetime = 1.6f, Gravity = -7f });
        root.AddComponent(new Animator { Controller = Controller });
        root.AddComponent<CreditedTo>();
    });

    private static string SphereName(int i) => "Icosphere" + i;

    private static Vector3 RingPoint(int i, float radius)
    {
        float a = i * MathF.Tau / Spheres;
        return new Vector3(MathF.Sin(a) * radius, 0.6f, MathF.Cos(a) * radius);
    }

    private static AnimatorController BuildController()
    {
        var clip = new AnimationClipBuilder(StateName, BurstSeconds + HoldSeconds, loop: false);
        for (int i = 0; i < Spheres; i++)
        {
            var start = RingPoint(i, StartRing);
            var end = RingPoint(i, EndRing);
            clip.Position(SphereName(i), (0f, start), (BurstSeconds, end), (BurstSeconds + HoldSeconds, end));
        }
        return new AnimatorControllerBuilder("GiantHitSpheres")
            .State(StateName, clip.Build())
            .Default(StateName)
            .Build();
    }
}
