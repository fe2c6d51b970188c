/*
 * Keeps the soldier templates a battle scene can place, in one dictionary per team keyed by unit
 * kind. The named properties and AssignTemplates write to the same two dictionaries, so for any
 * kind the last write wins. TemplateFor leads from kind to template when a tap places a soldier;
 * KindOf leads back, so that Enlist, FieldUnrecorded and Rebuild can charge the army for the
 * template in hand. Templates must be filled before placing starts, because Enlist refuses a null
 * one.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>The unit templates, one per kind and team, kept by kind; the named pairs are the scene data's view of them.</summary>
public abstract partial class ArmyPlacement
{
    /// <summary>
    /// A kind that was never set and a kind set to null look the same to readers: TemplateFor
    /// returns null for both.
    /// </summary>
    private readonly Dictionary<UnitKind, Template?> red = [];
    /// <summary>
    /// Held apart from red because a kind has a different template for each team, and KindOf
    /// searches just the dictionary of the team it is asked about.
    /// </summary>
    private readonly Dictionary<UnitKind, Template?> blue = [];

    /// <summary>
    /// In each pair the getter and setter must name the same kind and team, or a value written
    /// under one name would be read back under another. Reading before anything is set gives null
    /// instead of throwing, since the getter goes through TemplateFor.
    /// </summary>
    public Template? redBumPrefab { get => TemplateFor(UnitKinds.Bum, Tags.Red); set => red[UnitKinds.Bum] = value; }
    public Template? blueBumPrefab { get => TemplateFor(UnitKinds.Bum, Tags.Blue); set => blue[UnitKinds.Bum] = value; }
    public Template? redShieldPrefab { get => TemplateFor(UnitKinds.Shield, Tags.Red); set => red[UnitKinds.Shield] = value; }
    public Template? blueShieldPrefab { get => TemplateFor(UnitKinds.Shield, Tags.Blue); set => blue[UnitKinds.Shield] = value; }
    public Template? redPeasantPrefab { get => TemplateFor(UnitKinds.Peasant, Tags.Red); set => red[UnitKinds.Peasant] = value; }
    public Template? bluePeasantPrefab { get => TemplateFor(UnitKinds.Peasant, Tags.Blue); set => blue[UnitKinds.Peasant] = value; }
    public Template? redSwordPrefab { get => TemplateFor(UnitKinds.Sword, Tags.Red); set => red[UnitKinds.Sword] = value; }
    public Template? blueSwordPrefab { get => TemplateFor(UnitKinds.Sword, Tags.Blue); set => blue[UnitKinds.Sword] = value; }
    public Template? redAxePrefab { get => TemplateFor(UnitKinds.Axe, Tags.Red); set => red[UnitKinds.Axe] = value; }
    public Template? blueAxePrefab { get => TemplateFor(UnitKinds.Axe, Tags.Blue); set => blue[UnitKinds.Axe] = value; }
    public Template? redArcherPrefab { get => TemplateFor(UnitKinds.Archer, Tags.Red); set => red[UnitKinds.Archer] = value; }
    public Template? blueArcherPrefab { get => TemplateFor(UnitKinds.Archer, Tags.Blue); set => blue[UnitKinds.Archer] = value; }
    public Template? redKingPrefab { get => TemplateFor(UnitKinds.King, Tags.Red); set => red[UnitKinds.King] = value; }
    public Template? blueKingPrefab { get => TemplateFor(UnitKinds.King, Tags.Blue); set => blue[UnitKinds.King] = value; }
    public Template? redGuardsmanPrefab { get => TemplateFor(UnitKinds.Guardsman, Tags.Red); set => red[UnitKinds.Guardsman] = value; }
    public Template? blueGuardsmanPrefab { get => TemplateFor(UnitKinds.Guardsman, Tags.Blue); set => blue[UnitKinds.Guardsman] = value; }
    public Template? redStopManPrefab { get => TemplateFor(UnitKinds.StopMan, Tags.Red); set => red[UnitKinds.StopMan] = value; }
    public Template? blueStopManPrefab { get => TemplateFor(UnitKinds.StopMan, Tags.Blue); set => blue[UnitKinds.StopMan] = value; }
    public Template? redWandererPrefab { get => TemplateFor(UnitKinds.Wanderer, Tags.Red); set => red[UnitKinds.Wanderer] = value; }
    public Template? blueWandererPrefab { get => TemplateFor(UnitKinds.Wanderer, Tags.Blue); set => blue[UnitKinds.Wanderer] = value; }
    public Template? redDesertChildPrefab { get => TemplateFor(UnitKinds.DesertChild, Tags.Red); set => red[UnitKinds.DesertChild] = value; }
    public Template? blueDesertChildPrefab { get => TemplateFor(UnitKinds.DesertChild, Tags.Blue); set => blue[UnitKinds.DesertChild] = value; }
    public Template? redFencerPrefab { get => TemplateFor(UnitKinds.Fencer, Tags.Red); set => red[UnitKinds.Fencer] = value; }
    public Template? blueFencerPrefab { get => TemplateFor(UnitKinds.Fencer, Tags.Blue); set => blue[UnitKinds.Fencer] = value; }
    public Template? redHealerPrefab { get => TemplateFor(UnitKinds.Healer, Tags.Red); set => red[UnitKinds.Healer] = value; }
    public Template? blueHealerPrefab { get => TemplateFor(UnitKinds.Healer, Tags.Blue); set => blue[UnitKinds.Healer] = value; }
    public Template? redGiantPrefab { get => TemplateFor(UnitKinds.Giant, Tags.Red); set => red[UnitKinds.Giant] = value; }
    public Template? blueGiantPrefab { get => TemplateFor(UnitKinds.Giant, Tags.Blue); set => blue[UnitKinds.Giant] = value; }
    public Template? redGunShooterPrefab { get => TemplateFor(UnitKinds.GunShooter, Tags.Red); set => red[UnitKinds.GunShooter] = value; }
    public Template? blueGunShooterPrefab { get => TemplateFor(UnitKinds.GunShooter, Tags.Blue); set => blue[UnitKinds.GunShooter] = value; }
    public Template? redPushkaPrefab { get => TemplateFor(UnitKinds.Pushka, Tags.Red); set => red[UnitKinds.Pushka] = value; }
    public Template? bluePushkaPrefab { get => TemplateFor(UnitKinds.Pushka, Tags.Blue); set => blue[UnitKinds.Pushka] = value; }
    public Template? redDollWithBatonPrefab { get => TemplateFor(UnitKinds.DollWithBaton, Tags.Red); set => red[UnitKinds.DollWithBaton] = value; }
    public Template? blueDollWithBatonPrefab { get => TemplateFor(UnitKinds.DollWithBaton, Tags.Blue); set => blue[UnitKinds.DollWithBaton] = value; }
    public Template? redSpearThrowerPrefab { get => TemplateFor(UnitKinds.SpearThrower, Tags.Red); set => red[UnitKinds.SpearThrower] = value; }
    public Template? blueSpearThrowerPrefab { get => TemplateFor(UnitKinds.SpearThrower, Tags.Blue); set => blue[UnitKinds.SpearThrower] = value; }

    /// <summary>
    /// Every team string other than Tags.Red reads the blue dictionary, so a wrong tag is not
    /// noticed here; Enlist and FieldUnrecorded check theirs through Battle.Army.
    /// </summary>
    internal Template? TemplateFor(UnitKind kind, string team) => (team == Tags.Red ? red : blue).GetValueOrDefault(kind);

    /// <summary>Which kind a template is, by identity; null for a template that is none of that team's.</summary>
    internal UnitKind? KindOf(Template template, string team)
    {
        // The callers pass a template that is not null, so kinds stored with null do not match. A
        // template should stand for one kind within a team: if two shared it, the kind returned,
        // and with it the one charged, would hang on the dictionary's enumeration order.
        foreach (var (kind, t) in team == Tags.Red ? red : blue)
            if (t == template) return kind;
        return null;
    }

    /// <summary>Fills both templates of every kind from a catalogue keyed by template name.</summary>
    public void AssignTemplates(Func<string, Template?> byName)
    {
        // Goes by UnitKinds.All, not by the properties above, so a kind added to that list is
        // filled even without a named pair.
        foreach (var kind in UnitKinds.All)
        {
            // A name the catalogue answers with null is stored as null, replacing any earlier
            // template, and that kind can then not be placed for the team.
            red[kind] = byName(kind.RedTemplateName);
            blue[kind] = byName(kind.BlueTemplateName);
        }
    }
}
