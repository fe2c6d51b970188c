using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>A flying arrow; once it has touched the ground it deals no more damage.</summary>
public sealed partial class ArrowLogic : Component
{
    public bool isgrounded;
}
