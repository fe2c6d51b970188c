using Tumblefield.Units;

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
    private static int HitDamage(KindTuning tuning) => tuning.Attack switch
    {
        AttackStyle.Slam => WeaponKinds.Icosphere.Damage,
        _ when WeaponKinds.StruckBy(tuning.StrikeEvent) is { Style: StrikeStyle.Thrown or StrikeStyle.Shot or StrikeStyle.Fired } missile => missile.Damage,
        _ => tuning.Weapons.Select(w => w.Tag.Length > 0 ? w.Weapon!.Damage : 0).DefaultIfEmpty(0).Max(),
    };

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
