/*
 * Forwards static red and blue names to the two armies of Battles.Sandbox and stores nothing
 * itself. A value set here therefore changes the army directly, and code without a component
 * reference, such as FormationDemo's log lines, reads the same figures as the battle.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>The sandbox's class-level counters and recorded placements, kept by the sandbox battle.</summary>
public partial class UnitSpawnLogic
{
    /// <summary>
    /// Taken from TeamArmy so that the two limits cannot drift apart.
    /// </summary>
    public const int MaxPlacements = TeamArmy.MaxPlacements;

    /// <summary>
    /// Looked up on each access instead of being cached, so the properties below follow whichever
    /// battle Battles.Sandbox returns at that moment.
    /// </summary>
    private static TeamArmy Red => Battles.Sandbox.Red;
    private static TeamArmy Blue => Battles.Sandbox.Blue;

    public static float redUnitsAmount { get => Red.Count; set => Red.Count = value; }
    public static float blueUnitsAmount { get => Blue.Count; set => Blue.Count = value; }
    public static int redUnitsCost { get => Red.Purse; set => Red.Purse = value; }
    public static int blueUnitsCost { get => Blue.Purse; set => Blue.Purse = value; }
    public static int redSpawnedUnitsAmount { get => Red.Recorded; set => Red.Recorded = value; }
    public static int blueSpawnedUnitsAmount { get => Blue.Recorded; set => Blue.Recorded = value; }
    public static Template?[] redUnitPrefabsForRespawn => Red.Templates;
    public static Template?[] blueUnitPrefabsForRespawn => Blue.Templates;
    public static Vector3[] redUnitPosesForRespawn => Red.Positions;
    public static Vector3[] blueUnitPosesForRespawn => Blue.Positions;

    // Kept names; falls and removals refund through the battle's TeamArmy instead.
    public static void RedUnitRefund(Entity? unit) => Red.Refund(unit);

    public static void BlueUnitRefund(Entity? unit) => Blue.Refund(unit);
}
