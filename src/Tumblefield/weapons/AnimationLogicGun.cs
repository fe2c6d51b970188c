using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>Gunfire: a muzzle flash and recoil, then an instant shot along the line to the target.</summary>
public sealed partial class AnimationLogic
{
    private static readonly Vector3 GunRecoil = new(0f, 40f, -40f);

    private void GunShoot()
    {
        if (gunRB == null || parentScript == null) return;
        GunShootAnimPlay();
        var target = parentScript.target;
        if (!Exists(target)) return;

        var from = gunRB.Position;
        var line = target!.Position - from;
        bool hitSomething = Physics.Raycast(from, line, out var hit);
        ShowTrace(hitSomething ? hit.Point : target.Position);
        if (!hitSomething || hit.Entity == null) return;
        var victim = hit.Entity.GetComponent<UnitBodyPartLogic>()?.parentObject;
        // A cannon crew is aimed at through its gun point, so the target's team is the tag of its root.
        if (victim == null || victim.Tag != target.Root.Tag) return;
        var unit = victim.GetComponent<UnitLogic>();
        if (unit == null) return;
        bool counts = !unit.waiting;
        unit.HealthDecrease(WeaponKinds.Gun.Damage, parent);
        if (counts) HitEffects.Struck(hit.Entity, hit.Point, "Gun");
    }

    private void GunShootAnimPlay()
    {
        if (gunShooterShootPartSystPrefab == null || gunShooterShootPartSystemSpawnPlace == null) return;
        World.Instantiate(gunShooterShootPartSystPrefab, gunShooterShootPartSystemSpawnPlace.Position, Quaternion.Identity);
        gunRB!.AddImpulse(GunRecoil);
    }

    /// <summary>A brief streak from the muzzle to where the shot ended, so the shot can be seen.</summary>
    private void ShowTrace(Vector3 end)
    {
        if (gunShotTracePrefab == null) return;
        var muzzle = gunShooterShootPartSystemSpawnPlace?.Position ?? gunRB!.Position;
        var trace = World.Instantiate(gunShotTracePrefab, muzzle, Quaternion.Identity);
        trace.GetComponent<ShotTrace>()?.Stretch(muzzle, end);
    }
}
