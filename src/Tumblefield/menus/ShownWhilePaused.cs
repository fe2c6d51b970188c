using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Menus;

/// <summary>Shows its entity only while the game is paused.</summary>
public sealed class ShownWhilePaused : Component
{
    public Entity? shown;

    protected override void Update() => shown?.SetActive(GameTime.TimeScale == 0f);
}
