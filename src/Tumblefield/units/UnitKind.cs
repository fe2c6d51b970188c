namespace Tumblefield.Units;

/// <summary>The four tabs of the unit catalogue, in their order.</summary>
public enum CatalogueTab
{
    Kingdom,
    DesertPeople,
    SecretUnits,
    Ancients,
}

/// <summary>
/// Everything the game knows about one kind apart from its body: its name as the kind-choice controls store it,
/// its price, where the catalogue shows it, and the traits that give it behaviour of its own. Code asks for a
/// trait (<see cref="Heals"/>), never for a kind's name; a soldier's <see cref="UnitIdentity"/> says its kind.
/// </summary>
public sealed record UnitKind(string Name, int Price)
{
    public string RedTemplateName { get; } = "Red" + Name + "Prefab";
    public string BlueTemplateName { get; } = "Blue" + Name + "Prefab";

    /// <summary>The label on its catalogue card.</summary>
    public string DisplayName { get; init; } = Name;

    /// <summary>The label on its card when the game speaks Russian.</summary>
    public string RussianName { get; init; } = "";

    public CatalogueTab Tab { get; init; }

    /// <summary>How much higher than the usual 1.8 above the ground it is placed, for the taller kinds.</summary>
    public float ExtraHeight { get; init; }

    /// <summary>Searches its own team instead of the enemy's.</summary>
    public bool TargetsOwnTeam { get; init; }

    /// <summary>Heals hurt teammates; a healer never picks one of these as a patient.</summary>
    public bool Heals { get; init; }

    /// <summary>Carries a shield that takes the sting out of arrows and falls away at death.</summary>
    public bool ShieldBearer { get; init; }

    /// <summary>Neither walks, turns nor attacks by itself; halts the teammates near it instead.</summary>
    public bool StopsTeammates { get; init; }

    /// <summary>Its strike bursts a splash out of the ground that hurts the enemies around where it lands.</summary>
    public bool StrikesTheGround { get; init; }

    /// <summary>Pushes, aims and fires a cannon, and aims by turning it while the cannon stands.</summary>
    public bool CannonCrew { get; init; }

    /// <summary>Hurts from afar: shoots, throws or fires rather than striking in reach.</summary>
    public bool Ranged { get; init; }

    public string TemplateName(string team) => team == Tags.Red ? RedTemplateName : BlueTemplateName;
}
