namespace Tumblefield.Platform.Threading;

/// <summary>
/// A list that many threads append to at once, read and emptied by one thread once the appending is over. An
/// append takes its slot with one atomic increment: on a crowded machine a lock holder put to sleep stalls every
/// other appender, a taken slot stalls nobody. Only an append that finds the array full takes a lock; the next
/// <see cref="Clear"/> makes room for that many. Items come in no fixed order.
/// </summary>
public sealed class SharedAppendList<T> where T : class
{
    private readonly List<T> overflow = [];
    private readonly Lock overflowLock = new();
    private T?[] items;
    private int taken;

    public SharedAppendList(int capacity) => items = new T?[Math.Max(1, capacity)];

    /// <summary>Safe from any number of threads at once, but not during a read or <see cref="Clear"/>.</summary>
    public void Add(T item)
    {
        int slot = Interlocked.Increment(ref taken) - 1;
        if (slot < items.Length)
        {
            Volatile.Write(ref items[slot], item);
            return;
        }
        lock (overflowLock) overflow.Add(item);
    }

    public int Count => Math.Min(taken, items.Length) + overflow.Count;

    public T this[int index] => index < items.Length ? items[index]! : overflow[index - items.Length];

    public void Clear()
    {
        int used = Math.Min(taken, items.Length);
        Array.Clear(items, 0, used);
        if (overflow.Count > 0)
        {
            items = new T?[(items.Length + overflow.Count) * 2];
            overflow.Clear();
        }
        taken = 0;
    }
}
