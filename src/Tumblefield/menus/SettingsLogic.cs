using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Menus;

/// <summary>Puts the scrolling settings panel back at its start.</summary>
public sealed class SettingsLogic : Component
{
    public Entity? scrollingScreen;

    public void PositionReset()
    {
        if (scrollingScreen?.GetComponent<UiRect>() is { } rect) rect.LocalPosition = Vector2.Zero;
    }
}
