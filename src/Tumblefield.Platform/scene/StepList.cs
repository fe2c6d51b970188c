using System.Reflection;

namespace Tumblefield.Platform.Scene;

/// <summary>Components that override one step method, so empty steps cost nothing per frame.</summary>
internal sealed class StepList(string methodName)
{
    private static readonly Dictionary<(Type, string), bool> OverrideCache = [];
    private readonly List<Component> items = [];

    public void Add(Component c)
    {
        if (Overrides(c.GetType(), methodName)) items.Add(c);
    }

    public void Run(Action<Component> step)
    {
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c.Started && c.IsActiveAndEnabled) step(c);
        }
    }

    public void Compact() => items.RemoveAll(static c => c.IsDestroyed);

    private static bool Overrides(Type type, string name)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, name), out bool known)) return known;
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            bool result = m != null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, name)] = result;
            return result;
        }
    }
}
