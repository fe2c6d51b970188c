namespace Tumblefield.Units;

/// <summary>What a unit needs of the doll controller: ending direct control when the controlled unit is lost.</summary>
public interface IDollController
{
    void DisconnectFromDoll();

    /// <summary>The soldier under direct control, if any.</summary>
    UnitLogic? SteeredUnit { get; }
}
