using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Units;

/// <summary>
/// Part of the body template, beside <see cref="BalanceAid"/>: a blow heavy enough for the body's mass knocks a
/// living soldier over, and a weapon's hit may, the likelier the harder it lands. Down, the root joint lets the
/// hips go and the balance help rests, so the body falls as the blow throws it; after a while both come back over
/// a second and the soldier gets up and fights on.
/// </summary>
public sealed class Stagger : Component
{
    /// <summary>
    /// Speed (m/s) a blow's impulse would give the whole body for it to throw the soldier over. Strikes and
    /// shoves in a crowd stay under a fifth of this; a tree, a cannon ball or a giant's body does not.
    /// </summary>
    public const float KnockDownSpeed = 0.3f;

    /// <summary>
    /// A weapon's accepted hit whose impulse would give the whole body this speed (m/s) or less never throws it;
    /// half the hits in a melee of swords land softer than twice this.
    /// </summary>
    public const float LeastHitSpeed = 0.005f;

    /// <summary>From here on a weapon's hit always throws the soldier over; in between the chance grows evenly.</summary>
    public const float SureHitSpeed = 0.1f;
    public const float DownSeconds = 2f;
    public const float GetUpSeconds = 1f;

    /// <summary>Share of their strength the body's joints keep while down: enough to fold, not to stand.</summary>
    private const float SlackShare = 0.08f;

    /// <summary>The shove (m/s of the whole body) that throws it the way the blow came, so it falls rather than sags.</summary>
    private const float ThrowSpeed = 2f;

    public ConfigurableJoint? joint;
    public BalanceAid? balance;
    public float bodyMass = 56f;
    public bool isDown;

    private UnitLogic? unit;
    private JointDrive standing;
    private readonly List<(ConfigurableJoint Joint, JointDrive Drive)> limbs = [];

    protected override void Start()
    {
        unit = GetComponent<UnitLogic>();
        if (joint != null) standing = joint.SlerpDrive;
        foreach (var part in Entity.GetComponentsInChildren<UnitBodyPartLogic>())
            if (part.GetComponent<ConfigurableJoint>() is { } j && j != joint) limbs.Add((j, j.SlerpDrive));
    }

    /// <summary>Of a team and not yet killed: a lethal hit changes the tag only at the unit's next step.</summary>
    private bool Alive => (Tag == Tags.Red || Tag == Tags.Blue) && unit is not { health: <= 0f };

    /// <summary>A body part of this soldier took a blow of that impulse (N s), pushing it along <paramref name="away"/>.</summary>
    public void Blow(float impulse, Vector3 away)
    {
        if (impulse >= KnockDownSpeed * bodyMass) KnockDown(away);
    }

    /// <summary>The chance that a weapon's hit of that impulse (N s) throws this body over.</summary>
    public float HitChance(float impulse) => KnockDownChance(impulse / bodyMass);

    /// <summary>The chance that a weapon's hit throws over a body it would give that speed (m/s).</summary>
    public static float KnockDownChance(float blowSpeed) => Math.Clamp((blowSpeed - LeastHitSpeed) / (SureHitSpeed - LeastHitSpeed), 0f, 1f);

    /// <summary>A weapon's accepted hit of that impulse: over it goes with <see cref="HitChance"/>, drawn from <paramref name="chance"/>.</summary>
    public void Hit(float impulse, Vector3 away, Random chance)
    {
        float p = HitChance(impulse);
        if (p > 0f && chance.NextSingle() < p) KnockDown(away);
    }

    /// <summary>Over it goes along <paramref name="away"/>, whatever the blow, unless it is already down or dead.</summary>
    public void KnockDown(Vector3 away)
    {
        if (isDown || !Alive || joint == null) return;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f) joint.GetComponent<Rigidbody>()?.AddImpulse(Vector3.Normalize(away) * (bodyMass * ThrowSpeed));
        StartRoutine(Fall());
    }

    private IEnumerator Fall()
    {
        isDown = true;
        BattleLedger.NoteKnockedDown(Entity);
        Strength(0f, SlackShare);
        if (balance != null) balance.Enabled = false;
        yield return Wait.Seconds(DownSeconds);
        if (balance != null) balance.Enabled = true;
        for (float t = 0f; t < GetUpSeconds; t += GameTime.DeltaTime)
        {
            // Death takes the joints over for good.
            if (!Alive) yield break;
            float share = t / GetUpSeconds;
            Strength(share, SlackShare + (1f - SlackShare) * share);
            yield return Wait.NextFrame;
        }
        if (!Alive) yield break;
        Strength(1f, 1f);
        isDown = false;
        BattleLedger.NoteGotUp(Entity);
    }

    /// <summary>The root joint's and the limbs' springs as shares of their standing strength.</summary>
    private void Strength(float root, float limb)
    {
        joint!.SlerpDrive = standing with { PositionSpring = standing.PositionSpring * root };
        foreach (var (j, drive) in limbs) j.SlerpDrive = drive with { PositionSpring = drive.PositionSpring * limb };
    }
}
