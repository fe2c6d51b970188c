using Tumblefield.Platform.Scene;

namespace Tumblefield.Camera;

/// <summary>
/// The doll camera's resting place travels with the steered soldier, so the death view steps back from the
/// body itself rather than from a fixed corner of the field.
/// </summary>
public sealed class DollCameraRest : Component
{
    public PlaingForDoll? doll;

    protected override void LateUpdate()
    {
        var unit = doll?.SteeredUnit;
        if (unit == null || unit.Entity.IsDestroyed || doll!.IsDeathViewShowing) return;
        Position = unit.Position;
    }
}
