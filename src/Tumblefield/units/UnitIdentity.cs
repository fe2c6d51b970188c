using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// On every soldier's root: its kind and the team it was made for. The team stays when the tag turns "Died",
/// so the dead can still be told apart; an entity without one is no kind at all.
/// </summary>
public sealed class UnitIdentity : Component
{
    public UnitKind? Kind;
    public string Team = "";

    public static UnitKind? KindOf(Entity? unit) => unit?.GetComponent<UnitIdentity>()?.Kind;

    /// <summary>The kind, if the unit is one and was made for that team.</summary>
    public static UnitKind? KindOf(Entity? unit, string team) =>
        unit?.GetComponent<UnitIdentity>() is { Kind: { } kind } id && id.Team == team ? kind : null;
}
