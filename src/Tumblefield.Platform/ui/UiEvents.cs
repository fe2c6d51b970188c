using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Ui;

/// <summary>Finds the entity that handles an event and delivers it to that entity's handlers.</summary>
internal static class UiEvents
{
    /// <summary>The hit entity or its nearest ancestor with an active component implementing T.</summary>
    public static Entity? HandlerOf<T>(Entity? hit) where T : class
    {
        for (var e = hit; e != null; e = e.Parent)
            if (Handles<T>(e)) return e;
        return null;
    }

    public static void Send<T>(Entity? target, in PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, data);
    }

    private static bool Handles<T>(Entity e) where T : class
    {
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
