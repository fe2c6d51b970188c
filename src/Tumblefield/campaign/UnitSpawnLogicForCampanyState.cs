using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>
/// Class-level campaign counters, task measurements and recorded placements. The counts, money, records and
/// losses are the campaign battle's own; the rest is campaign bookkeeping.
/// </summary>
public partial class UnitSpawnLogicForCampany
{
    public const int MaxPlacements = TeamArmy.MaxPlacements;

    private static TeamArmy Red => Battles.Campaign.Red;
    private static TeamArmy Blue => Battles.Campaign.Blue;

    public static Template?[] blueUnitPrefabsForRespawn => Blue.Templates;
    public static Template?[] redUnitPrefabsForRespawn => Red.Templates;
    public static Vector3[] blueUnitPosesForRespawn => Blue.Positions;
    public static Vector3[] redUnitPosesForRespawn => Red.Positions;
    public static int blueSpawnedUnitsAmount { get => Blue.Recorded; set => Blue.Recorded = value; }
    public static int redSpawnedUnitsAmount { get => Red.Recorded; set => Red.Recorded = value; }
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static bool isDamageTaken { get => Run.isDamageTaken; set => Run.isDamageTaken = value; }
    public static float redUnitsAmount { get => Red.Count; set => Red.Count = value; }
    public static float blueUnitsAmount { get => Blue.Count; set => Blue.Count = value; }
    public static float redPlacedUnitsAmount { get => Red.Fielded; set => Red.Fielded = value; }

    /// <summary>The level's budget: what the money left returns to when the Red army is cleared.</summary>
    public static int moneyForRedUnits { get => Red.Budget; set => Red.Budget = value; }

    /// <summary>The money left.</summary>
    public static int redUnitsCost { get => Red.Purse; set => Red.Purse = value; }
    public static int blueUnitsCost { get => Blue.Purse; set => Blue.Purse = value; }
    public static int starsAmount { get => Run.starsAmount; set => Run.starsAmount = value; }
    public static int timeBeforeWin { get => Run.timeBeforeWin; set => Run.timeBeforeWin = value; }

    public static int deathEnemyCount => Blue.Lost;
    public static int killedBumsAmount { get => Blue.LostOf(UnitKinds.Bum); set => Blue.SetLostOf(UnitKinds.Bum, value); }
    public static bool isShieldKilled => Blue.LostOf(UnitKinds.Shield) > 0;
    public static int killedArchersCount => Red.LostOf(UnitKinds.Archer);
    public static int archersCount { get => Red.FieldedOf(UnitKinds.Archer); set => Red.SetFieldedOf(UnitKinds.Archer, value); }
    public static int shieldMansCount { get => Red.FieldedOf(UnitKinds.Shield); set => Red.SetFieldedOf(UnitKinds.Shield, value); }
    public static int guardsmansCount { get => Red.FieldedOf(UnitKinds.Guardsman); set => Red.SetFieldedOf(UnitKinds.Guardsman, value); }
    public static int kingsCount { get => Red.FieldedOf(UnitKinds.King); set => Red.SetFieldedOf(UnitKinds.King, value); }

    /// <summary>Puts a Red unit's price back into the money left and lowers the Red count; kept name, the game refunds through the battle's TeamArmy.</summary>
    public static void RedUnitRefund(Entity? unit) => Red.Refund(unit);

    /// <summary>The campaign's bookkeeping of one run beside its battle's counts.</summary>
    public sealed class RunState
    {
        public bool isDamageTaken { get; set; }
        public int starsAmount { get; set; }
        public int timeBeforeWin { get; set; }
    }
}
