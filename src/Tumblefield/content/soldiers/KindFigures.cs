using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Content.Soldiers;

/// <summary>What the catalogue tells of a kind, read from its record as the soldier is built from it.</summary>
public sealed record KindFigures(float Health, int Damage, float Speed, float Range, string Role)
{
    public static KindFigures Of(UnitKind kind)
    {
        var tuning = KindCatalogue.For(kind);
        return new KindFigures(tuning.Health, HitDamage(tuning), tuning.Pace, tuning.Reach, RoleOf(kind));
    }

    /// <summary>Health one hit takes: of what it shoots, throws or fires when it has a missile, else of its hardest weapon.</summary>
    private static int HitDamage(KindTuning tuning) => (tuning.Attack, tuning.StrikeEvent) switch
    {
        (AttackStyle.Cannon, _) => DamageOf(Tags.CannonBall),
        (AttackStyle.Slam, _) => DamageTable.Icosphere,
        (AttackStyle.Shoot, "HitByArrow") => DamageOf(Tags.Arrow),
        (AttackStyle.Shoot, "GunShoot") => AnimationLogic.GunDamage,
        (AttackStyle.Throw, "HitBySpear") => DamageOf(Tags.Spear),
        _ => tuning.Weapons.Select(w => DamageTable.IndexOf(w.Tag)).Where(i => i >= 0).Select(i => DamageTable.Weapons[i].Damage).DefaultIfEmpty(0).Max(),
    };

    private static int DamageOf(string tag) => DamageTable.Weapons[DamageTable.IndexOf(tag)].Damage;

    private static string RoleOf(UnitKind kind) => kind switch
    {
        { Heals: true } => "heals allies",
        { StopsTeammates: true } => "halts allies",
        { CannonCrew: true } => "artillery",
        { StrikesTheGround: true } => "ground slam",
        { ShieldBearer: true } => "blocks arrows",
        { Ranged: true } => "ranged",
        _ => "melee",
    };
}
