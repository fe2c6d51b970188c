using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Camera;

/// <summary>
/// Taking over one soldier: a press on it puts the doll camera in its head and the doll buttons in place of the
/// battle buttons; when it dies the view steps back and looks at the body; leaving brings the free camera back.
/// </summary>
public sealed class PlaingForDoll : Component, IDollController
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static bool isAllowedToMoveDollCamera { get => Run.isAllowedToMoveDollCamera; set => Run.isAllowedToMoveDollCamera = value; }

    private static readonly Vector3 DeathViewStepBack = new(3f, 5f, 3f);

    private Vector3 mousePos;
    private Vector3 prevMousePos;
    public SceneCamera? mainCamera;
    public SceneCamera? dollCamera;
    private UnitLogic? unitScript;
    private Entity? hitObject;
    public Entity? gameButtons;
    public Entity? dollControlButtons;
    public Entity? dollCameraEmphtyParent;
    public Entity? joystick;
    public Entity? dollHitButton;
    public Entity? redUnitsIcon;
    public Entity? blueUnitsIcon;
    /// <summary>
    /// Set once the death view is placed and cleared on leaving; DollCameraRest reads it through
    /// IsDeathViewShowing and stops following the soldier while it is set.
    /// </summary>
    private bool isDollCameraLookAtDoll;

    /// <summary>Where the doll camera sits in the head bone's frame; the soldier templates decide it.</summary>
    public Vector3 dollCameraLocalPosition;
    public Quaternion dollCameraLocalRotation = Quaternion.Identity;

    private readonly SoldierPicker picker = new();

    /// <summary>The soldier under the player's control, or null.</summary>
    public UnitLogic? SteeredUnit => unitScript;

    /// <summary>The soldier a click would take over now, for the outline; null when there is none.</summary>
    public Entity? Hovered { get; private set; }

    /// <summary>Where <see cref="Hovered"/> is on screen, in pixels from the bottom-left.</summary>
    public (Vector2 Min, Vector2 Max)? HoveredBounds =>
        Hovered != null && mainCamera != null ? picker.ScreenBounds(mainCamera, Hovered) : null;

    public bool IsDeathViewShowing => isDollCameraLookAtDoll;

    // A death view left by a scene change must not make the next scene's doll camera turn with the pointer.
    protected override void Awake() => isAllowedToMoveDollCamera = false;

    protected override void Update()
    {
        // While a soldier is steered the battlefield takes strikes, not picks; leaving comes first. The press that
        // picks is not a strike as well.
        bool steering = unitScript != null;
        Hovered = steering ? null : HoverCandidate();
        if (!steering) Picking();
        DeathWatch();
        if (isAllowedToMoveDollCamera) DeathViewTurning();
        else if (steering && !Input.IsHandheld) DesktopStrike();
    }

    /// <summary>With a mouse, the soldier under the pointer during a fight.</summary>
    private Entity? HoverCandidate()
    {
        if (Input.IsHandheld || Input.MouseActsAsFinger || mainCamera == null || !mainCamera.IsActiveAndEnabled || Replays.ReplayTape.IsPlaying) return null;
        if (!(LevelLogic.play || CompanyLogic.play) || UiSystem.IsPointerOverControl()) return null;
        return picker.Find(World, mainCamera, Input.MousePosition, MayTake);
    }

    /// <summary>In the sandbox either team may be taken over, in the campaign only the player's Red.</summary>
    private static bool MayTake(Entity soldier) =>
        ((soldier.Tag == Tags.Blue || soldier.Tag == Tags.Red) && LevelLogic.play) || (soldier.Tag == Tags.Red && CompanyLogic.play);

    private void Picking()
    {
        // A replay's soldiers follow the recording; the viewer watches.
        if (Replays.ReplayTape.IsPlaying) return;
        if (!PrimaryPointerWentDown(out var pointer) || !(LevelLogic.play || CompanyLogic.play) || IsPointerOverInterface()) return;
        if (mainCamera == null || picker.Find(World, mainCamera, pointer, MayTake) is not { } soldier) return;
        TakeOver(soldier, pointer);
    }

    /// <summary>Puts the player in <paramref name="soldier"/>'s head; the turning starts from <paramref name="pointer"/>.</summary>
    public void TakeOver(Entity soldier, Vector2 pointer)
    {
        hitObject = soldier;
        var unit = hitObject.GetComponent<UnitLogic>();
        var head = hitObject.Find("Spine0/Spine1/Spine2/Head");
        if (unit == null || head == null || dollCamera == null)
        {
            DebugLog.Error($"{hitObject.Name} cannot be steered: it lacks a unit behaviour, a head or the scene a doll camera.");
            return;
        }
        unitScript = unit;
        unit.controlledByPlayer = true;
        // The turning finger or mouse starts from here, so taking over does not jerk the body round.
        unit.mousePos = unit.prevMousePos = new Vector3(pointer.X, pointer.Y, 0f);

        var eye = dollCamera.Entity;
        eye.SetParent(head);
        eye.LocalPosition = dollCameraLocalPosition;
        eye.LocalRotation = dollCameraLocalRotation;
        dollCamera.NearClip = NearClipFor(hitObject.Name);

        dollCamera.Enabled = true;
        mainCamera?.Entity.SetActive(false);
        gameButtons?.SetActive(false);
        dollControlButtons?.SetActive(true);
        unit.SetIdleAnim();
        UnitsIconDisactivation();
        Replays.ReplayTape.NoteTakeOver(soldier);
    }

    /// <summary>
    /// Acts once for each takeover, when health reaches zero or below; isDollCameraLookAtDoll keeps
    /// the step back from being added again every frame.
    /// </summary>
    private void DeathWatch()
    {
        if (unitScript == null || unitScript.health > 0 || isDollCameraLookAtDoll) return;
        if (hitObject == null || hitObject.IsDestroyed || dollCamera == null) return;
        var eye = dollCamera.Entity;
        eye.SetParent(dollCameraEmphtyParent, keepWorldPose: false);
        // The step is in world axes, 5 up and 3 along both x and z, and must precede LookAt, which
        // aims from wherever the camera then stands.
        eye.Position += DeathViewStepBack;
        eye.LookAt(hitObject.Position);
        dollHitButton?.SetActive(false);
        joystick?.SetActive(false);
        isDollCameraLookAtDoll = true;
        isAllowedToMoveDollCamera = true;
        // Both points start at the pointer, so travel made before the death does not swing the
        // view.
        mousePos = prevMousePos = new Vector3(Input.MousePosition, 0f);
    }

    private void DeathViewTurning()
    {
        if (dollCamera == null) return;
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            var p = new Vector3(touch.Position, 0f);
            if (touch.Phase == TouchPhase.Began)
            {
                mousePos = prevMousePos = p;
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                TurnDollCamera(p);
            }
            return;
        }
        if (Input.IsHandheld) return;
        var mouse = new Vector3(Input.MousePosition, 0f);
        if (!DesktopKeys.IsLooking() || GameTime.TimeScale == 0f) mousePos = prevMousePos = mouse;
        else TurnDollCamera(mouse);
    }

    private void TurnDollCamera(Vector3 p)
    {
        mousePos = p;
        // Pointer travel is scaled to degrees: at the starting sensity of 0.05, a move of 40
        // pixels to the right adds 2 degrees of yaw.
        CameraTurning.Apply(dollCamera!.Entity, (mousePos - prevMousePos) * CameraMoving.sensity);
        prevMousePos = mousePos;
    }

    private void DesktopStrike()
    {
        if (GameTime.TimeScale == 0f) return;
        bool click = !Input.MouseActsAsFinger && Input.GetMouseButtonDown(0) && !UiSystem.IsPointerOverControl();
        if (click || Input.GetKeyDown(Key.Space)) HitAnimPlay();
    }

    public void DisconnectFromDoll()
    {
        if (unitScript == null || dollCamera == null || dollCameraEmphtyParent == null) return;
        Replays.ReplayTape.Note(ReplayAction.Leave);
        dollCamera.Entity.SetParent(dollCameraEmphtyParent, keepWorldPose: false);
        unitScript.controlledByPlayer = false;
        dollCamera.Enabled = false;
        mainCamera?.Entity.SetActive(true);
        gameButtons?.SetActive(true);
        dollControlButtons?.SetActive(false);
        dollHitButton?.SetActive(true);
        joystick?.SetActive(true);
        UnitsIconActivation();
        isAllowedToMoveDollCamera = false;
        isDollCameraLookAtDoll = false;
        unitScript = null;
    }

    public void IdleAnimPlay()
    {
        if (unitScript == null) return;
        unitScript.SetIdleAnim();
        Replays.ReplayTape.Note(ReplayAction.Pace, 0f);
    }

    public void WalkAnimPlay()
    {
        if (unitScript == null) return;
        unitScript.SetWalkAnim();
        Replays.ReplayTape.Note(ReplayAction.Pace, 1f);
    }

    public void HitAnimPlay()
    {
        if (unitScript == null) return;
        unitScript.SetHitAnim();
        Replays.ReplayTape.Note(ReplayAction.Strike);
        DebugLog.Info("HitByPlayer");
    }

    public void UnitsIconActivation()
    {
        redUnitsIcon?.SetActive(true);
        blueUnitsIcon?.SetActive(true);
    }

    public void UnitsIconDisactivation()
    {
        redUnitsIcon?.SetActive(false);
        blueUnitsIcon?.SetActive(false);
    }

    /// <summary>
    /// A touch that has just begun wins over the mouse; otherwise pointer holds the mouse position
    /// even when the result is false.
    /// </summary>
    private static bool PrimaryPointerWentDown(out Vector2 pointer)
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            pointer = Input.GetTouch(0).Position;
            return true;
        }
        pointer = Input.MousePosition;
        return Input.GetMouseButtonDown(0);
    }

    private static bool IsPointerOverInterface()
    {
        if (UiSystem.IsPointerOverControl()) return true;
        if (Input.TouchCount == 0) return false;
        var t = Input.GetTouch(0);
        return t.Phase == TouchPhase.Began && UiSystem.IsPointerOverControl(t.FingerId);
    }

    /// <summary>
    /// Matches the full instance name, including the "(Clone)" ending, so a renamed template falls
    /// to the default: "RedGiantPrefab(Clone)" gives 1.9, an unlisted name 0.76.
    /// </summary>
    internal static float NearClipFor(string instanceName) => instanceName switch
    {
        "RedGuardsmanPrefab(Clone)" or "BlueGuardsmanPrefab(Clone)" => 1f,
        "RedShieldPrefab(Clone)" or "BlueShieldPrefab(Clone)" => 0.8f,
        "RedKingPrefab(Clone)" or "BlueKingPrefab(Clone)" => 1.08f,
        "RedGiantPrefab(Clone)" or "BlueGiantPrefab(Clone)" => 1.9f,
        "RedWandererPrefab(Clone)" or "BlueWandererPrefab(Clone)" => 0.78f,
        "RedGunShooterPrefab(Clone)" or "BlueGunShooterPrefab(Clone)" => 1.05f,
        _ => 0.76f,
    };

    /// <summary>Doll control's part of one run.</summary>
    public sealed class RunState
    {
        public bool isAllowedToMoveDollCamera { get; set; }
    }
}
