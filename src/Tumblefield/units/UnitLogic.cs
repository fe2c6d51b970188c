using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Weapons;

namespace Tumblefield.Units;

/// <summary>The soldier's own mind: picks targets, walks, turns, attacks, takes damage and dies.</summary>
public sealed partial class UnitLogic : Component
{
    /// <summary>Below this height whatever fell off the field is gone.</summary>
    public const float FallLimit = -50f;
    private const float SearchPeriod = 2f;
    private const float StandSpeed = 0f;
    private const float WalkSpeed = 2f;

    public Entity? target;
    public NavAgent? agent;
    public Animator? animator;
    public ConfigurableJoint? joint;
    public Joystick? joystick;
    public float LookRadius = 30f;
    public float distance;
    public float hitDistance = 2f;
    public float health = 100f;
    public float damageTimeOut = 3f;
    public float moveInputHorizontal;
    public float moveInputVertical;
    public float delta;
    public float sensity = 0.1f;
    public float pushkaRotatingSpeed = 0.2f;
    public float pushkaDeltaAngle;
    public bool targetFindingStatus;
    public bool waiting;
    public bool isStoppedByStopMan;
    public bool isMovingWithPushka;
    public bool controlledByPlayer;
    public bool isJoystickMovingByFirstFinger { get => fingers.ByFirstFinger; set => fingers.ByFirstFinger = value; }
    public bool isJoystickMovingBySecondFinger { get => fingers.BySecondFinger; set => fingers.BySecondFinger = value; }
    public int joystickFingerID { get => fingers.FingerId; set => fingers.FingerId = value; }
    public bool hitAnimPlay;
    public Entity? nearUnit;
    public Entity? unitForAnimation;
    public Entity? ObjectWithNavMeshAgent;
    public Entity? Crosses;
    public Quaternion targetRotation = Quaternion.Identity;
    public Vector3 directionOnTarget;
    public Vector3 prevMousePos;
    public Vector3 mousePos;
    public Vector3 mousePos2;
    public string enemyTag = Tags.Red;
    public AnimationLogic? animationScript;
    public string? scene;

    // A list to fill and empty again within one call; each thread has its own, as runs may go side by side.
    [ThreadStatic] private static List<Entity>? candidatesScratch;
    private static List<Entity> Candidates => candidatesScratch ??= [];
    private UnitIdentity? identity;
    // What this frame's automatic branch decided, for the shared steps Update takes after it.
    private long thoughtInFrame = -1;
    private bool approaching;
    private bool steeredByPlayer;

    /// <summary>What the soldier's identity says it is; null for an entity of no kind, which has no traits.</summary>
    public UnitKind? Kind => identity?.Kind;

    protected override void Awake() => identity = GetComponent<UnitIdentity>();

    protected override void Start()
    {
        if (ObjectWithNavMeshAgent != null) agent = ObjectWithNavMeshAgent.GetComponent<NavAgent>();
        joint = GetComponent<ConfigurableJoint>();
        if (unitForAnimation != null)
        {
            animator = unitForAnimation.GetComponent<Animator>();
            animationScript = unitForAnimation.GetComponent<AnimationLogic>();
        }
        joystick = World.FindWithTag(Tags.Joystick)?.GetComponent<Joystick>();
        scene = World.SceneName;
    }

    /// <summary>
    /// Soldiers side by side: the facing, the distance bands, the root joint's target and the animator are all this
    /// soldier's own. What touches shared state (the search routine, falls, deaths, path planning, the player's
    /// input) waits for Update, which runs in creation order after every soldier has been through here.
    /// </summary>
    protected override void ParallelUpdate()
    {
        // A crew turns its whole root, and others aim at the cannon on it, so it thinks in Update, in order.
        if (IsCrewingCannon) return;
        Think();
        thoughtInFrame = GameTime.FrameCount;
    }

    protected override void Update()
    {
        if (thoughtInFrame != GameTime.FrameCount) Think();

        if (BattleState.IsRunning && !targetFindingStatus) StartRoutine(TargetFinding());

        if (Position.Y < FallLimit) FallOffTheMap();

        if (health <= 0) Die();

        // Planning shares the navigation budget among all walkers, so the destination is set here, in order.
        if (approaching) agent?.SetDestination(target!.Position);
        else if (steeredByPlayer) PlayerSteering();
    }

    private void Think()
    {
        approaching = false;
        steeredByPlayer = false;
        if (Exists(target))
            directionOnTarget = VectorMath.RotateTowards(Entity.Forward, target!.Position - Position, float.MaxValue, 360f);

        if (BattleState.IsRunning && Exists(target) && !controlledByPlayer && Kind is not { StopsTeammates: true })
        {
            Fight();
        }
        else if (!Battles.Sandbox.Running && !Battles.Campaign.Running)
        {
            SetAnimator(StandSpeed, attack: false);
        }
        else
        {
            steeredByPlayer = controlledByPlayer;
        }
    }

    private void Fight()
    {
        distance = Vector3.Distance(target!.Position, Position);
        if (distance <= hitDistance) RotatingToTarget(pushkaRotatingSpeed);
        else Rotating(pushkaRotatingSpeed);

        if (distance < LookRadius && distance > hitDistance)
        {
            approaching = true;
            SetAnimator(isStoppedByStopMan ? StandSpeed : WalkSpeed, attack: false);
        }
        else
        {
            animator?.SetFloat("Speed", StandSpeed);
        }

        if (distance <= hitDistance) SetAnimator(StandSpeed, attack: true);
    }

    private void FallOffTheMap()
    {
        Battles.ForScene(scene)?.NoteFall(Entity);
        // In any battle: the doll camera sits in this body's head and would go down with it.
        if (controlledByPlayer)
            World.FindWithTag(Tags.DollController)?.GetComponent<IDollController>()?.DisconnectFromDoll();
        Entity.Destroy();
    }

    private void Die()
    {
        if (animator != null) animator.Enabled = false;
        if (joint != null) joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = 0f };
        Crosses?.SetActive(true);
        Battles.Counting?.NoteDeath(Entity);
        Tag = Tags.Died;
    }

    private void SetAnimator(float speed, bool attack)
    {
        if (animator == null) return;
        animator.SetFloat("Speed", speed);
        animator.SetBool("Attack", attack);
    }

    public void HealthDecrease(int damageAmount) => HealthDecrease(damageAmount, null);

    /// <summary>The same, crediting the soldier that dealt it with the health the accepted hit took.</summary>
    public void HealthDecrease(int damageAmount, Entity? dealer)
    {
        if (waiting) return;
        float took = Math.Clamp(health, 0f, damageAmount);
        BattleLedger.NoteDealt(dealer, took);
        BattleLedger.NoteTaken(Entity, took);
        Battles.NoteDamage(this, GameTime.Time);
        health -= damageAmount;
        StartRoutine(Waiting());
    }

    private IEnumerator Waiting()
    {
        waiting = true;
        yield return Wait.Seconds(damageTimeOut);
        waiting = false;
    }

    public void SetIdleAnim() => SetAnimator(StandSpeed, attack: false);

    public void SetWalkAnim() => SetAnimator(WalkSpeed, attack: false);

    public void SetHitAnim()
    {
        SetAnimator(StandSpeed, attack: true);
        hitAnimPlay = true;
        StartRoutine(HitAnimTimeSet());
    }

    private IEnumerator HitAnimTimeSet()
    {
        yield return Wait.Seconds(1f);
        hitAnimPlay = false;
    }

    public Vector3 FindUpDirectionForArcher() => new(0f, 3f * distance / hitDistance, 0f);

    public Vector3 FindUpDirectionForSpearThrower() => new(0f, 3f * distance / hitDistance, 0f);

    private IEnumerator TargetFinding()
    {
        targetFindingStatus = true;
        while (BattleState.IsRunning)
        {
            TargetFind();
            yield return Wait.Seconds(SearchPeriod);
        }
    }

    internal void TargetFind()
    {
        if (identity is { Kind.TargetsOwnTeam: true }) enemyTag = identity.Team;

        Candidates.Clear();
        World.FindAllWithTag(enemyTag, Candidates);
        float own = Position.Length();
        float best = 100000f;
        foreach (var candidate in Candidates)
        {
            if (candidate == Entity) continue;
            // The difference of distances from the origin, not the distance between the two.
            float m = MathF.Abs(candidate.Position.Length() - own);
            if (m < best)
            {
                best = m;
                nearUnit = candidate;
            }
        }
        Candidates.Clear();

        if (!Exists(nearUnit)) return;
        var cannon = nearUnit!.Find("Pushka");
        target = cannon != null ? cannon.Find("PushkaGun") : nearUnit;
    }

    private static bool Exists(Entity? e) => e != null && !e.IsDestroyed;
}
