using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>Ties a weapon to the unit that wields it; only the owner's tag matters for damage.</summary>
public sealed class HitBoxLogic : Component
{
    public Entity? parent;
    public UnitLogic? parentScript;

    protected override void Start()
    {
        if (parent != null) parentScript = parent.GetComponent<UnitLogic>();
    }
}
