using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>A spear: harmless while held or after it has grounded.</summary>
public sealed partial class SpearLogic : Component
{
    public bool isgrounded;
    public bool isThrowen;
}
