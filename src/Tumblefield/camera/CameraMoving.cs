using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Campaign;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Camera;

/// <summary>
/// The free camera: touch, joystick, mouse and W A S D flight; slides in world axes before the battle. On a desktop
/// the cursor stays free for the buttons: the view turns while the right (or middle) button is held.
/// </summary>
public sealed partial class CameraMoving : Component, ICameraJoystick, IHeldCamera
{
    private const float FixedFrame = 0.016666668f;
    private const float ShiftSpeedFactor = 3f;
    private const float ZoomPerNotch = 2.5f;

    /// <summary>The keys and the wheel stop the camera this high over the ground rather than fly it under the map.</summary>
    public const float LowestOverGround = 1.5f;
    private const float ReferenceWidth = 2400f;
    private const float JoystickHalfSize = 128f;

    private static RunState Run => EngineContext.Current.Part<RunState>();


    public static float controllerSensity { get => Run.controllerSensity; set => Run.controllerSensity = value; }
    public static float sensity { get => Run.sensity; set => Run.sensity = value; }
    public static float moveSpeed { get => Run.moveSpeed; set => Run.moveSpeed = value; }
    public static float maxRotatingAngle { get => Run.maxRotatingAngle; set => Run.maxRotatingAngle = value; }
    public static bool joystickMoving { get => Run.joystickMoving; set => Run.joystickMoving = value; }

    bool ICameraJoystick.JoystickMoving => joystickMoving;

    private Vector3 mousePos;
    private Vector3 prevMousePos;
    private Vector3 delta;
    private Vector3 direction;
    private float moveInputHorizontal;
    private float moveInputVertical;
    private float leftJoystickBorder;
    private float rightJoystickBorder;
    private float upJoystickBorder;
    private float downJoystickBorder;
    private Vector2 joystickBoxScreen;
    // Which finger holds the joystick (isJoystickMovingByFirstFinger, ...BySecondFinger, joystickFingerID).
    private readonly JoystickFingers fingers = new();
    private bool isMobile;
    private bool wasFlying;
    public bool isAllowedToMoveCamera = true;

    bool IHeldCamera.MayMove { get => isAllowedToMoveCamera; set => isAllowedToMoveCamera = value; }
    public Joystick? joystick;

    protected override void Start()
    {
        GameTime.TargetFrameRate = 60;
        isMobile = Input.IsHandheld;
        PlaceJoystickBox();
    }

    /// <summary>
    /// The joystick's square hit box: 128 reference units each way from its pivot. That is screen width / 2400 × 128
    /// pixels on a canvas matched to the width, and on any canvas the size the joystick is drawn at.
    /// </summary>
    private void PlaceJoystickBox()
    {
        joystickBoxScreen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var rect = joystick?.GetComponent<UiRect>();
        var pivot = rect?.ScreenPosition ?? Vector2.Zero;
        float s = (rect?.ParentPixelsPerUnit.X ?? Input.ScreenWidth / ReferenceWidth) * JoystickHalfSize;
        leftJoystickBorder = pivot.X - s;
        rightJoystickBorder = pivot.X + s;
        upJoystickBorder = pivot.Y + s;
        downJoystickBorder = pivot.Y - s;
    }

    // Switched off while a soldier is steered; on return the pointer's travel meanwhile must not turn the camera.
    protected override void OnEnable() => wasFlying = false;

    protected override void Update()
    {
        // A resized window moves and resizes the joystick with the rest of the interface.
        if (joystickBoxScreen != new Vector2(Input.ScreenWidth, Input.ScreenHeight)) PlaceJoystickBox();
        float h = joystick?.Horizontal ?? 0f;
        float v = joystick?.Vertical ?? 0f;
        moveInputHorizontal = v;
        moveInputVertical = h;
        joystickMoving = h != 0f || v != 0f;

        bool anyFlight = LevelLogic.play || LevelLogic.isAllowedToMoveCamera || CompanyLogic.play || CompanyLogic.isAllowedToMoveCamera;
        bool flying = anyFlight && isAllowedToMoveCamera;
        // The pointer's travel is only counted from the moment flight begins, so the camera does not jump then.
        if (flying && !wasFlying) prevMousePos = ToPoint(Input.MousePosition);
        wasFlying = flying;
        if (flying)
        {
            if (!isMobile)
            {
                MouseStep();
            }
            else if (Input.TouchCount > 0)
            {
                fingers.Step(this);
            }
        }
        else if (!LevelLogic.play && !CompanyLogic.play)
        {
            JoystickBeforePlayStep();
            if (!isMobile) KeysBeforePlayStep();
        }
    }

    private void MouseStep()
    {
        var mouse = ToPoint(Input.MousePosition);
        if (DesktopKeys.IsLooking()) Turn(mouse);
        else mousePos = mouse;
        prevMousePos = mousePos;
        var keys = DesktopKeys.Direction();
        Translate(new Vector3(keys.X, 0f, keys.Y) * moveSpeed * DesktopKeys.SpeedFactor(ShiftSpeedFactor) * GameTime.DeltaTime);
        Zoom();
        KeepOverGround();
    }

    private void KeepOverGround()
    {
        float lowest = GroundHeight.At(Position) + LowestOverGround;
        if (Position.Y < lowest) Position = Position with { Y = lowest };
    }

    /// <summary>Before the battle the keys slide the camera over the field as the joystick does, without turning it.</summary>
    private void KeysBeforePlayStep()
    {
        var keys = DesktopKeys.Direction();
        Position += new Vector3(keys.Y, 0f, -keys.X) * controllerSensity * DesktopKeys.SpeedFactor(ShiftSpeedFactor) * GameTime.DeltaTime;
        Zoom();
        KeepOverGround();
    }

    /// <summary>A turn of the wheel moves the camera along its view; the wheel over a panel belongs to the panel.</summary>
    private void Zoom()
    {
        if (Input.ScrollDelta == 0f || UiSystem.IsPointerOverControl()) return;
        Translate(Vector3.UnitZ * Input.ScrollDelta * ZoomPerNotch * DesktopKeys.SpeedFactor(ShiftSpeedFactor));
    }

    internal void Turn(Vector3 p)
    {
        mousePos = p;
        delta = (p - prevMousePos) * sensity;
        CameraTurning.Apply(Entity, delta);
    }

    private void JoystickStep()
    {
        if (!joystickMoving) return;
        direction = new Vector3(moveInputVertical, 0f, moveInputHorizontal);
        Translate(direction * moveSpeed * FixedFrame);
    }

    private void JoystickBeforePlayStep()
    {
        if (!joystickMoving) return;
        direction = new Vector3(moveInputHorizontal, 0f, -moveInputVertical);
        Position += direction * controllerSensity * FixedFrame;
    }

    private void Translate(Vector3 local) => Position += Vector3.Transform(local, Rotation);

    private bool InJoystickBox(Vector2 p) =>
        p.X >= leftJoystickBorder && p.X <= rightJoystickBorder && p.Y >= downJoystickBorder && p.Y <= upJoystickBorder;

    private static Vector3 ToPoint(Vector2 p) => new(p.X, p.Y, 0f);

    /// <summary>The free camera's tuning for one run, as the settings sliders leave it.</summary>
    public sealed class RunState
    {
        public float controllerSensity { get; set; } = CameraDefaults.ControllerSensity;
        public float sensity { get; set; } = CameraDefaults.Sensity;
        public float moveSpeed { get; set; } = CameraDefaults.MoveSpeed;
        public float maxRotatingAngle { get; set; } = 80f;
        public bool joystickMoving { get; set; }
    }
}
