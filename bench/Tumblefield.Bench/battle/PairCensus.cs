using Tumblefield.Platform.Physics;

namespace Tumblefield.Bench;

/// <summary>
/// How many pairs the bounds tree holds against how many of them the step can use (tight bounds overlapping, past
/// the filters), and what those join: where the crush's pairs come from and how many are there for nothing.
/// </summary>
internal static class PairCensus
{
    private static readonly string[] Kinds =
        ["ground or scenery", "a trigger", "allies' trunks", "enemies, both awake", "enemies, one or both asleep", "a weapon, shield or missile"];

    public static void Print(PhysicsWorld world, TextWriter output)
    {
        var tree = world.Engine.DynamicTree;
        var counts = new int[Kinds.Length];
        // The tree hands over only the pairs that pass its filter with tight bounds overlapping.
        tree.EnumerateOverlaps((a, b) =>
        {
            if (a is IShapeLink la && b is IShapeLink lb) counts[Kind(la.Shape, lb.Shape)]++;
        }, multiThread: false);
        output.WriteLine($"the bounds tree holds {tree.HashSetInfo.Count} pairs in {tree.HashSetInfo.TotalSize} slots; {counts.Sum()} have tight bounds that overlap, joining:");
        for (int k = 0; k < Kinds.Length; k++) output.WriteLine($"  {Kinds[k]}: {counts[k]}");
    }

    private static int Kind(PhysicsShape a, PhysicsShape b)
    {
        if (a.Body.IsStatic || b.Body.IsStatic) return 0;
        if (a.IsTrigger || b.IsTrigger) return 1;
        if (a.Body.Crowd == 0 || b.Body.Crowd == 0) return 5;
        if (a.Body.Crowd == b.Body.Crowd) return 2;
        return a.Body.IsSleeping || b.Body.IsSleeping ? 4 : 3;
    }
}
