namespace Tumblefield.Platform.Physics;

/// <summary>An unordered pair of shapes, stored with the older shape first so that pairs sort deterministically.</summary>
internal readonly struct ShapePair : IEquatable<ShapePair>, IComparable<ShapePair>
{
    private ShapePair(PhysicsShape first, PhysicsShape second)
    {
        First = first;
        Second = second;
    }

    public PhysicsShape First { get; }

    public PhysicsShape Second { get; }

    /// <summary>
    /// Ids 7 and 3 give First 3 and Second 7 whichever way round they are passed; Equals and
    /// GetHashCode rely on this order.
    /// </summary>
    public static ShapePair Of(PhysicsShape a, PhysicsShape b) => a.Id < b.Id ? new(a, b) : new(b, a);

    public bool Contains(PhysicsShape shape) => First == shape || Second == shape;

    public bool Equals(ShapePair other) => First.Id == other.First.Id && Second.Id == other.Second.Id;

    public override bool Equals(object? obj) => obj is ShapePair other && Equals(other);

    // Not HashCode.Combine, whose seed changes from process to process: a set of pairs must come out in the same
    // order in every run.
    public override int GetHashCode() => unchecked((int)((First.Id * 1_000_003) ^ Second.Id));

    /// <summary>
    /// Sorts by First, then Second: (3, 9) comes before (4, 5).
    /// </summary>
    public int CompareTo(ShapePair other)
    {
        var first = First.Id.CompareTo(other.First.Id);
        return first != 0 ? first : Second.Id.CompareTo(other.Second.Id);
    }
}
