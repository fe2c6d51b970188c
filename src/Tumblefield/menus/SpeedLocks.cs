using Tumblefield.Platform.Scene;

namespace Tumblefield.Menus;

/// <summary>Shows the lock marks on the fast speed buttons only while the fast speeds are locked.</summary>
public sealed class SpeedLocks : Component
{
    public Entity?[] marks = [];

    protected override void Update()
    {
        foreach (var mark in marks) mark?.SetActive(!ButtonsLogic.isSpeedUpUnlocked);
    }
}
