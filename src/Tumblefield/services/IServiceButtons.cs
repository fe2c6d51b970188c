namespace Tumblefield.Services;

/// <summary>What the service windows ask of the game's buttons: the fast speeds, and the menu put away behind a window.</summary>
public interface IServiceButtons
{
    bool SpeedUpUnlocked { get; }

    void SpeedUpPurchase();

    void MainLobbyOff();
}
