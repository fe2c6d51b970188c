using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// What each kind of each team has done since the last reset: the damage of its accepted hits and the health it
/// gave back. Soldiers are credited through their <see cref="UnitIdentity"/>, so a soldier of no kind earns nothing.
/// </summary>
public static class BattleLedger
{
    private static readonly Dictionary<(UnitKind Kind, string Team), (float Dealt, float Healed)> Deeds = [];

    /// <summary>A hit by this soldier (the root that wields the weapon) took that much health off an enemy.</summary>
    public static void NoteDealt(Entity? dealer, float amount) => Note(dealer, amount, 0f);

    /// <summary>This soldier gave that much health back to a teammate.</summary>
    public static void NoteHealed(Entity? healer, float amount) => Note(healer, 0f, amount);

    public static float Dealt(UnitKind kind, string team) => Deeds.GetValueOrDefault((kind, team)).Dealt;

    public static float Healed(UnitKind kind, string team) => Deeds.GetValueOrDefault((kind, team)).Healed;

    public static void Reset() => Deeds.Clear();

    private static void Note(Entity? soldier, float dealt, float healed)
    {
        if (soldier?.GetComponent<UnitIdentity>() is not { Kind: { } kind } id) return;
        var key = (kind, id.Team);
        var d = Deeds.GetValueOrDefault(key);
        Deeds[key] = (d.Dealt + dealt, d.Healed + healed);
    }
}
