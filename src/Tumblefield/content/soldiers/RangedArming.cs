using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// What a ranged attack needs beyond its weapon body, decided by the event its attack fires: an arrow or spear
/// in the right hand with the templates and spawn place for the next ones, or the gun's muzzle and effects.
/// </summary>
public static class RangedArming
{
    public static void Arm(KindTuning tuning, AnimationLogic logic, Entity rightForearm, Entity root)
    {
        var weapon = WeaponKinds.StruckBy(tuning.StrikeEvent);
        if (weapon == WeaponKinds.Arrow)
        {
            logic.arrowPrefab = MissileTemplates.Arrow;
            logic.arrowSpawnPlace = SpawnPlace(rightForearm);
            logic.parentRightHandRB = rightForearm.GetComponent<Rigidbody>();
            logic.arrowRB = HoldFirst(logic, MissileTemplates.Arrow, logic.arrowSpawnPlace, AnimationLogic.ArrowHandAnchor, root);
        }
        else if (weapon == WeaponKinds.Spear)
        {
            logic.spearPrefab = MissileTemplates.Spear;
            logic.spearSpawnPlace = SpawnPlace(rightForearm);
            logic.parentRightHandRB = rightForearm.GetComponent<Rigidbody>();
            logic.spearRB = HoldFirst(logic, MissileTemplates.Spear, logic.spearSpawnPlace, AnimationLogic.SpearHandAnchor, root);
        }
        else if (weapon == WeaponKinds.Gun && logic.gunRB != null)
        {
            var muzzle = root.World.CreateEntity("Muzzle", logic.gunRB.Entity);
            muzzle.LocalPosition = FarEnd(tuning.Weapons.First(w => w.Weapon == WeaponKinds.Gun));
            logic.gunShooterShootPartSystemSpawnPlace = muzzle;
            logic.gunShooterShootPartSystPrefab = GunEffects.MuzzleFlash;
            logic.gunShotTracePrefab = GunEffects.ShotStreak;
        }
    }

    private static Entity SpawnPlace(Entity forearm)
    {
        var place = forearm.World.CreateEntity("MissileSpawnPlace", forearm);
        place.LocalPosition = KindCatalogue.Grip;
        return place;
    }

    /// <summary>The template's own first missile, in the hand pointing where the soldier faces.</summary>
    private static Rigidbody HoldFirst(AnimationLogic logic, Template template, Entity place, Vector3 handAnchor, Entity root)
    {
        var hand = logic.parentRightHandRB!;
        var facing = Rotations.LookRotation(Flat(-root.Right), Vector3.UnitY);
        var missile = root.World.Service<MissilePool>().Take(root.World, template, place.Position, facing);
        MissileGrip.TakeUp(missile, hand, handAnchor, root);
        return missile.GetComponent<Rigidbody>()!;
    }

    /// <summary>The end of a weapon's long side that points away from the grip: a barrel's mouth.</summary>
    private static Vector3 FarEnd(WeaponDesign design)
    {
        var size = design.Size;
        var axis = size.X >= size.Y && size.X >= size.Z ? Vector3.UnitX : size.Y >= size.Z ? Vector3.UnitY : Vector3.UnitZ;
        float half = Vector3.Dot(size, axis) * 0.5f;
        float side = Vector3.Dot(design.Center, axis) < 0 ? -1f : 1f;
        return design.Center + axis * (side * half);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
