using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Core;

/// <summary>
/// One log of what a frame does, written by a scene whose components note their steps, a screen-wide control
/// that notes presses, and a backend and sound output that note what the host asks of them. An overlapped window
/// frame notes from two threads at once, so each note is taken under a lock.
/// </summary>
internal sealed class FrameRecording
{
    public const string Scene = "FrameRecording";
    public const float FrameSeconds = 0.02f;
    public static readonly Vector2 Screen = new(800, 600);

    public List<string> Log { get; } = [];

    public void Note(string entry)
    {
        lock (Log) Log.Add(entry);
    }

    /// <summary>A fresh engine showing the recording scene; its scene changes are noted too.</summary>
    public EngineFixture NewScene()
    {
        UiSystem.Reset();
        UiSystem.ScreenSize = Screen;
        var fixture = new EngineFixture(Scene, world =>
        {
            world.CreateEntity("Recorder").AddComponent(new StepRecorder { Recording = this });
            var canvas = UiCanvas.Create(world, "Canvas");
            var cover = UiImage.Create(canvas.Entity, "Cover", UiColor.White);
            var rect = cover.GetComponent<UiRect>()!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            cover.Entity.AddComponent(new PressRecorder { Recording = this });
        });
        fixture.Engine.SceneLoaded += _ => Note("scene built");
        return fixture;
    }

    /// <summary>A press of the left button in the middle of the screen.</summary>
    public static InputSnapshot Press() =>
        new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y, MousePosition = Screen / 2 }
            .SetMouseButton(MouseButton.Left, true).MarkMouseButtonPressed(MouseButton.Left);

    /// <summary>The entries only a host with devices, a picture and sound writes.</summary>
    public static bool IsWindowOnly(string entry) =>
        entry.StartsWith("input", StringComparison.Ordinal) || entry is "press" or "begin picture" or "draw" or "screenshot" or "end picture" or "sound";

    private sealed class StepRecorder : Component
    {
        public FrameRecording Recording = null!;

        protected internal override void Start()
        {
            StartRoutine(EveryFrame());
            StartRoutine(EveryEndOfFrame());
        }

        protected internal override void FixedUpdate() => Recording.Note("fixed");
        protected internal override void Update() => Recording.Note("update");
        protected internal override void LateUpdate() => Recording.Note("late");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Recording.Note("routine");
            }
        }

        private IEnumerator EveryEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Recording.Note("end of frame");
            }
        }
    }

    private sealed class PressRecorder : Component, IPointerDownHandler
    {
        public FrameRecording Recording = null!;

        public void OnPointerDown(PointerEventData e) => Recording.Note("press");
    }

    /// <summary>A headless backend that notes each call a host makes of it.</summary>
    public sealed class Backend(FrameRecording log) : IRenderBackend
    {
        private readonly HeadlessRenderBackend inner = new((int)Screen.X, (int)Screen.Y);

        public bool IsOpen => inner.IsOpen;
        public bool ShouldClose => inner.ShouldClose;
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public long FrameCount => inner.FrameCount;
        public void Open(WindowOptions options) => inner.Open(options);
        public MeshHandle RegisterMesh(MeshData mesh) => inner.RegisterMesh(mesh);
        public TextureHandle RegisterTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.RegisterTexture(width, height, rgba);
        public void ReleaseTexture(TextureHandle texture) => inner.ReleaseTexture(texture);
        public TextureHandle LoadTexture(string path) => inner.LoadTexture(path);
        public Vector2 MeasureText(string text, float fontSize, bool bold = false) => inner.MeasureText(text, fontSize, bold);
        public void Dispose() => inner.Dispose();

        public void BeginFrame() => log.Note("begin picture");

        public void Draw(RenderFrame frame)
        {
            log.Note("draw");
            inner.Draw(frame);
        }

        public void TakeScreenshot(string path) => log.Note("screenshot");

        public void EndFrame()
        {
            log.Note("end picture");
            inner.EndFrame();
        }
    }

    public sealed class Sound(FrameRecording log) : IAudioOutput
    {
        public bool IsAudible => false;
        public void Update(float deltaSeconds) => log.Note("sound");
        public void Dispose() { }
    }
}
