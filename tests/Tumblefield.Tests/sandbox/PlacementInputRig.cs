using System.Numerics;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Sandbox;

/// <summary>
/// The sandbox with a camera 30 above the ground looking straight down, turned like the home pose: screen
/// right is world -z (Blue), screen up is world +x. The quaternion is exact, so the screen's middle column
/// casts rays that stay in the plane z = 0. Each frame goes through the frame driver with the input a test gives it.
/// </summary>
internal sealed class PlacementInputRig : IDisposable
{
    public const int Width = 1000;
    public const int Height = 800;
    public static readonly Quaternion LookingDown = new(0.5f, 0.5f, -0.5f, 0.5f);
    public static readonly Vector2 Centre = new(Width / 2, Height / 2);

    public PlacementInputRig(bool handheld = false)
    {
        Sandbox = new SandboxFixture(() =>
        {
            Input.IsHandheld = handheld;
            UiSystem.ScreenSize = new Vector2(Width, Height);
        });
        Driver = FrameDriver.Headless(Sandbox.Game.Engine, 1f / 60f);
        var world = Sandbox.Game.World;
        world.Build(() =>
        {
            var eye = world.CreateEntity("Main Camera");
            eye.SetPositionAndRotation(new Vector3(0, 30, 0), LookingDown);
            Sandbox.Spawn.camera = eye.AddComponent<SceneCamera>();
        });
        Frame();
    }

    public SandboxFixture Sandbox { get; }
    public FrameDriver Driver { get; }

    public Entity Eye => Sandbox.Spawn.camera!.Entity;

    public void Frame(Action<InputSnapshot>? input = null)
    {
        var snapshot = new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height };
        input?.Invoke(snapshot);
        Driver.Frame(snapshot);
    }

    public void Click(Vector2 at) => Frame(s =>
    {
        s.MousePosition = at;
        s.MarkMouseButtonPressed(MouseButton.Left).MarkMouseButtonReleased(MouseButton.Left);
    });

    public void Dispose()
    {
        Input.Reset();
        UiSystem.Reset();
    }
}
