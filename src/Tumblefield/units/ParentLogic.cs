using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>Holds a reference to the unit's pelvis bone for tools that need it. Kept name: no template carries it.</summary>
public sealed class ParentLogic : Component
{
    public Entity? pelvis;
}
