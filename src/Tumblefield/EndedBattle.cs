using System.Runtime;
using Tumblefield.Platform.Scene;

namespace Tumblefield;

/// <summary>
/// Ends a headless battle's scene and collects what it leaves at once. A battle of 500 a side leaves about a
/// hundred megabytes of objects; left to the collector's own pace they were reached only after the next battle
/// had built its own, so run after run resident memory climbed by tens of megabytes.
/// </summary>
public sealed class EndedBattle(Engine engine) : IDisposable
{
    public void Dispose()
    {
        engine.Dispose();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
