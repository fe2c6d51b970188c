using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Class-level state of the campaign controller.</summary>
public partial class CompanyLogic
{
    public static bool play;
    public static string choosenUnit = UnitKinds.None;
    public static bool isAllowedToMoveCamera;

    internal static void ResetClassState()
    {
        play = false;
        choosenUnit = UnitKinds.None;
        isAllowedToMoveCamera = false;
    }
}
