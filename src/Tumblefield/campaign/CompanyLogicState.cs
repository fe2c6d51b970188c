using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Class-level state of the campaign controller.</summary>
public partial class CompanyLogic
{
    public static bool play { get => Battles.Campaign.Running; set => Battles.Campaign.Running = value; }
    public static string choosenUnit = UnitKinds.None;
    public static bool isAllowedToMoveCamera;

    internal static void ResetClassState()
    {
        choosenUnit = UnitKinds.None;
        isAllowedToMoveCamera = false;
    }
}
