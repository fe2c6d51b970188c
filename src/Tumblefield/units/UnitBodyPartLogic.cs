using System.Collections;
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

    protected override void Start()
    {
        if (Tag == Tags.Pushka) pushkaScript = GetComponent<PushkaLogic>();
        else script = parentObject?.GetComponent<UnitLogic>();
        joint = GetComponent<ConfigurableJoint>();
    }

    protected override void Update()
    {
        if (Tag == Tags.Pushka || startDying || parentObject == null || parentObject.Tag != Tags.Died) return;
        if (joint != null) joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = LimpSpring };
        StartRoutine(Dying());
        startDying = true;
    }

    private IEnumerator Dying()
    {
        yield return Wait.Seconds(SinkDelay);
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (!BattleState.IsRunning) return;
        var other = contact.Other;
        int index = DamageTable.IndexOf(other.Tag);
        if (index < 0 || !Opposes(other)) return;
        int damage = DamageTable.Weapons[index].Damage;

        if (other.Tag == Tags.Arrow)
        {
            arrowrb = other.GetComponent<Rigidbody>();
            arrowScript = other.GetComponent<ArrowLogic>();
            if (arrowrb == null || arrowScript == null || arrowScript.isgrounded) return;
            if (script != null && IsShieldBearer()) damage = DamageTable.ArrowToShieldBearer;
        }
        else if (other.Tag == Tags.Spear)
        {
            var spear = other.GetComponent<SpearLogic>();
            if (spear == null || spear.isgrounded || !spear.isThrowen) return;
        }
        Deal(damage);
    }

    protected override void OnTriggerEnter(Entity other)
    {
        if (!BattleState.IsRunning || other.Tag != Tags.Icosphere) return;
        if (Opposes(other)) Deal(DamageTable.Icosphere);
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

    private void Deal(int damage)
    {
        var dealer = hitBoxScript?.parent;
        if (script != null)
        {
            script.HealthDecrease(damage, dealer);
        }
        else if (pushkaScript != null)
        {
            if (!pushkaScript.waiting) BattleLedger.NoteDealt(dealer, damage);
            pushkaScript.HealthDecrease(damage);
        }
    }
}
