using System.Numerics;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// Everything one run of the engine keeps between frames and scenes: the clock, the physics settings, the ground
/// and paths of the shown map, the registered scenes, the running engine, and the parts the game above keeps
/// (<see cref="Part{T}"/>). The class-level names (<see cref="GameTime"/>, <c>Physics.Gravity</c>, ...) read the
/// current context, so two runs side by side (tests) never see each other's state. What a program restart keeps
/// (the data folder, the clock's source, the debug log) is in <see cref="Around"/>, shared by the runs one flow of
/// work begins after each other.
/// </summary>
public sealed class EngineContext : PartStore
{
    [ThreadStatic] private static EngineContext? entered;
    private static readonly AsyncLocal<EngineContext?> Ambient = new();

    private EngineContext(Surroundings around) => Around = around;

    /// <summary>What this run shares with the runs before and after it in the same flow of work.</summary>
    public Surroundings Around { get; }

    public TimeState Time { get; } = new();
    public PhysicsSettings Physics { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public Input.InputState Input { get; } = new();
    public Ui.UiState Ui { get; } = new();

    /// <summary>Height of the ground under a point, supplied by the shown map.</summary>
    public Func<Vector3, float> Ground { get; set; } = static _ => 0f;

    /// <summary>The shown map's walkable surface; none on a plain field.</summary>
    public NavSurface? Paths { get; set; }

    /// <summary>The engine that runs this context's frames.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>
    /// The context of this thread's frame (entered by the engine and by the workers of its loops), else the one
    /// this flow of work began; a flow that has begun none gets a fresh one, so a test starts from program start.
    /// </summary>
    public static EngineContext Current => entered ?? Ambient.Value ?? Begin();

    /// <summary>
    /// A fresh context in the surroundings of the flow's current one, current for the rest of the calling flow of
    /// work (and the work it starts).
    /// </summary>
    public static EngineContext Begin() => Ambient.Value = new EngineContext((entered ?? Ambient.Value)?.Around ?? new Surroundings());

    /// <summary>Makes this context current on this thread until the scope ends: frames and worker loops.</summary>
    public EnteredScope Enter()
    {
        var before = entered;
        entered = this;
        return new EnteredScope(before);
    }

    /// <summary>Ends an <see cref="Enter"/>: the thread's context goes back to what it was.</summary>
    public readonly struct EnteredScope(EngineContext? before) : IDisposable
    {
        public void Dispose() => entered = before;
    }
}
