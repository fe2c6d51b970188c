using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>The 36 unit templates, one per kind and team, and lookups over them.</summary>
public abstract partial class ArmyPlacement
{
    public Template? redBumPrefab;
    public Template? blueBumPrefab;
    public Template? redShieldPrefab;
    public Template? blueShieldPrefab;
    public Template? redPeasantPrefab;
    public Template? bluePeasantPrefab;
    public Template? redSwordPrefab;
    public Template? blueSwordPrefab;
    public Template? redAxePrefab;
    public Template? blueAxePrefab;
    public Template? redArcherPrefab;
    public Template? blueArcherPrefab;
    public Template? redKingPrefab;
    public Template? blueKingPrefab;
    public Template? redGuardsmanPrefab;
    public Template? blueGuardsmanPrefab;
    public Template? redStopManPrefab;
    public Template? blueStopManPrefab;
    public Template? redWandererPrefab;
    public Template? blueWandererPrefab;
    public Template? redDesertChildPrefab;
    public Template? blueDesertChildPrefab;
    public Template? redFencerPrefab;
    public Template? blueFencerPrefab;
    public Template? redHealerPrefab;
    public Template? blueHealerPrefab;
    public Template? redGiantPrefab;
    public Template? blueGiantPrefab;
    public Template? redGunShooterPrefab;
    public Template? blueGunShooterPrefab;
    public Template? redPushkaPrefab;
    public Template? bluePushkaPrefab;
    public Template? redDollWithBatonPrefab;
    public Template? blueDollWithBatonPrefab;
    public Template? redSpearThrowerPrefab;
    public Template? blueSpearThrowerPrefab;

    /// <summary>Extra lift of the taller kinds above the usual 1.8.</summary>
    internal static float ExtraHeight(UnitKind kind) => kind.Name switch
    {
        "King" => 0.9f,
        "Guardsman" => 0.6f,
        "StopMan" => 0.6f,
        "Giant" => 4f,
        _ => 0f,
    };

    internal Template? TemplateFor(UnitKind kind, string team) => team == Tags.Red
        ? kind.Name switch
        {
            "Bum" => redBumPrefab,
            "Shield" => redShieldPrefab,
            "Peasant" => redPeasantPrefab,
            "Sword" => redSwordPrefab,
            "Axe" => redAxePrefab,
            "Archer" => redArcherPrefab,
            "King" => redKingPrefab,
            "Guardsman" => redGuardsmanPrefab,
            "StopMan" => redStopManPrefab,
            "Wanderer" => redWandererPrefab,
            "DesertChild" => redDesertChildPrefab,
            "Fencer" => redFencerPrefab,
            "Healer" => redHealerPrefab,
            "Giant" => redGiantPrefab,
            "GunShooter" => redGunShooterPrefab,
            "Pushka" => redPushkaPrefab,
            "DollWithBaton" => redDollWithBatonPrefab,
            "SpearThrower" => redSpearThrowerPrefab,
            _ => null,
        }
        : kind.Name switch
        {
            "Bum" => blueBumPrefab,
            "Shield" => blueShieldPrefab,
            "Peasant" => bluePeasantPrefab,
            "Sword" => blueSwordPrefab,
            "Axe" => blueAxePrefab,
            "Archer" => blueArcherPrefab,
            "King" => blueKingPrefab,
            "Guardsman" => blueGuardsmanPrefab,
            "StopMan" => blueStopManPrefab,
            "Wanderer" => blueWandererPrefab,
            "DesertChild" => blueDesertChildPrefab,
            "Fencer" => blueFencerPrefab,
            "Healer" => blueHealerPrefab,
            "Giant" => blueGiantPrefab,
            "GunShooter" => blueGunShooterPrefab,
            "Pushka" => bluePushkaPrefab,
            "DollWithBaton" => blueDollWithBatonPrefab,
            "SpearThrower" => blueSpearThrowerPrefab,
            _ => null,
        };

    /// <summary>Which kind a template is, by identity, tried in the buying order.</summary>
    internal UnitKind? KindOf(Template template, string team)
    {
        (Template?, UnitKind)[] table = team == Tags.Red
            ?
            [
            (redBumPrefab, UnitKinds.Bum),
            (redPeasantPrefab, UnitKinds.Peasant),
            (redShieldPrefab, UnitKinds.Shield),
            (redSwordPrefab, UnitKinds.Sword),
            (redArcherPrefab, UnitKinds.Archer),
            (redStopManPrefab, UnitKinds.StopMan),
            (redAxePrefab, UnitKinds.Axe),
            (redGuardsmanPrefab, UnitKinds.Guardsman),
            (redKingPrefab, UnitKinds.King),
            (redWandererPrefab, UnitKinds.Wanderer),
            (redDesertChildPrefab, UnitKinds.DesertChild),
            (redFencerPrefab, UnitKinds.Fencer),
            (redHealerPrefab, UnitKinds.Healer),
            (redGiantPrefab, UnitKinds.Giant),
            (redGunShooterPrefab, UnitKinds.GunShooter),
            (redPushkaPrefab, UnitKinds.Pushka),
            (redDollWithBatonPrefab, UnitKinds.DollWithBaton),
            (redSpearThrowerPrefab, UnitKinds.SpearThrower),
            ]
            :
            [
            (blueBumPrefab, UnitKinds.Bum),
            (bluePeasantPrefab, UnitKinds.Peasant),
            (blueShieldPrefab, UnitKinds.Shield),
            (blueSwordPrefab, UnitKinds.Sword),
            (blueArcherPrefab, UnitKinds.Archer),
            (blueStopManPrefab, UnitKinds.StopMan),
            (blueAxePrefab, UnitKinds.Axe),
            (blueGuardsmanPrefab, UnitKinds.Guardsman),
            (blueKingPrefab, UnitKinds.King),
            (blueWandererPrefab, UnitKinds.Wanderer),
            (blueDesertChildPrefab, UnitKinds.DesertChild),
            (blueFencerPrefab, UnitKinds.Fencer),
            (blueHealerPrefab, UnitKinds.Healer),
            (blueGiantPrefab, UnitKinds.Giant),
            (blueGunShooterPrefab, UnitKinds.GunShooter),
            (bluePushkaPrefab, UnitKinds.Pushka),
            (blueDollWithBatonPrefab, UnitKinds.DollWithBaton),
            (blueSpearThrowerPrefab, UnitKinds.SpearThrower),
            ];
        foreach (var (t, kind) in table)
            if (t == template) return kind;
        return null;
    }

    /// <summary>Fills the template fields from a catalogue keyed by template name.</summary>
    public void AssignTemplates(Func<string, Template?> byName)
    {
        redBumPrefab = byName("RedBumPrefab");
        blueBumPrefab = byName("BlueBumPrefab");
        redShieldPrefab = byName("RedShieldPrefab");
        blueShieldPrefab = byName("BlueShieldPrefab");
        redPeasantPrefab = byName("RedPeasantPrefab");
        bluePeasantPrefab = byName("BluePeasantPrefab");
        redSwordPrefab = byName("RedSwordPrefab");
        blueSwordPrefab = byName("BlueSwordPrefab");
        redAxePrefab = byName("RedAxePrefab");
        blueAxePrefab = byName("BlueAxePrefab");
        redArcherPrefab = byName("RedArcherPrefab");
        blueArcherPrefab = byName("BlueArcherPrefab");
        redKingPrefab = byName("RedKingPrefab");
        blueKingPrefab = byName("BlueKingPrefab");
        redGuardsmanPrefab = byName("RedGuardsmanPrefab");
        blueGuardsmanPrefab = byName("BlueGuardsmanPrefab");
        redStopManPrefab = byName("RedStopManPrefab");
        blueStopManPrefab = byName("BlueStopManPrefab");
        redWandererPrefab = byName("RedWandererPrefab");
        blueWandererPrefab = byName("BlueWandererPrefab");
        redDesertChildPrefab = byName("RedDesertChildPrefab");
        blueDesertChildPrefab = byName("BlueDesertChildPrefab");
        redFencerPrefab = byName("RedFencerPrefab");
        blueFencerPrefab = byName("BlueFencerPrefab");
        redHealerPrefab = byName("RedHealerPrefab");
        blueHealerPrefab = byName("BlueHealerPrefab");
        redGiantPrefab = byName("RedGiantPrefab");
        blueGiantPrefab = byName("BlueGiantPrefab");
        redGunShooterPrefab = byName("RedGunShooterPrefab");
        blueGunShooterPrefab = byName("BlueGunShooterPrefab");
        redPushkaPrefab = byName("RedPushkaPrefab");
        bluePushkaPrefab = byName("BluePushkaPrefab");
        redDollWithBatonPrefab = byName("RedDollWithBatonPrefab");
        blueDollWithBatonPrefab = byName("BlueDollWithBatonPrefab");
        redSpearThrowerPrefab = byName("RedSpearThrowerPrefab");
        blueSpearThrowerPrefab = byName("BlueSpearThrowerPrefab");
    }
}
