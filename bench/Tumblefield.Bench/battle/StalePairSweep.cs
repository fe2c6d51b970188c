using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Tumblefield.Bench;

/// <summary>
/// A lever to measure: Jitter2 prunes the bounds tree's stale pairs a 128th of its slots a step, so a pair stays
/// up to 128 steps after its enlarged boxes part. The crush bench can run the tree's own prune more often.
/// </summary>
internal static class StalePairSweep
{
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "PruneInvalidPairs")]
    private static extern void Prune(DynamicTree tree);

    public static void Run(DynamicTree tree, int times)
    {
        for (int i = 0; i < times; i++) Prune(tree);
    }
}
