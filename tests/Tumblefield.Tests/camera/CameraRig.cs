using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Game;

namespace Tumblefield.Tests.Camera;

/// <summary>
/// The free camera with an on-screen joystick whose base (256 reference units) sits at (310, 282) from the
/// bottom-left corner; each frame goes through the frame driver with the input a test gives it. Frames last
/// 1/30 s, so steps of a fixed 1/60 per frame and steps scaled by the frame time tell apart.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const float FrameTime = 1f / 30f;

    public CameraRig(bool handheld, Vector3 euler, float width = 2400, float height = 1080)
    {
        Input.Reset();
        UiSystem.Reset();
        Game = new GameFixture();
        Driver = FrameDriver.Headless(Game.Engine, FrameTime);
        Input.IsHandheld = handheld;
        Screen = new Vector2(width, height);
        UiSystem.ScreenSize = Screen;
        var world = Game.World;
        world.Build(() =>
        {
            var canvas = UiCanvas.Create(world, "Canvas");
            var back = UiImage.Create(canvas.Entity, "Joystick", UiColor.White);
            var rect = back.GetComponent<UiRect>()!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(310, 282);
            rect.SizeDelta = new Vector2(256, 256);
            Stick = back.Entity.AddComponent<Joystick>();
            Camera = world.CreateEntity("Main Camera");
            Camera.SetPositionAndRotation(new Vector3(5, 20, -3), Rotations.Euler(euler));
            Moving = Camera.AddComponent(new CameraMoving { joystick = Stick });
        });
        Frame();
    }

    private Vector2 screen;

    public GameFixture Game { get; }
    public FrameDriver Driver { get; }
    /// <summary>The window's size; set it to resize the window between frames.</summary>
    public Vector2 Screen
    {
        get => screen;
        set
        {
            screen = value;
            UiSystem.ScreenSize = value;
        }
    }
    public Entity Camera { get; private set; } = null!;
    public CameraMoving Moving { get; private set; } = null!;
    public Joystick Stick { get; private set; } = null!;

    public Vector2 StickCentre => Stick.GetComponent<UiRect>()!.ScreenPosition;

    /// <summary>The base's radius in pixels: a full deflection.</summary>
    public float StickRadius => Stick.GetComponent<UiRect>()!.ScreenRect.Size.X / 2;

    public Vector3 Euler => Camera.EulerAngles;

    public void Frame(Action<InputSnapshot>? input = null)
    {
        var snapshot = new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y };
        input?.Invoke(snapshot);
        Driver.Frame(snapshot);
    }

    public void Mouse(Vector2 at, params Key[] held) => Frame(s =>
    {
        s.MousePosition = at;
        foreach (var key in held) s.SetKey(key, true);
    });

    /// <summary>The mouse with the right button held, which turns the view.</summary>
    public void Look(Vector2 at, params Key[] held) => Frame(s =>
    {
        s.MousePosition = at;
        s.SetMouseButton(MouseButton.Right, true);
        foreach (var key in held) s.SetKey(key, true);
    });

    public void Fingers(params (int Id, Vector2 At)[] fingers) => Frame(s =>
    {
        foreach (var (id, at) in fingers) s.SetTouch(id, at);
    });

    public void Dispose()
    {
        Input.Reset();
        UiSystem.Reset();
    }
}
