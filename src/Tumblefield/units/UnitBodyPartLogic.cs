using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Weapons;

namespace Tumblefield.Units;

/// <summary>A physical bone: turns weapon contacts into damage for its unit and goes limp, then sinks, after death.</summary>
public sealed class UnitBodyPartLogic : Component
{
    private const float LimpSpring = 100f;
    private const float SinkDelay = 15f;

    public Entity? parentObject;
    public UnitLogic? script;
    public HitBoxLogic? hitBoxScript;
    public ArrowLogic? arrowScript;
    public PushkaLogic? pushkaScript;
    public Rigidbody? arrowrb;
    public ConfigurableJoint? joint;
    public bool startDying;
    private Stagger? stagger;
    private Entity? watching;

    protected override void Start()
    {
        if (Tag == Tags.Pushka) pushkaScript = GetComponent<PushkaLogic>();
        else script = parentObject?.GetComponent<UnitLogic>();
        stagger = parentObject?.GetComponent<Stagger>();
        joint = GetComponent<ConfigurableJoint>();
        if (parentObject == null) return;
        // Twelve bones a soldier would otherwise ask every frame whether their unit has died.
        parentObject.TagChanged += OnParentTagChanged;
        watching = parentObject;
        GoLimpIfUnitDied();
    }

    protected override void OnEnable()
    {
        if (watching != null) GoLimpIfUnitDied();
    }

    protected override void OnDestroy()
    {
        if (watching != null) watching.TagChanged -= OnParentTagChanged;
    }

    private void OnParentTagChanged(Entity parent)
    {
        if (IsActiveAndEnabled) GoLimpIfUnitDied();
    }

    /// <summary>Limp from the moment the unit is tagged "Died"; the sinking follows after the delay.</summary>
    private void GoLimpIfUnitDied()
    {
        if (Tag == Tags.Pushka || startDying || parentObject == null || parentObject.Tag != Tags.Died) return;
        if (joint != null) joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = LimpSpring };
        var body = GetComponent<Rigidbody>();
        if (body != null && body.Crowd != 0) body.JoinCrowd(Crowds.Fallen, newAloof: true);
        StartRoutine(Dying());
        startDying = true;
    }

    private IEnumerator Dying()
    {
        yield return Wait.Seconds(SinkDelay);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        // The hips take the whole body, its weapons and its marker down with them.
        if (Entity == parentObject) Entity.AddComponent(new SinkAway()).Begin();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (!BattleState.IsRunning) return;
        HitEffects.Landed(Entity, contact);
        TakeDamage(contact);
        // After the damage, so a blow that kills does not also count as a fall.
        if (stagger != null && DealsBlows(contact.Other)) stagger.Blow(contact.Impulse, contact.Normal);
    }

    private void TakeDamage(Contact contact)
    {
        var other = contact.Other;
        var weapon = WeaponKinds.Touching(other.Tag);
        if (weapon == null || !Opposes(other)) return;
        int damage = weapon.Damage;

        if (other.Tag == Tags.Arrow)
        {
            arrowrb = other.GetComponent<Rigidbody>();
            arrowScript = other.GetComponent<ArrowLogic>();
            if (arrowrb == null || arrowScript == null || arrowScript.Spent) return;
            if (script != null && IsShieldBearer()) damage = WeaponKinds.ArrowToShieldBearer;
        }
        else if (other.Tag == Tags.Spear)
        {
            var spear = other.GetComponent<SpearLogic>();
            if (spear == null || spear.isgrounded || !spear.isThrowen) return;
        }
        if (Deal(damage, weapon.Heavy ? contact.Normal : null, contact)) HitEffects.Struck(Entity, contact.Point, other.Tag);
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (!BattleState.IsRunning || other.Tag != Tags.Icosphere) return;
        var splash = WeaponKinds.Icosphere;
        if (Opposes(other)) Deal(splash.Damage, splash.Heavy ? Position - other.Position : null, null);
    }

    /// <summary>
    /// The ground and the scenery catch bodies; only moving bodies deal blows, and not those of the soldier's own
    /// side or of the dead: teammates jostle and cross weapons in a crowd, and the fallen lie in everyone's way.
    /// </summary>
    private bool DealsBlows(Entity other)
    {
        if (other.Tag == Tags.Ground || other.GetComponent<Rigidbody>() == null || parentObject == null) return false;
        var side = (other.GetComponent<HitBoxLogic>()?.parent ?? other.Root).Tag;
        return side != parentObject.Tag && side != Tags.Died;
    }

    private bool Opposes(Entity weapon)
    {
        hitBoxScript = weapon.GetComponent<HitBoxLogic>();
        var owner = hitBoxScript?.parent;
        if (owner == null || parentObject == null) return false;
        return (owner.Tag == Tags.Red && parentObject.Tag == Tags.Blue)
            || (owner.Tag == Tags.Blue && parentObject.Tag == Tags.Red);
    }

    private bool IsShieldBearer() => script?.Kind is { ShieldBearer: true };

    /// <summary>
    /// Passes the damage on; a heavy blow, pushing along <paramref name="heavyAway"/>, also knocks the victim over,
    /// and any other weapon's accepted hit may, by the hit's impulse and the battle's chances. Whether the hit
    /// counted (it fell outside the victim's invulnerability window).
    /// </summary>
    private bool Deal(int damage, Vector3? heavyAway, Contact? hit)
    {
        var dealer = hitBoxScript?.parent;
        if (script != null)
        {
            bool accepted = !script.waiting;
            script.HealthDecrease(damage, dealer);
            if (accepted && stagger != null)
            {
                if (heavyAway is { } away) stagger.KnockDown(away);
                else if (hit is { } c && Battles.Running is { } battle) stagger.Hit(c.Impulse, c.Normal, battle.Chance);
            }
            return accepted;
        }
        if (pushkaScript != null)
        {
            bool accepted = !pushkaScript.waiting;
            if (accepted)
            {
                BattleLedger.NoteDealt(dealer, damage);
                BattleLedger.NoteTaken(parentObject, damage);
            }
            pushkaScript.HealthDecrease(damage);
            return accepted;
        }
        return false;
    }
}
