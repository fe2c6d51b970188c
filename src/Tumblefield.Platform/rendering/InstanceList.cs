/*
 * Keeps instances in one array whose capacity survives Clear, so a reused list stops allocating
 * once it has reached its largest load. A span taken from Items still points at the old array
 * after a later Add grows the list.
 */
using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>A growable run of instances that is handed to the GPU without copying.</summary>
internal sealed class InstanceList
{
    private InstanceData[] items = new InstanceData[64];

    public int Count { get; private set; }

    public ReadOnlySpan<InstanceData> Items => items.AsSpan(0, Count);

    public void Add(in Matrix4x4 world, Rgba color) => Add(new InstanceData(world, color));

    public void Add(in InstanceData instance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = instance;
    }

    public void AddRange(ReadOnlySpan<InstanceData> run)
    {
        if (Count + run.Length > items.Length)
        {
            // Doubling may not fit a long run: 60 used of 64 plus 100 more takes 160, not 128.
            Array.Resize(ref items, Math.Max(items.Length * 2, Count + run.Length));
        }

        run.CopyTo(items.AsSpan(Count));
        Count += run.Length;
    }

    public void Clear() => Count = 0;
}
