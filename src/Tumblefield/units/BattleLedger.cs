using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// What each kind of each team has done in this run: the damage of its accepted hits, the damage its own soldiers
/// took, the health it gave back, and how often its soldiers were knocked down and got up. Soldiers are credited through their
/// <see cref="UnitIdentity"/>, so a soldier of no kind earns nothing.
/// </summary>
public static class BattleLedger
{
    private sealed class Deeds
    {
        public float Dealt;
        public float Taken;
        public float Healed;
        public int KnockedDown;
        public int GotUp;
    }

    private sealed class Book : Dictionary<(UnitKind Kind, string Team), Deeds>;

    private static Book ByKind => EngineContext.Current.Part<Book>();

    /// <summary>A hit by this soldier (the root that wields the weapon) took that much health off an enemy.</summary>
    public static void NoteDealt(Entity? dealer, float amount)
    {
        if (Of(dealer) is { } d) d.Dealt += amount;
    }

    /// <summary>An accepted hit took that much health off this soldier (or its cannon), whoever dealt it.</summary>
    public static void NoteTaken(Entity? soldier, float amount)
    {
        if (Of(soldier) is { } d) d.Taken += amount;
    }

    /// <summary>This soldier gave that much health back to a teammate.</summary>
    public static void NoteHealed(Entity? healer, float amount)
    {
        if (Of(healer) is { } d) d.Healed += amount;
    }

    public static void NoteKnockedDown(Entity? soldier)
    {
        if (Of(soldier) is { } d) d.KnockedDown++;
    }

    public static void NoteGotUp(Entity? soldier)
    {
        if (Of(soldier) is { } d) d.GotUp++;
    }

    public static float Dealt(UnitKind kind, string team) => ByKind.GetValueOrDefault((kind, team))?.Dealt ?? 0f;

    public static float Taken(UnitKind kind, string team) => ByKind.GetValueOrDefault((kind, team))?.Taken ?? 0f;

    public static float Healed(UnitKind kind, string team) => ByKind.GetValueOrDefault((kind, team))?.Healed ?? 0f;

    public static int KnockedDown(UnitKind kind, string team) => ByKind.GetValueOrDefault((kind, team))?.KnockedDown ?? 0;

    public static int GotUp(UnitKind kind, string team) => ByKind.GetValueOrDefault((kind, team))?.GotUp ?? 0;

    public static int TotalKnockedDown => ByKind.Values.Sum(d => d.KnockedDown);

    public static int TotalGotUp => ByKind.Values.Sum(d => d.GotUp);

    private static Deeds? Of(Entity? soldier)
    {
        if (CreditedTo.SoldierBehind(soldier)?.GetComponent<UnitIdentity>() is not { Kind: { } kind } id) return null;
        var key = (kind, id.Team);
        if (!ByKind.TryGetValue(key, out var d)) ByKind[key] = d = new Deeds();
        return d;
    }
}
