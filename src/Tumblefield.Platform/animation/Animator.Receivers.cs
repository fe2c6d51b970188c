using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>Whether some other component on this entity has an operation the named event would call.</summary>
    public bool HasReceiver(string functionName)
    {
        foreach (var c in Entity.Components)
            if (c != this && !c.IsDestroyed && Receives(c, functionName)) return true;
        return false;
    }

    private static bool Receives(Component c, string functionName) =>
        EventReceivers.Get(c.GetType(), functionName) != null || (c is INamedEventReceiver named && named.Receives(functionName));

    /// <summary>The events of the controller's clips that nothing on this entity receives, each once, with their clip.</summary>
    public IEnumerable<(string Clip, string Event)> EventsWithoutReceiver()
    {
        if (controller == null) yield break;
        var seen = new HashSet<(string, string)>();
        foreach (var state in controller.States)
            foreach (var e in state.Clip.Events)
                if (seen.Add((state.Clip.Name, e.FunctionName)) && !HasReceiver(e.FunctionName))
                    yield return (state.Clip.Name, e.FunctionName);
    }
}
