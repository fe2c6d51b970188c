using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>On something that hurts enemies on a soldier's behalf, a splash: the ledger credits that soldier.</summary>
public sealed class CreditedTo : Component
{
    public Entity? soldier;

    /// <summary>The soldier a hit by this owner counts for: the one it stands for, else the owner itself.</summary>
    public static Entity? SoldierBehind(Entity? owner) => owner?.GetComponent<CreditedTo>()?.soldier ?? owner;
}
