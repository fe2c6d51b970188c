using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Class-level sandbox counters and recorded placements; refunds are shared with units and removal controls.</summary>
public partial class UnitSpawnLogic
{
    public const int MaxPlacements = 500;

    public static float redUnitsAmount;
    public static float blueUnitsAmount;
    public static int redUnitsCost;
    public static int blueUnitsCost;
    public static int redSpawnedUnitsAmount;
    public static int blueSpawnedUnitsAmount;
    public static Template?[] redUnitPrefabsForRespawn = new Template?[MaxPlacements];
    public static Template?[] blueUnitPrefabsForRespawn = new Template?[MaxPlacements];
    public static Vector3[] redUnitPosesForRespawn = new Vector3[MaxPlacements];
    public static Vector3[] blueUnitPosesForRespawn = new Vector3[MaxPlacements];
    public static bool isMobile;

    public static void RedUnitRefund(Entity? unit) => Refund(unit, Tags.Red, ref redUnitsCost, ref redUnitsAmount);

    public static void BlueUnitRefund(Entity? unit) => Refund(unit, Tags.Blue, ref blueUnitsCost, ref blueUnitsAmount);

    /// <summary>A unit of no kind, or made for the other team, still leaves the count, but takes no price off.</summary>
    private static void Refund(Entity? unit, string team, ref int cost, ref float amount)
    {
        if (unit == null || unit.IsDestroyed) return;
        var kind = UnitIdentity.KindOf(unit, team);
        if (kind != null) cost -= kind.Price;
        amount -= 1;
    }

    internal static void ResetClassState()
    {
        redUnitsAmount = 0;
        blueUnitsAmount = 0;
        redUnitsCost = 0;
        blueUnitsCost = 0;
        redSpawnedUnitsAmount = 0;
        blueSpawnedUnitsAmount = 0;
        redUnitPrefabsForRespawn = new Template?[MaxPlacements];
        blueUnitPrefabsForRespawn = new Template?[MaxPlacements];
        redUnitPosesForRespawn = new Vector3[MaxPlacements];
        blueUnitPosesForRespawn = new Vector3[MaxPlacements];
        isMobile = false;
    }
}
