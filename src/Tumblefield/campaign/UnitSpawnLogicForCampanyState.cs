using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Class-level campaign counters, task measurements and recorded placements.</summary>
public partial class UnitSpawnLogicForCampany
{
    public const int MaxPlacements = 500;

    public static Template?[] blueUnitPrefabsForRespawn = new Template?[MaxPlacements];
    public static Template?[] redUnitPrefabsForRespawn = new Template?[MaxPlacements];
    public static Vector3[] blueUnitPosesForRespawn = new Vector3[MaxPlacements];
    public static Vector3[] redUnitPosesForRespawn = new Vector3[MaxPlacements];
    public static int blueSpawnedUnitsAmount;
    public static int redSpawnedUnitsAmount;
    public static bool isMobile;
    public static bool isDamageTaken;
    public static bool isShieldKilled;
    public static float redUnitsAmount;
    public static float blueUnitsAmount;
    public static float redPlacedUnitsAmount;
    public static int moneyForRedUnits;
    public static int redUnitsCost;
    public static int blueUnitsCost;
    public static int starsAmount;
    public static int deathEnemyCount;
    public static int killedBumsAmount;
    public static int killedArchersCount;
    public static int timeBeforeWin;
    public static int archersCount;
    public static int shieldMansCount;
    public static int guardsmansCount;
    public static int kingsCount;

    /// <summary>Puts a Red unit's price back into the money left and lowers the Red count.</summary>
    public static void RedUnitRefund(Entity? unit)
    {
        if (unit == null || unit.IsDestroyed) return;
        var kind = UnitIdentity.KindOf(unit, Tags.Red);
        if (kind != null) redUnitsCost += kind.Price;
        redUnitsAmount -= 1;
    }

    internal static void ResetClassState()
    {
        blueUnitPrefabsForRespawn = new Template?[MaxPlacements];
        redUnitPrefabsForRespawn = new Template?[MaxPlacements];
        blueUnitPosesForRespawn = new Vector3[MaxPlacements];
        redUnitPosesForRespawn = new Vector3[MaxPlacements];
        blueSpawnedUnitsAmount = 0;
        redSpawnedUnitsAmount = 0;
        isMobile = false;
        isDamageTaken = false;
        isShieldKilled = false;
        redUnitsAmount = 0;
        blueUnitsAmount = 0;
        redPlacedUnitsAmount = 0;
        moneyForRedUnits = 0;
        redUnitsCost = 0;
        blueUnitsCost = 0;
        starsAmount = 0;
        deathEnemyCount = 0;
        killedBumsAmount = 0;
        killedArchersCount = 0;
        timeBeforeWin = 0;
        archersCount = 0;
        shieldMansCount = 0;
        guardsmansCount = 0;
        kingsCount = 0;
    }
}
