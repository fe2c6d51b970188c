using System.Collections;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>
/// The cannon's own hit points with an invulnerability window after each accepted hit, and its end: it breaks
/// into loose pieces under the scene's holder, and the crewman lets go and fights on with his fists.
/// </summary>
public sealed class PushkaLogic : Component
{
    public const string WreckName = "DiedPushka";
    private const float FallLimit = -50f;
    private const float WreckSolidSeconds = 15f;

    public Entity? parentObject;
    public Entity? leftHandObj;
    public Entity? rightHandObj;
    public Entity? pushka;
    public Entity? downPart;
    public Entity? wheelColliders;
    public Entity? leftWheel;
    public Entity? rightWheel;
    public Collider? rightWheelCollider;
    public Collider? leftWheelCollider;
    public float health = 100f;
    public float damageTimeOut = 3f;
    public float BumHitDistance = 1.5f;
    public bool startdying;
    public bool waiting;
    public UnitLogic? parentScript;
    public List<ConfigurableJoint> lefthand = [];
    public List<ConfigurableJoint> rightHand = [];
    public Rigidbody? pushkaRB;
    public Rigidbody? downPartRB;
    public Collider? pushkaCollider;
    public Collider? downPartCollider;
    /// <summary>The cannon's weight carried on the crewman's own body while he has it; he is rid of it at the wreck.</summary>
    public float weightOnCrew;

    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<Collider>? ownCollidersScratch;
    private static List<Collider> OwnColliders => ownCollidersScratch ??= [];

    protected override void Start()
    {
        lefthand.Clear();
        rightHand.Clear();
        leftHandObj?.GetComponents(lefthand);
        rightHandObj?.GetComponents(rightHand);
        parentScript = parentObject?.GetComponent<UnitLogic>();
        if (parentScript != null) parentScript.isMovingWithPushka = true;
    }

    public void HealthDecrease(int damageAmount)
    {
        if (waiting) return;
        Battles.NoteDamage(GameTime.Time);
        health -= damageAmount;
        StartRoutine(Waiting());
    }

    private IEnumerator Waiting()
    {
        waiting = true;
        yield return Wait.Seconds(damageTimeOut);
        waiting = false;
    }

    protected override void Update()
    {
        if (downPart != null && downPart.Position.Y < FallLimit) Entity.Destroy();
        // Exactly zero counts as broken, and so does a hit that overshoots below it.
        if (health <= 0 && !startdying) Wreck();
    }

    private void Wreck()
    {
        if (parentScript != null)
        {
            parentScript.isMovingWithPushka = false;
            parentScript.hitDistance = BumHitDistance;
        }
        ShedWeight();
        Entity.Name = WreckName;
        // Keeping the world pose leaves the wreck where it stood when its parent changes.
        Entity.SetParent(World.FindWithTag(Tags.EmphtyParent), keepWorldPose: true);
        parentScript?.unitForAnimation?.GetComponent<Animator>()?.SetBool("IsPushka", true);
        // The joint at index 1 on each hand is the one freed, hence the count check. FreeAxes
        // opens its axes but leaves the spring drive as it was.
        if (lefthand.Count > 1) ShieldLogic.FreeAxes(lefthand[1]);
        if (rightHand.Count > 1) ShieldLogic.FreeAxes(rightHand[1]);

        OwnColliders.Clear();
        Entity.GetComponents(OwnColliders);
        // The cannon's own colliders go off before the pieces' go on, so a collider that belongs
        // to both sets ends up enabled.
        foreach (var collider in OwnColliders) collider.Enabled = false;
        OwnColliders.Clear();
        wheelColliders?.SetActive(false);

        Loosen(rightWheelCollider, rightWheel);
        Loosen(leftWheelCollider, leftWheel);
        pushkaRB = pushka?.GetComponent<Rigidbody>();
        downPartRB = downPart?.GetComponent<Rigidbody>();
        pushkaCollider = pushka?.GetComponent<Collider>();
        downPartCollider = downPart?.GetComponent<Collider>();
        Loosen(pushkaRB);
        Loosen(downPartRB);
        if (pushkaCollider != null) pushkaCollider.Enabled = true;
        if (downPartCollider != null) downPartCollider.Enabled = true;

        StartRoutine(Dying());
        startdying = true;
    }

    /// <summary>
    /// Takes the carried weight off the body only if some mass remains: 280 carrying 200 becomes
    /// 80, while a body of 150 would keep its 150. Zeroing the weight afterwards makes a repeated
    /// call take nothing more.
    /// </summary>
    private void ShedWeight()
    {
        var body = parentObject?.GetComponent<Rigidbody>();
        if (body != null && body.Mass > weightOnCrew) body.Mass -= weightOnCrew;
        var stagger = parentObject?.GetComponent<Stagger>();
        if (stagger != null) stagger.bodyMass -= weightOnCrew;
        weightOnCrew = 0f;
    }

    private static void Loosen(Collider? collider, Entity? piece)
    {
        if (collider != null) collider.Enabled = true;
        Loosen(piece?.GetComponent<Rigidbody>());
    }

    private static void Loosen(Rigidbody? body)
    {
        if (body == null) return;
        body.UseGravity = true;
        body.IsKinematic = false;
    }

    /// <summary>After a while the pieces stop colliding and sink; below the fall limit the cannon goes.</summary>
    private IEnumerator Dying()
    {
        yield return Wait.Seconds(WreckSolidSeconds);
        if (pushkaCollider != null) pushkaCollider.Enabled = false;
        if (downPartCollider != null) downPartCollider.Enabled = false;
        if (rightWheelCollider != null) rightWheelCollider.Enabled = false;
        if (leftWheelCollider != null) leftWheelCollider.Enabled = false;
        Entity.AddComponent(new SinkAway()).Begin();
    }
}
