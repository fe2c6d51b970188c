using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// One team's side of a battle: its live count, its purse, the placements a restart rebuilds, and what it has
/// fielded and lost by kind. Counts change only on creation, death and refund; nothing recounts the field.
/// </summary>
public sealed class TeamArmy
{
    public const int MaxPlacements = 500;

    private readonly int[] fieldedOfKind = new int[UnitKinds.All.Count];
    private readonly int[] lostOfKind = new int[UnitKinds.All.Count];

    public TeamArmy(string team, PriceRule rule)
    {
        Team = team;
        Rule = rule;
    }

    public string Team { get; }

    public PriceRule Rule { get; set; }

    /// <summary>Live soldiers of the team.</summary>
    public float Count { get; set; }

    /// <summary>The army's price, or the money left when the team spends a budget.</summary>
    public int Purse { get; set; }

    /// <summary>What the purse returns to when the army is cleared (the budget; 0 for an army's price).</summary>
    public int Budget { get; set; }

    /// <summary>How many placements are recorded.</summary>
    public int Recorded { get; set; }

    public Template?[] Templates { get; private set; } = new Template?[MaxPlacements];

    public Vector3[] Positions { get; private set; } = new Vector3[MaxPlacements];

    /// <summary>Entry i: the live soldier of recorded placement i.</summary>
    public Entity?[] Live { get; private set; } = new Entity?[MaxPlacements];

    /// <summary>Soldiers that entered the field by placement or rebuild since the army was last cleared.</summary>
    public float Fielded { get; set; }

    /// <summary>Soldiers that died in a battle or fell off the map since the losses were last cleared.</summary>
    public int Lost { get; private set; }

    public string CountText => Count.ToString(CultureInfo.InvariantCulture);

    public string PurseText => Purse.ToString(CultureInfo.InvariantCulture);

    public int FieldedOf(UnitKind kind) => fieldedOfKind[Index(kind)];

    public void SetFieldedOf(UnitKind kind, int n) => fieldedOfKind[Index(kind)] = n;

    public int LostOf(UnitKind kind) => lostOfKind[Index(kind)];

    public void SetLostOf(UnitKind kind, int n) => lostOfKind[Index(kind)] = n;

    /// <summary>Takes a soldier's price; false, with nothing changed, when a budget cannot pay it. A missing kind is free.</summary>
    public bool Charge(UnitKind? kind)
    {
        if (kind == null) return true;
        switch (Rule)
        {
            case PriceRule.AddsUp:
                Purse += kind.Price;
                return true;
            case PriceRule.SpendsBudget:
                if (Purse - kind.Price < 0) return false;
                Purse -= kind.Price;
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Gives a soldier's price back and takes it off the count, without destroying it or forgetting its placement.
    /// A soldier of no kind, or made for the other team, still leaves the count. Nothing happens for a soldier that no longer exists.
    /// </summary>
    public void Refund(Entity? unit)
    {
        if (unit == null || unit.IsDestroyed) return;
        var kind = UnitIdentity.KindOf(unit, Team);
        if (kind != null)
        {
            if (Rule == PriceRule.AddsUp) Purse -= kind.Price;
            else if (Rule == PriceRule.SpendsBudget) Purse += kind.Price;
        }
        Count -= 1;
    }

    public void NoteFielded(UnitKind? kind)
    {
        Fielded += 1;
        if (kind != null) fieldedOfKind[Index(kind)] += 1;
    }

    public void NoteLost(UnitKind? kind)
    {
        Lost += 1;
        if (kind != null) lostOfKind[Index(kind)] += 1;
    }

    /// <summary>Records a placement for rebuilding; false when the table is full.</summary>
    public bool Record(Template template, Vector3 position, Entity unit)
    {
        int i = Recorded;
        if (!HasRoom) return false;
        Templates[i] = template;
        Positions[i] = position;
        Live[i] = unit;
        Recorded = i + 1;
        return true;
    }

    public bool HasRoom => Recorded >= 0 && Recorded < MaxPlacements;

    /// <summary>
    /// Forgets the placement whose live soldier this is, keeping the order of the others; false when no placement
    /// holds it. The caller refunds and destroys the soldier.
    /// </summary>
    public bool Forget(Entity unit)
    {
        int i = Array.IndexOf(Live, unit, 0, Math.Max(Recorded, 0));
        if (i < 0) return false;
        int after = Recorded - i - 1;
        Array.Copy(Templates, i + 1, Templates, i, after);
        Array.Copy(Positions, i + 1, Positions, i, after);
        Array.Copy(Live, i + 1, Live, i, after);
        Recorded -= 1;
        Templates[Recorded] = null;
        Live[Recorded] = null;
        return true;
    }

    public void ClearFielded()
    {
        Fielded = 0;
        Array.Clear(fieldedOfKind);
    }

    public void ClearLosses()
    {
        Lost = 0;
        Array.Clear(lostOfKind);
    }

    /// <summary>The army is gone from the field: no one counted, the purse back to its start, nothing fielded.</summary>
    public void Cleared()
    {
        Count = 0;
        Purse = Budget;
        ClearFielded();
    }

    /// <summary>Back to an empty army with nothing recorded, as at program start.</summary>
    public void Reset()
    {
        Cleared();
        ClearLosses();
        Recorded = 0;
        Templates = new Template?[MaxPlacements];
        Positions = new Vector3[MaxPlacements];
        Live = new Entity?[MaxPlacements];
    }

    private static int Index(UnitKind kind)
    {
        var all = UnitKinds.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == kind) return i;
        throw new ArgumentException($"\"{kind.Name}\" is not one of the kinds.", nameof(kind));
    }
}
