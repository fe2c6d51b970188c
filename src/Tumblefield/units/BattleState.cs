
namespace Tumblefield.Units;

public static class BattleState
{
    /// <summary>A battle is running in one of the three modes.</summary>
    public static bool IsRunning => Battles.IsRunning;
}
