/*
 * Names the tag strings that damage, death and team checks compare by exact, case-sensitive
 * equality.
 */
namespace Tumblefield.Units;

/// <summary>Entity tags the battle relies on.</summary>
public static class Tags
{
    public const string Red = "Red";
    public const string Blue = "Blue";
    public const string Died = "Died";
    public const string Ground = "Ground";
    public const string Pushka = "Pushka";
    public const string Icosphere = "Icosphere";
    public const string EmphtyParent = "EmphtyParent";
    public const string Joystick = "Joystick";
    public const string DollController = "DollController";
    public const string ParticleSystem = "ParticleSystem";
    /// <summary>
    /// DamageTable.Weapons repeats this and the next three as literals, so both spellings must
    /// change together.
    /// </summary>
    public const string CannonBall = "CannonBall";
    public const string Spear = "Spear";
    public const string Arrow = "Arrow";
    public const string Shield = "Shield";

    /// <summary>
    /// Tests only for Red, so Blue gives Red, but so does "Died"; pass a living team's tag.
    /// </summary>
    public static string Opposite(string team) => team == Red ? Blue : Red;
}
