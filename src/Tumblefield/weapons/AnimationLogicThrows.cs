/*
 * Runs a throw as one launch and two routines: HitByArrow or HitBySpear looses the missile through
 * Throw, then one routine damps its spin while the other waits, removes it and welds a new one
 * from the MissilePool into the hand. The ready flags tie these together, blocking a second throw
 * and keeping the damping going until the weapon is re-armed. Arrow and spear share the joint
 * field, which must point at the missile now in the hand, as Throw releases that joint.
 */
using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>Arrow and spear throws: loose the missile toward a point above the target, damp its spin, re-arm later.</summary>
public sealed partial class AnimationLogic
{
    private const float ArrowLifetime = 3f;
    private const float SpearLifetime = 9f;
    /// <summary>
    /// Each pass keeps a tenth of the spin: 10 rad/s becomes 1, then 0.1 half a second later.
    /// </summary>
    private const float SpinCut = 0.1f;
    private const float SpinCutPeriod = 0.5f;
    internal static readonly Vector3 ArrowHandAnchor = new(-0.08695023f, 0.007674565f, -0.01471215f);
    internal static readonly Vector3 SpearHandAnchor = new(0.0004083997f, 0.006634401f, -0.000121464f);

    public void HitByArrow()
    {
        if (!arrowReady || !Exists(arrowRB) || parentScript == null) return;
        Throw(arrowRB!, WeaponKinds.Arrow.StrikeForce, parentScript.FindUpDirectionForArcher());
        // Cleared before the routines start, since ArrowAngularStoping would end at its first
        // check if the flag were still up.
        arrowReady = false;
        StartRoutine(ArrowSpawn());
        StartRoutine(ArrowAngularStoping());
    }

    public void HitBySpear()
    {
        if (!spearReady || !Exists(spearRB) || parentScript == null) return;
        Throw(spearRB!, WeaponKinds.Spear.StrikeForce, parentScript.FindUpDirectionForSpearThrower());
        spearReady = false;
        StartRoutine(SpearSpawn());
        StartRoutine(SpearAngularStoping());
    }

    /// <summary>
    /// Callers have checked parentScript. The lift raises both push and aim: with lift (0, 2, 0)
    /// and target offset (0, 0, 10) the force runs along (0, 2, 10), and the missile faces a point
    /// 2 above the target.
    /// </summary>
    private void Throw(Rigidbody missile, float force, Vector3 lift)
    {
        // A joint still locked to the hand would hold the missile back against the force.
        if (joint != null) MissileGrip.Release(joint);
        missile.AddForce(force * (lift + parentScript!.directionOnTarget));
        var target = parentScript.target;
        if (Exists(target)) missile.Entity.LookAt(target!.Position + lift);
        missile.Entity.SetParent(emphtyParent);
        missile.GetComponent<ImpactSound>()?.Arm();
        EffectsPlayer.PlayAt(World, GameSounds.ArrowWhoosh, missile.Position);
    }

    private IEnumerator ArrowAngularStoping()
    {
        while (!arrowReady && Exists(arrowRB))
        {
            arrowRB!.AngularVelocity *= SpinCut;
            yield return Wait.Seconds(SpinCutPeriod);
        }
    }

    private IEnumerator SpearAngularStoping()
    {
        while (!spearReady && Exists(spearRB))
        {
            spearRB!.AngularVelocity *= SpinCut;
            yield return Wait.Seconds(SpinCutPeriod);
        }
    }

    private IEnumerator ArrowSpawn()
    {
        // Kept locally because the field may name another arrow after the wait.
        var thrown = arrowRB;
        if (Exists(thrown))
        {
            var flying = thrown!.GetComponent<ArrowLogic>();
            if (flying != null) flying.isThrowen = true;
            yield return Wait.Seconds(ArrowLifetime);
            RemoveMissile(thrown.Entity);
        }
        // Checked after the wait, as the soldier may have died during it.
        if (parent != null && parent.Tag == Tags.Died) yield break;
        if (arrowPrefab == null || arrowSpawnPlace == null) yield break;

        var arrow = TakeMissile(arrowPrefab, arrowSpawnPlace.Position);
        arrowRB = arrow.GetComponent<Rigidbody>();
        joint = arrow.GetComponent<ConfigurableJoint>();
        var target = parentScript?.target;
        // Turned before TakeUp, which welds the arrow in the pose it has then.
        if (Exists(target)) arrow.LookAt(target!.Position);
        // Without a hand to hold it or a joint to hold it by, the archer stays unarmed.
        if (joint == null || parentRightHandRB == null) yield break;
        MissileGrip.TakeUp(arrow, parentRightHandRB, ArrowHandAnchor, parent);
        arrowScript = arrow.GetComponent<ArrowLogic>();
        // Raised last, once the weld is done, because it allows the next throw.
        arrowReady = true;
    }

    private IEnumerator SpearSpawn()
    {
        var thrown = spearRB!;
        var flying = thrown.GetComponent<SpearLogic>();
        if (flying != null) flying.isThrowen = true;
        yield return Wait.Seconds(SpearLifetime);
        RemoveMissile(thrown.Entity);
        if (parent != null && parent.Tag == Tags.Died) yield break;
        // Unlike the arrow's routine, this checks the hand before a spear is taken, and the spear
        // is not turned to the target.
        if (spearPrefab == null || spearSpawnPlace == null || parentRightHandRB == null) yield break;

        var spear = TakeMissile(spearPrefab, spearSpawnPlace.Position);
        spearRB = spear.GetComponent<Rigidbody>();
        joint = spear.GetComponent<ConfigurableJoint>();
        if (joint == null) yield break;
        MissileGrip.TakeUp(spear, parentRightHandRB, SpearHandAnchor, parent);
        spearReady = true;
    }

    private Entity TakeMissile(Template template, Vector3 position) =>
        World.Service<MissilePool>().Take(World, template, position, Quaternion.Identity);

    private void RemoveMissile(Entity missile) => World.Service<MissilePool>().Remove(missile);

    /// <summary>
    /// A reference can outlive its destroyed body, so null alone is not enough.
    /// </summary>
    private static bool Exists(Rigidbody? body) => body != null && !body.IsDestroyed;

    private static bool Exists(Entity? e) => e != null && !e.IsDestroyed;
}
