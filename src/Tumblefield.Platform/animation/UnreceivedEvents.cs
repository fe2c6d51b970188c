using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Animation;

/// <summary>
/// An event that no component on the animated entity receives is a content fault: it is logged as an error the
/// first time each clip fires it in a flow of work, rather than every time, so a crowd playing the same clip reports it once.
/// </summary>
internal static class UnreceivedEvents
{
    public static void Report(AnimationClip clip, AnimationEvent e, Entity entity)
    {
        var reported = EngineContext.Current.Around.Part<Reported>();
        lock (reported)
        {
            if (!reported.Add((clip, e.FunctionName))) return;
        }
        DebugLog.Error($"Animation event \"{e.FunctionName}\" of clip \"{clip.Name}\" on \"{entity.Name}\" has no receiver.");
    }
}

/// <summary>The clips' events a flow of work has already named.</summary>
internal sealed class Reported : HashSet<(AnimationClip, string)>;
