using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.BattleCore;

/// <summary>
/// Placement as every battle scene has it: a tap on a half places the chosen kind there, spaced from its own
/// team, paid from the team's purse and recorded, so that a restart rebuilds the same armies.
/// </summary>
public abstract partial class ArmyPlacement : Component
{
    public const float Lift = 1.8f;

    public static readonly Quaternion RedRotation = Rotations.Euler(-90f, 270f, 0f);
    public static readonly Quaternion BlueRotation = Rotations.Euler(-90f, 90f, 0f);
    private static readonly Quaternion EffectRotation = Rotations.Euler(90f, 0f, 0f);

    /// <summary>Taps come from fingers rather than the mouse.</summary>
    private static PlacementDevice Device => EngineContext.Current.Part<PlacementDevice>();

    public static bool isMobile { get => Device.isMobile; set => Device.isMobile = value; }

    public Entity? unit;
    public Template? blueParticalEffect;
    public Template? redParticalEffect;
    public Entity[] units = new Entity[1000];
    public float distancebetweenUnitsSpawn;
    public UnitLogic? unitScript;
    public SceneCamera? camera;
    public Vector3 mousePos;

    /// <summary>Says why a click placed no one.</summary>
    public Notice? notice;

    /// <summary>The scene's free camera, whose joystick in use keeps taps from placing.</summary>
    public ICameraJoystick? freeCamera;

    protected ArmyPlacement(float spacing) => distancebetweenUnitsSpawn = spacing;

    /// <summary>The battle this scene places into.</summary>
    public abstract Battle Battle { get; }

    /// <summary>The kind a tap places ("None" for none).</summary>
    protected abstract string ChosenKind { get; }

    /// <summary>Fly mode: the camera may be flown and taps place nothing.</summary>
    protected abstract bool CameraFlying { get; }

    /// <summary>Whether a rebuilt soldier gets the same burst as a placed one.</summary>
    protected virtual bool BurstOnRebuild => false;

    /// <summary>The team a tap on this half places, or null where no one is placed.</summary>
    protected virtual string? TeamForHalf(float z) => z < 0 ? Tags.Blue : z > 0 ? Tags.Red : null;

    /// <summary>What a tap where <see cref="TeamForHalf"/> places no one is told.</summary>
    protected virtual string OffHalf => Phrases.NotOnTheMiddleLine;

    /// <summary>Which team's soldiers the player may take back from the field.</summary>
    protected virtual bool MayRemove(string team) => true;

    private readonly SoldierPicker picker = new();

    protected override void Awake() => isMobile = Input.IsHandheld;

    /// <summary>With a mouse, a right click on one's own soldier while placing takes it back and refunds it.</summary>
    protected void RemoveAtPointer()
    {
        if (isMobile || Input.MouseActsAsFinger || !Input.GetMouseButtonDown(MouseButton.Right)) return;
        if (Battle.Running || CameraFlying || camera == null || IsPointerOverGameObject()) return;
        if (picker.Find(World, camera, Input.MousePosition, static _ => true) is not { } soldier || Battle.Army(soldier.Tag) is not { } army) return;
        if (!MayRemove(soldier.Tag)) notice?.Show(Phrases.OnlyYourOwnSoldiers);
        else if (!BattleField.RemovePlaced(army, soldier)) DebugLog.Error($"{soldier.Name} stands on the field without a placement to take back.");
    }

    /// <summary>On a phone every frame of a drag is an attempt; with a mouse, the frame the button goes down.</summary>
    protected void PlaceAtPointer()
    {
        if (isMobile)
        {
            if (Input.TouchCount == 0) return;
            var phase = Input.GetTouch(0).Phase;
            if (phase != TouchPhase.Began && phase != TouchPhase.Moved) return;
        }
        else if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        if (!Battle.Running && !CameraFlying) OnTouchUnitSpawn();
    }

    private void OnTouchUnitSpawn()
    {
        if (camera == null || IsPointerOverGameObject() || freeCamera is { JoystickMoving: true }) return;
        string? refusal;
        if (ChosenKind == UnitKinds.None) refusal = Phrases.ChooseASoldierFirst;
        else if (!Physics.Raycast(camera.ScreenPointToRay(PointerPosition()), out var hit)) refusal = Phrases.ClickOnTheField;
        else refusal = TryPlace(hit.Point, ChosenKind).Refusal;
        if (refusal != null) notice?.Show(refusal);
    }

    /// <summary>One placement attempt at a point on the ground; true when a soldier was placed.</summary>
    public bool PlaceOnHalf(Vector3 ground, string kindName) => TryPlace(ground, kindName).Placed;

    /// <summary>One placement attempt; when nobody is placed, what to tell the player (null when the purse said it already).</summary>
    private (bool Placed, string? Refusal) TryPlace(Vector3 ground, string kindName)
    {
        var p = ground + new Vector3(0f, Lift, 0f);
        mousePos = p;
        if (TeamForHalf(p.Z) is not { } team) return (false, OffHalf);
        if (!IsFree(team, p)) return (false, Phrases.TooClose);
        var kind = UnitKinds.ByName(kindName);
        if (kind == null)
        {
            DebugLog.Error($"\"{kindName}\" names no kind of soldier; nothing was placed.");
            return (false, null);
        }
        if (Battle.Army(team) is { HasRoom: false }) return (false, Phrases.ArmyIsFull);
        p.Y += kind.ExtraHeight;
        mousePos = p;
        return (Enlist(team, TemplateFor(kind, team), p), null);
    }

    // On a phone the pointer is the first touch; the platform's mouse position does not follow fingers.
    private static Vector2 PointerPosition() =>
        isMobile && Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    private static bool IsPointerOverGameObject()
    {
        if (UiSystem.IsPointerOverControl()) return true;
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began || t.Phase == TouchPhase.Moved) return UiSystem.IsPointerOverControl(t.FingerId);
        }
        return false;
    }

    /// <summary>The place is free when no soldier of the team is within the spacing on both axes.</summary>
    public bool IsFree(string team, Vector3 p)
    {
        units = World.FindAllWithTag(team);
        float d = distancebetweenUnitsSpawn;
        foreach (var u in units)
        {
            var q = u.Position;
            // Compared by absolute coordinates: a unit at x = 5 also blocks x = -5.
            if (MathF.Abs(MathF.Abs(q.Z) - MathF.Abs(p.Z)) < d && MathF.Abs(MathF.Abs(q.X) - MathF.Abs(p.X)) < d) return false;
        }
        return true;
    }

    /// <summary>
    /// Places, pays for and records one soldier. Refused, with nothing changed, when the team's table is full
    /// or its budget cannot pay.
    /// </summary>
    public bool Enlist(string team, Template? template, Vector3 p)
    {
        var army = Battle.Army(team);
        if (army == null || template == null || !army.HasRoom) return false;
        var kind = KindOf(template, team);
        if (!army.Charge(kind))
        {
            OnUnaffordable(kind!);
            return false;
        }
        unit = Field(army, template, p, withBurst: true);
        army.Record(template, p, unit);
        return true;
    }

    /// <summary>
    /// Fields and pays for a soldier that no placement record holds, for the window's battle demo, whose armies
    /// may be larger than the records: it fights and counts like any other, but a restart does not bring it back.
    /// </summary>
    public Entity FieldUnrecorded(string team, Template template, Vector3 p)
    {
        var army = Battle.Army(team) ?? throw new ArgumentException($"No army \"{team}\" in this battle.", nameof(team));
        army.Charge(KindOf(template, team));
        return Field(army, template, p, withBurst: false);
    }

    /// <summary>Tells the player that the purse did not pay for a soldier of this kind.</summary>
    protected virtual void OnUnaffordable(UnitKind kind)
    {
    }

    /// <summary>
    /// Both armies again, at their recorded places, paid and counted again: soldier by soldier, the side that goes
    /// first changing with every pair, as the runners lay armies out (an army made wholly after the other wins more).
    /// </summary>
    public void UnitsSpawnAfterRestart()
    {
        for (int i = 0; i < Math.Max(Battle.Red.Recorded, Battle.Blue.Recorded); i++)
        {
            bool redFirst = i % 2 == 0;
            Rebuild(redFirst ? Battle.Red : Battle.Blue, i);
            Rebuild(redFirst ? Battle.Blue : Battle.Red, i);
        }
    }

    private void Rebuild(TeamArmy army, int i)
    {
        if (i >= army.Recorded || army.Templates[i] is not { } template) return;
        // The same army was affordable when it was placed, so the charge is not checked.
        army.Charge(KindOf(template, army.Team));
        army.Live[i] = Field(army, template, army.Positions[i], BurstOnRebuild);
    }

    private Entity Field(TeamArmy army, Template template, Vector3 p, bool withBurst)
    {
        bool red = army.Team == Tags.Red;
        var created = World.Instantiate(template, p, red ? RedRotation : BlueRotation);
        var burst = red ? redParticalEffect : blueParticalEffect;
        if (withBurst && burst != null) World.Instantiate(burst, created.Position + new Vector3(0f, 4f, 0f), EffectRotation);
        army.Count += 1;
        army.NoteFielded(UnitIdentity.KindOf(created, army.Team));
        created.Tag = army.Team;
        unitScript = created.GetComponent<UnitLogic>();
        if (unitScript != null) unitScript.enemyTag = Tags.Opposite(army.Team);
        return created;
    }

    protected static void SetText(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>Whether this run plays on a phone or tablet, as the placement components saw at their start.</summary>
    public sealed class PlacementDevice
    {
        public bool isMobile { get; set; }
    }
}
