using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

/// <summary>Which attack clip a kind plays and which strike event its keyframe fires.</summary>
public enum AttackStyle
{
    Punch,
    Thrust,
    Swing,
    Chop,
    DualStab,
    Bash,
    Shoot,
    Throw,
    Heal,
    Slam,
    Cannon,
    Idle,
}

/// <summary>Everything that makes one kind of soldier itself, in one readable place.</summary>
public sealed record KindTuning(
    UnitKind Kind,
    float Health,
    float HitDistance,
    float LookRadius,
    float DamageTimeOut,
    float Scale,
    AttackStyle Attack,
    string StrikeEvent,
    float AttackSeconds,
    float WalkSpeed,
    SoldierLook Look,
    IReadOnlyList<WeaponDesign> Weapons)
{
    /// <summary>The walking pace of the body as built: a bigger body takes longer strides.</summary>
    public float Pace => WalkSpeed * MathF.Sqrt(Scale);

    /// <summary>How near it comes before it attacks, grown with the body.</summary>
    public float Reach => HitDistance * Scale;
}
