using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>Marks a hand as belonging to its unit; no damage rule reads it. Kept name: no template carries it.</summary>
public sealed class HandHitBoxLogic : Component
{
    public Entity? parent;
    public UnitLogic? parentScript;

    protected override void Start() => parentScript = parent?.GetComponent<UnitLogic>();
}
