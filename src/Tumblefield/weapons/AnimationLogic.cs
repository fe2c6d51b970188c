/*
 * Reacts to the animated twin's events and, frame by frame, to the state of the soldier it belongs
 * to. Start looks up the soldier's script, the held bodies and a missile's joint once, and the
 * strike methods then work from those fields. Update passes spear readiness to the animator, keeps
 * a cannon's wheels in step, and disarms the soldier when its root's tag turns to Died. UnitLogic
 * shares the cannon fields, reading the muzzle and writing the rotation flags as it aims.
 */
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// On the animated twin: the operations the soldier's animation keyframes fire (strikes, foot friction,
/// throws, heals, splash, gunfire, cannon) and the one-time switch-off of weapons at death. Which body a strike
/// pushes, and how hard, is the weapon's record; only what a record cannot say is written here.
/// </summary>
public sealed partial class AnimationLogic : Component
{
    public PhysicsMaterial? defaultFriction;
    public PhysicsMaterial? zeroFriction;
    public Collider? leftCollider;
    public Collider? rightCollider;
    public Collider? shieldCollider;
    public Rigidbody? parentRightHandRB;
    public Rigidbody?[] rigidbodies = [];
    public ConfigurableJoint? joint;
    /// <summary>
    /// The healer's patient, chosen by HillTargetFind; GunShoot aims at parentScript.target
    /// instead.
    /// </summary>
    public Entity? target;
    public Entity? giantPartSystemSpawnPlace;
    public Entity? gunShooterShootPartSystemSpawnPlace;
    public Entity? pushkaShootPartSystemSpawnPlace;
    public Entity? rightWheelPushkaTransform;
    public Entity? leftWheelPushkaTransform;
    public Entity? spearSpawnPlace;
    public Entity? arrowSpawnPlace;
    public Entity? parent;
    public Template? HillPrefab;
    public Template? giantHitSpheresAnimPrefab;
    public Template? gunShooterShootPartSystPrefab;
    public Template? pushkaBulletPrefab;
    public Template? pushkaShootPartSystPrefab;
    public Template? spearPrefab;
    public Template? arrowPrefab;
    public Template? gunShotTracePrefab;
    public Entity? pushka;
    public Entity? emphtyParent;
    public Wheel? rightWheelPushkaCollider;
    public Wheel? leftWheelPushkaCollider;
    public Entity? giantSplashAnim;
    public UnitLogic? parentScript;
    public ArrowLogic? arrowScript;
    public bool arrowReady = true;
    public bool spearReady = true;
    public bool startDying;
    public bool isPushkaWalking;
    /// <summary>
    /// Set while the angle from muzzle to target is beyond 1 degree either way: -3 sets this and
    /// isPushkaRotatingRight, 3 sets this and clears the other. At 0.5 only this one is cleared and
    /// the direction keeps its last value, so read the two together.
    /// </summary>
    public bool isPushkaRotating;
    public bool isPushkaRotatingRight;
    public Animator? animator;

    protected override void Start()
    {
        emphtyParent = World.FindWithTag(Tags.EmphtyParent);
        rigidbodies = [.. held];
        // Needs parent assigned before Start; while this is null, GunShoot returns before even the
        // muzzle flash.
        parentScript = parent?.GetComponent<UnitLogic>();
        // An arrow takes precedence over a spear, and only the spear branch looks up the animator
        // that Update feeds.
        if (arrowRB != null)
        {
            joint = arrowRB.GetComponent<ConfigurableJoint>();
        }
        else if (spearRB != null)
        {
            joint = spearRB.GetComponent<ConfigurableJoint>();
            animator = GetComponent<Animator>();
        }
    }

    protected override void Update()
    {
        if (animator != null && spearRB != null) animator.SetBool("isSpearReady", spearReady);
        // Death is read from the tag, and startDying makes the switch-off run once.
        if (parent != null && parent.Tag == Tags.Died && !startDying) SwitchOffWeapons();
        if (rightWheelPushkaCollider != null && leftWheelPushkaCollider != null && rightWheelPushkaTransform != null
            && leftWheelPushkaTransform != null && pushka != null && pushka.Name != PushkaLogic.WreckName)
        {
            KeepWheels();
        }
    }

    private void SwitchOffWeapons()
    {
        leftCollider?.Entity.SetActive(false);
        rightCollider?.Entity.SetActive(false);
        shieldCollider?.Entity.SetActive(false);
        foreach (var rb in rigidbodies)
        {
            // A missile now in another soldier's hands must keep its collider, or this death would
            // disarm him.
            if (rb == null || IsAnothersMissile(rb)) continue;
            var collider = rb.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        startDying = true;
    }

    /// <summary>Missiles are reused: the first arrow or spear may since have been taken up by another soldier.</summary>
    private bool IsAnothersMissile(Rigidbody rb)
    {
        var hitBox = rb.GetComponent<HitBoxLogic>();
        return hitBox != null && rb.GetComponent<PooledMissile>() != null && hitBox.parent != parent;
    }

    /// <summary>
    /// Gives the left foot the default material and the right the zero one, until
    /// EnableFrictionOnRightLeg swaps them.
    /// </summary>
    public void EnableFrictionOnLeftLeg()
    {
        if (leftCollider != null) leftCollider.Material = defaultFriction;
        if (rightCollider != null) rightCollider.Material = zeroFriction;
    }

    public void EnableFrictionOnRightLeg()
    {
        if (leftCollider != null) leftCollider.Material = zeroFriction;
        if (rightCollider != null) rightCollider.Material = defaultFriction;
    }
}
