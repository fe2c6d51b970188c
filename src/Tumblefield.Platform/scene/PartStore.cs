namespace Tumblefield.Platform.Scene;

/// <summary>
/// One instance of each part type, made at first use: how the layers above keep their state in an engine-level
/// object without the engine knowing their types.
/// </summary>
public abstract class PartStore
{
    private static int slotsTaken;

    private object?[] parts = new object?[32];
    private readonly Lock gate = new();

    public T Part<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        var held = Volatile.Read(ref parts);
        if (slot < held.Length && held[slot] is T part) return part;
        lock (gate)
        {
            if (slot >= parts.Length)
            {
                var grown = new object?[Math.Max(slot + 1, parts.Length * 2)];
                parts.CopyTo(grown, 0);
                Volatile.Write(ref parts, grown);
            }
            return (T)(parts[slot] ??= new T());
        }
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotsTaken) - 1;
    }
}
