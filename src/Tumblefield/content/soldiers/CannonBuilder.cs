using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Content.Effects;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// The cannon a crewman pushes, a "Pushka" child of his root: barrel and carriage, two drawn wheels and the two
/// driving wheels that carry his hips, the "PushkaGun" aiming point and the muzzle. His fists are held on the
/// trail by a second joint each. While whole, the pieces ride along without colliding; the cannon's damage
/// receiver is the one box on the "Pushka" entity itself.
/// </summary>
public static class CannonBuilder
{
    private static readonly Rgba Bronze = new(150, 110, 60);
    private static readonly Rgba Timber = new(96, 66, 40);
    private static readonly Rgba Iron = new(60, 60, 66);

    private const float WheelRadius = 0.3f;
    private const float WheelTrack = 0.34f;
    private const float Suspension = 0.15f;
    /// <summary>The whole cannon's weight rides on the crewman's hips, the body its driving wheels carry.</summary>
    private const float CannonMass = 60f;
    // At standing height the driving wheels bear about the cannon's weight, which gives them the grip to push.
    private const float SuspensionSpring = 20000f;
    private const float SuspensionDamper = 800f;
    private const float StandingCompression = 0.033f;
    private const float PieceMass = 40f;
    /// <summary>Wheels, carriage and trail together.</summary>
    private const float ShadowRadius = 0.8f;
    private const float CarriageRestHeight = 0.49f;
    private static readonly Vector3 GunShield = new(0.9f, 0.75f, 0.06f);
    private static readonly Vector3 GunShieldAt = new(0f, 0.55f, 0.55f);

    /// <summary>Axle height in the cannon's frame; its origin stands 0.51 above the ground.</summary>
    private const float AxleY = -0.21f;
    private const float AxleZ = 0.1f;

    public static void Build(Entity root, AnimationLogic logic, IReadOnlyDictionary<string, Entity> bones)
    {
        var world = root.World;
        var hips = root.GetComponent<Rigidbody>()!;
        hips.Mass += CannonMass;
        var stagger = root.GetComponent<Stagger>();
        if (stagger != null) stagger.bodyMass += CannonMass;
        int group = hips.CollisionGroup;
        var cannon = world.CreateEntity(Tags.Pushka, root);
        cannon.Tag = Tags.Pushka;
        cannon.LocalPosition = ModelSpace.Point(new Vector3(0, -0.45f, 1.0f));
        cannon.LocalRotation = ModelSpace.ToRoot;
        cannon.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.55f, 1.3f), Center = new Vector3(0, 0.05f, 0.1f) });
        // The gun shield stands up to a man's chest, where blows land; the carriage alone is below them.
        cannon.AddComponent(new BoxCollider { Size = GunShield, Center = GunShieldAt });
        var cannonLogic = cannon.AddComponent(new PushkaLogic { parentObject = root, weightOnCrew = CannonMass });
        cannon.AddComponent(new UnitBodyPartLogic { parentObject = root });

        var barrel = Piece(cannon, "Barrel", new Vector3(0, 0.2f, 0.25f), group, new BoxCollider { Size = new Vector3(0.24f, 0.24f, 1.3f) });
        barrel.LocalRotation = Rotations.Euler(-10f, 0f, 0f);
        barrel.AddComponent(new MeshRenderer { Primitive = Primitive.Cylinder, Size = new Vector3(0.24f, 1.3f, 0.24f), Turn = Rotations.Euler(90f, 0f, 0f), Color = Bronze });
        barrel.AddComponent(new MeshRenderer { Primitive = Primitive.Sphere, Size = new Vector3(0.3f), Offset = new Vector3(0, 0, -0.62f), Color = Bronze });

        var carriage = Piece(cannon, "Carriage", new Vector3(0, -0.02f, 0), group, new BoxCollider { Size = new Vector3(0.5f, 0.22f, 1.1f) });
        carriage.AddComponent(new MeshRenderer
        {
            Primitive = Primitive.Box, Size = new Vector3(0.5f, 0.22f, 1.1f), Color = Timber,
            CastsBlob = true, BlobRadius = ShadowRadius, BlobRestHeight = CarriageRestHeight,
        });
        foreach (float side in new[] { -1f, 1f })
        {
            // Trail bars from the carriage back up to the crewman's fists.
            var from = new Vector3(side * 0.12f, 0f, -0.5f);
            var to = new Vector3(side * 0.25f, 0.38f, -1.0f);
            var mid = (from + to) / 2f;
            var along = to - from;
            var turn = Rotations.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
            carriage.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.07f, 0.07f, along.Length()), Offset = mid, Turn = turn, Color = Timber });
        }

        carriage.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = GunShield, Offset = GunShieldAt - carriage.LocalPosition, Color = Iron });

        var leftWheel = DrawnWheel(cannon, "LeftWheel", -WheelTrack, group);
        var rightWheel = DrawnWheel(cannon, "RightWheel", WheelTrack, group);

        var drive = world.CreateEntity("WheelColliders", cannon);
        var leftDrive = DrivingWheel(drive, "LeftWheelCollider", -WheelTrack);
        var rightDrive = DrivingWheel(drive, "RightWheelCollider", WheelTrack);

        var gun = world.CreateEntity("PushkaGun", cannon);
        gun.LocalPosition = new Vector3(0, 0.2f, 0.3f);
        var muzzle = world.CreateEntity("Muzzle", cannon);
        muzzle.LocalPosition = new Vector3(0, 0.32f, 0.95f);

        cannonLogic.leftHandObj = HoldOnTrail(bones[Skeleton.LeftForearm], root);
        cannonLogic.rightHandObj = HoldOnTrail(bones[Skeleton.RightForearm], root);
        cannonLogic.pushka = barrel;
        cannonLogic.downPart = carriage;
        cannonLogic.wheelColliders = drive;
        cannonLogic.leftWheel = leftWheel;
        cannonLogic.rightWheel = rightWheel;
        cannonLogic.leftWheelCollider = leftWheel.GetComponent<Collider>();
        cannonLogic.rightWheelCollider = rightWheel.GetComponent<Collider>();

        logic.pushka = cannon;
        logic.pushkaShootPartSystemSpawnPlace = muzzle;
        logic.leftWheelPushkaCollider = leftDrive;
        logic.rightWheelPushkaCollider = rightDrive;
        logic.leftWheelPushkaTransform = leftWheel;
        logic.rightWheelPushkaTransform = rightWheel;
        logic.pushkaBulletPrefab = CannonTemplates.Ball;
        logic.pushkaShootPartSystPrefab = CannonTemplates.Smoke;
    }

    /// <summary>A piece that rides along kinematic and without a collider until the cannon breaks.</summary>
    private static Entity Piece(Entity cannon, string name, Vector3 at, int group, Collider collider)
    {
        var piece = cannon.World.CreateEntity(name, cannon);
        piece.LocalPosition = at;
        piece.AddComponent(new Rigidbody { Mass = PieceMass, IsKinematic = true, UseGravity = false, CollisionGroup = group, AngularDamping = 0.3f });
        collider.Enabled = false;
        piece.AddComponent(collider);
        return piece;
    }

    private static Entity DrawnWheel(Entity cannon, string name, float x, int group)
    {
        var wheel = Piece(cannon, name, new Vector3(x, AxleY, AxleZ), group, new BoxCollider { Size = new Vector3(0.08f, 2f * WheelRadius, 2f * WheelRadius) });
        var sideways = Rotations.Euler(0f, 0f, 90f);
        wheel.AddComponent(new MeshRenderer { Primitive = Primitive.Cylinder, Size = new Vector3(2f * WheelRadius, 0.08f, 2f * WheelRadius), Turn = sideways, Color = Timber });
        wheel.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.1f, 0.09f, 2f * WheelRadius * 0.95f), Color = Iron });
        wheel.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.1f, 2f * WheelRadius * 0.95f, 0.09f), Color = Iron });
        return wheel;
    }

    /// <summary>
    /// A driving wheel on the crewman's hips, rolling along the cannon's back: its negative push torque drives
    /// the cannon forward.
    /// </summary>
    private static Wheel DrivingWheel(Entity holder, string name, float x)
    {
        var e = holder.World.CreateEntity(name, holder);
        e.LocalPosition = new Vector3(x, AxleY + Suspension - StandingCompression, AxleZ);
        e.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return e.AddComponent(new Wheel
        {
            Radius = WheelRadius,
            SuspensionDistance = Suspension,
            SuspensionSpring = SuspensionSpring,
            SuspensionDamper = SuspensionDamper,
        });
    }

    /// <summary>A second joint on the forearm ties the fist to the hips where it hangs, on the trail.</summary>
    private static Entity HoldOnTrail(Entity forearm, Entity root)
    {
        forearm.AddComponent(new ConfigurableJoint
        {
            ConnectedBody = root.GetComponent<Rigidbody>(),
            Anchor = KindCatalogue.Grip,
        });
        return forearm;
    }
}
