/*
 * Exposes the lobby's run values as static properties that forward to the RunState of the current
 * engine context, except play, which reads and writes the lobby battle itself.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Lobby;

/// <summary>Class-level state of the lobby battle.</summary>
public partial class LevelManagerForLobby
{
    public static bool play { get => Battles.Lobby.Running; set => Battles.Lobby.Running = value; }
    /// <summary>
    /// Looked up on each access, so the properties follow a change of EngineContext.Current.
    /// </summary>
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static string choosenUnit { get => Run.choosenUnit; set => Run.choosenUnit = value; }
    public static bool isAllowedToMoveCamera { get => Run.isAllowedToMoveCamera; set => Run.isAllowedToMoveCamera = value; }
    /// <summary>
    /// Setting this only stores the number; Awake switches the maps and sky.
    /// </summary>
    public static int activeMapNumber { get => Run.activeMapNumber; set => Run.activeMapNumber = value; }

    /// <summary>The lobby battle's part of one run.</summary>
    public sealed class RunState
    {
        public string choosenUnit { get; set; } = UnitKinds.None;
        public bool isAllowedToMoveCamera { get; set; }
        public int activeMapNumber { get; set; }
        /// <summary>
        /// The bound is exclusive: 3 gives 0, 1 or 2.
        /// </summary>
        internal Func<int, int> RandomBelow { get; set; } = Random.Shared.Next;
    }
}
