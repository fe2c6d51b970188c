namespace Tumblefield.Units;

/// <summary>What a unit needs of the doll controller: ending direct control when the controlled unit is lost.</summary>
public interface IDollController
{
    void DisconnectFromDoll();
}
