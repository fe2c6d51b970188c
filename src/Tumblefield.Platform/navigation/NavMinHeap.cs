/*
 * Hands the path search its cheapest queued cell, sifting entries up in Push and down in Pop
 * through two parallel arrays where slot i has children 2i + 1 and 2i + 2.
 */
namespace Tumblefield.Platform.Navigation;

/// <summary>Binary min-heap of cells keyed by estimated path cost; its arrays only ever grow.</summary>
internal sealed class NavMinHeap
{
    private int[] cells = new int[256];
    private float[] keys = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// A cheaper route queues its cell again rather than changing the old entry; the search skips
    /// the stale copy by its closed stamp.
    /// </summary>
    public void Push(int cell, float key)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (keys[up] <= key) break;
            cells[i] = cells[up];
            keys[i] = keys[up];
            i = up;
        }
        cells[i] = cell;
        keys[i] = key;
    }

    /// <summary>
    /// Needs Count above zero, which the search loop tests first.
    /// </summary>
    public int Pop()
    {
        int top = cells[0];
        int n = --Count;
        if (n == 0) return top;
        int cell = cells[n];
        float key = keys[n];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            // Slot n held the entry now being moved, so it must not count as a child.
            if (child + 1 < n && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            cells[i] = cells[child];
            keys[i] = keys[child];
            i = child;
        }
        cells[i] = cell;
        keys[i] = key;
        return top;
    }
}
