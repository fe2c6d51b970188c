using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The one frame every host runs, in one order: the frame's device state (when it has one) goes into the input
/// layer and the interface's pointers, the clock gives the frame's length, the engine runs its frame (physics
/// steps, updates, routines, late updates, drawing, end of frame, destruction, a scene change), and the sound
/// output takes what the frame made. The window brings devices, a picture and sound; a headless run brings
/// none of them and runs the same frame.
/// </summary>
public sealed class FrameDriver
{
    private readonly Engine engine;
    private readonly IFrameClock clock;
    private readonly IFrameInput? input;
    private readonly FramePicture? picture;
    private readonly IAudioOutput? sound;

    public FrameDriver(Engine engine, IFrameClock clock, IFrameInput? input = null, FramePicture? picture = null, IAudioOutput? sound = null)
    {
        if (picture != null && picture.Engine != engine)
            throw new ArgumentException("The picture draws another engine's frames.", nameof(picture));
        this.engine = engine;
        this.clock = clock;
        this.input = input;
        this.picture = picture;
        this.sound = sound;
    }

    /// <summary>A driver with no devices, picture or sound, every frame <paramref name="frameSeconds"/> long.</summary>
    public static FrameDriver Headless(Engine engine, float frameSeconds) => new(engine, new FixedFrameClock(frameSeconds));

    public Engine Engine => engine;

    /// <summary>Frames run so far; the frame running is this number, counted from 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Raised with the frame's number and its device state before the game reads it: a recorder copies it, a
    /// player of recorded input may change it. Frames without device state do not raise it.
    /// </summary>
    public event Action<long, InputSnapshot>? InputReading;

    /// <summary>A frame with the host's devices as they stand; without devices, the input stays as it was.</summary>
    public void Frame() => Run(input?.Read());

    /// <summary>A frame with this device state in place of the host's devices (scripted and recorded input).</summary>
    public void Frame(InputSnapshot devices) => Run(devices);

    private void Run(InputSnapshot? devices)
    {
        FrameCount++;
        if (devices != null)
        {
            InputReading?.Invoke(FrameCount, devices);
            Input.Input.BeginFrame(devices);
            UiBridge.Process(engine.World);
        }
        float delta = clock.NextDelta();
        if (picture != null) picture.Run(delta);
        else engine.Frame(delta);
        sound?.Update(delta);
    }
}
