using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// The cannon a cannon crewman pushes: a "Pushka" part in front of him with its "PushkaGun" aiming point and
/// muzzle. It rides on the crewman's hips for now; wheels and firing come with the cannon's own behaviour.
/// </summary>
public static class CannonBuilder
{
    private static readonly Rgba Bronze = new(150, 110, 60);
    private static readonly Rgba Timber = new(96, 66, 40);
    private static readonly Rgba Iron = new(60, 60, 66);

    public static void Build(Entity root, AnimationLogic logic)
    {
        var world = root.World;
        var cannon = world.CreateEntity(Tags.Pushka, root);
        cannon.Tag = Tags.Pushka;
        cannon.LocalPosition = ModelSpace.Point(new Vector3(0, -0.45f, 1.0f));
        cannon.LocalRotation = ModelSpace.ToRoot;
        cannon.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 0.45f, 1.2f), Center = new Vector3(0, 0.1f, 0.1f) });
        cannon.AddComponent(new PushkaLogic { parentObject = root });
        cannon.AddComponent(new UnitBodyPartLogic { parentObject = root });
        cannon.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(0.5f, 0.22f, 1.1f), Offset = new Vector3(0, -0.02f, 0), Color = Timber });
        cannon.AddComponent(new MeshRenderer
        {
            Primitive = Primitive.Cylinder,
            Size = new Vector3(0.22f, 1.3f, 0.22f),
            Offset = new Vector3(0, 0.2f, 0.25f),
            Turn = Rotations.Euler(80f, 0f, 0f),
            Color = Bronze,
        });
        foreach (float side in new[] { -0.34f, 0.34f })
        {
            cannon.AddComponent(new MeshRenderer
            {
                Primitive = Primitive.Cylinder,
                Size = new Vector3(0.5f, 0.08f, 0.5f),
                Offset = new Vector3(side, -0.05f, -0.1f),
                Turn = Rotations.Euler(0f, 0f, 90f),
                Color = Iron,
            });
        }
        var gun = world.CreateEntity("PushkaGun", cannon);
        gun.LocalPosition = new Vector3(0, 0.2f, 0.3f);
        var muzzle = world.CreateEntity("Muzzle", cannon);
        muzzle.LocalPosition = new Vector3(0, 0.31f, 0.9f);
        logic.pushka = cannon;
        logic.pushkaShootPartSystemSpawnPlace = muzzle;
    }
}
