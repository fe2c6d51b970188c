using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Soldiers;

public enum Headwear
{
    None,
    Cap,
    Helmet,
    Crown,
    Hood,
    Turban,
    WideHat,
}

/// <summary>
/// How a kind looks apart from its team colour, so kinds can be told apart at a glance. Armour is plate on the
/// shoulders under a tabard of the team's colour; a kind with team trousers (the king) wears his side's colour below too.
/// </summary>
public sealed record SoldierLook(Rgba Trousers, Headwear Headwear, Rgba HeadwearColor, bool Armour = false, Rgba? ArmourColor = null, bool TeamTrousers = false)
{
    public static readonly Rgba Skin = new(233, 190, 152);
    public static readonly Rgba Boots = new(70, 52, 40);
    public static readonly Rgba Red = new(196, 48, 42);
    public static readonly Rgba Blue = new(44, 86, 196);

    public static Rgba Team(string team) => team == Units.Tags.Red ? Red : Blue;

    public Rgba TrousersFor(string team) => TeamTrousers ? Shade(Team(team), 0.6f) : Trousers;

    /// <summary>Team colour darkened or lightened, for trims.</summary>
    public static Rgba Shade(Rgba c, float f) =>
        Rgba.FromFloats(c.R / 255f * f, c.G / 255f * f, c.B / 255f * f);
}
