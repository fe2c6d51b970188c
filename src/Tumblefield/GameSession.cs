using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Lobby;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield;

/// <summary>
/// One run of the game: its battles, choices, camera tuning, progress and settings, and the engine's own state
/// beneath them (clock, ground, paths, scenes). The class-level names the game's parts use (<c>LevelLogic.play</c>,
/// <c>choosenUnit</c>, <c>redUnitsAmount</c>, ...) forward to the current session's parts; a test or a headless
/// battle begins its own, so runs side by side never share state.
/// </summary>
public sealed class GameSession
{
    private GameSession(EngineContext engine) => Engine = engine;

    /// <summary>The engine's state of this run, which holds the game's parts too.</summary>
    public EngineContext Engine { get; }

    public BattleSet Battles => Engine.Part<BattleSet>();
    public LevelLogic.RunState Sandbox => Engine.Part<LevelLogic.RunState>();
    public CompanyLogic.RunState Campaign => Engine.Part<CompanyLogic.RunState>();
    public ProgressSaving.RunState Progress => Engine.Part<ProgressSaving.RunState>();
    public LevelManagerForLobby.RunState Lobby => Engine.Part<LevelManagerForLobby.RunState>();
    public CameraMoving.RunState Camera => Engine.Part<CameraMoving.RunState>();

    /// <summary>The session of the calling flow of work (or of the frame this thread runs).</summary>
    public static GameSession Current => new(EngineContext.Current);

    /// <summary>
    /// A fresh run from program start with the game's scenes, current for the rest of the calling flow and the
    /// work it starts.
    /// </summary>
    public static GameSession Begin()
    {
        var session = new GameSession(EngineContext.Begin());
        GameScenes.RegisterAll();
        return session;
    }
}
