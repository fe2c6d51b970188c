using Tumblefield.Platform.Scene;

namespace Tumblefield.Services;

/// <summary>Signs the player in to the game services when its scene loads; a failed sign-in is not retried.</summary>
public sealed class GameServicesSignIn : Component
{
    protected override void Awake() => GameServices.Authenticate(static success =>
    {
        if (success) GameServices.Activate();
    });
}
