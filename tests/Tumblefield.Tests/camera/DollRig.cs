using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Soldiers;
using Tumblefield.Content.Ui;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Camera;

/// <summary>
/// The doll controller on flat ground: a main camera 30 above the origin looking straight down, the doll camera
/// at rest, battle buttons, doll buttons, the joystick on its area and two team icons. The screen is the
/// interface's reference size, so interface units are pixels. Each frame goes through the frame driver with the input a test gives it.
/// </summary>
internal sealed class DollRig : IDisposable
{
    public const int Width = 2400;
    public const int Height = 1080;

    public DollRig(string scene = "Game", bool handheld = false)
    {
        Input.Reset();
        UiSystem.Reset();
        Input.IsHandheld = handheld;
        UiSystem.ScreenSize = new Vector2(Width, Height);
        Game = new GameFixture(scene);
        Driver = FrameDriver.Headless(Game.Engine, 1f / 60f);
        var world = Game.World;
        world.Build(() =>
        {
            var main = world.CreateEntity("MainCamera");
            main.SetPositionAndRotation(new Vector3(0, 30, 0), PlacementInputRig.LookingDown);
            MainCamera = main.AddComponent<SceneCamera>();
            Doll = DollScreen.Controller(world, MainCamera);
            DollCamera = Doll.dollCamera!;
            Rest = Doll.dollCameraEmphtyParent!;

            var canvas = UiCanvas.Create(world, "Canvas");
            canvas.MatchWidthOrHeight = 0f;
            BattleButtons = UiKit.Group(canvas.Entity, "BattleButtons");
            UiKit.Button(BattleButtons, "Pause", "Pause", new Vector2(1, 0), new Vector2(-40, 30), new Vector2(200, 90), UiKit.ButtonColor);
            Cover = UiKit.Button(canvas.Entity, "Cover", "Cover", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), UiKit.ButtonColor).Entity;
            Cover.SetActive(false);
            Joystick = UiKit.Panel(canvas.Entity, "Joystick", Vector2.Zero, new Vector2(182, 154), new Vector2(256, 256), UiColor.White).Entity;
            Joystick.Tag = Tags.Joystick;
            Joystick.AddComponent<Joystick>();
            RedIcon = UiKit.Panel(canvas.Entity, "RedUnitsIcon", new Vector2(0, 1), new Vector2(40, -30), new Vector2(470, 190), UiKit.PanelColor).Entity;
            BlueIcon = UiKit.Panel(canvas.Entity, "BlueUnitsIcon", new Vector2(1, 1), new Vector2(-40, -30), new Vector2(470, 190), UiKit.PanelColor).Entity;
            var speeds = world.CreateEntity("Speeds").AddComponent<Tumblefield.Menus.ButtonsLogic>();
            DollButtons = DollScreen.Build(canvas.Entity, Doll, speeds, BattleButtons, Joystick, RedIcon, BlueIcon);
        });
        Frame();
    }

    private Vector2 mouse;

    public GameFixture Game { get; }
    public FrameDriver Driver { get; }
    public PlaingForDoll Doll { get; private set; } = null!;
    public SceneCamera MainCamera { get; private set; } = null!;
    public SceneCamera DollCamera { get; private set; } = null!;
    public Entity Rest { get; private set; } = null!;
    public Entity BattleButtons { get; private set; } = null!;
    public Entity DollButtons { get; private set; } = null!;
    public Entity Joystick { get; private set; } = null!;
    public Entity RedIcon { get; private set; } = null!;
    public Entity BlueIcon { get; private set; } = null!;
    /// <summary>A button over the middle of the screen, hidden until a test shows it.</summary>
    public Entity Cover { get; private set; } = null!;

    public UnitLogic Soldier(UnitKind kind, string team, Vector3 position)
    {
        var rotation = team == Tags.Red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation;
        var root = Game.World.Instantiate(SoldierTemplates.For(kind, team), position, rotation);
        root.Tag = team;
        var unit = root.GetComponent<UnitLogic>()!;
        unit.enemyTag = Tags.Opposite(team);
        return unit;
    }

    /// <summary>The soldier's front on the ground plane, as the walking push sees it.</summary>
    public static Vector3 Facing(UnitLogic unit)
    {
        var f = Vector3.Transform(-Vector3.UnitX, unit.Entity.Rotation) with { Y = 0f };
        return Vector3.Normalize(f);
    }

    public void Frame(Action<InputSnapshot>? input = null)
    {
        // The mouse stays where it was last put, as a real one does.
        var snapshot = new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height, MousePosition = mouse };
        input?.Invoke(snapshot);
        mouse = snapshot.MousePosition;
        Driver.Frame(snapshot);
    }

    public void Frames(int n, Action<InputSnapshot>? input = null)
    {
        for (int i = 0; i < n; i++) Frame(input);
    }

    public void Seconds(float seconds, Action<InputSnapshot>? input = null) => Frames((int)MathF.Round(seconds * 60f), input);

    public void Click(Vector2 at) => Frame(s =>
    {
        s.MousePosition = at;
        s.MarkMouseButtonPressed(MouseButton.Left).MarkMouseButtonReleased(MouseButton.Left);
    });

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = MainCamera.View.WorldToScreenPoint(world, new Vector2(Width, Height))!.Value;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the top of the soldier's head shows on screen.</summary>
    public Vector2 HeadOf(UnitLogic unit) =>
        ScreenPointOf(unit.Entity.Find(Skeleton.PathOf(Skeleton.Head))!.TransformPoint(new Vector3(0, 0.13f, 0)));

    public void Dispose()
    {
        LevelLogic.play = false;
        Input.Reset();
        UiSystem.Reset();
    }
}
