using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Sandbox placement: a tap on either half places the chosen kind, charges its price and records it for restarts.</summary>
public sealed partial class UnitSpawnLogic : Component
{
    private const float Lift = 1.8f;

    public Entity? winSreen;
    public Entity? unit;
    public Entity? joystick;
    public Entity? gameModeButtons;
    public Entity? RestartAfterWinButton;
    public Entity? plaingForDollButtons;
    public Template? blueParticalEffect;
    public Template? redParticalEffect;
    public Entity[] units = new Entity[1000];
    public Entity?[] redUnitsToDelete = new Entity?[MaxPlacements];
    public Entity?[] blueUnitsToDelete = new Entity?[MaxPlacements];
    public float distancebetweenUnitsSpawn = 2f;
    public UnitLogic? unitScript;
    public SceneCamera? camera;
    public bool isUnitAmountImageChanged;
    public UiText? redUnitsAmountText;
    public UiText? blueUnitsAmountText;
    public UiText? redUnitsCostText;
    public UiText? blueUnitsCostText;
    public UiText? winScreenText;
    public UiText? redUnitsAmountWithBorderText;
    public UiText? blueUnitsAmountWithBorderText;
    public Vector3 mousePos;
    public LevelLogic? levelLogicScript;
    public ButtonsLogic? buttonsLogic;

    public static readonly Quaternion RedRotation = Rotations.Euler(-90f, 270f, 0f);
    public static readonly Quaternion BlueRotation = Rotations.Euler(-90f, 90f, 0f);

    protected override void Awake()
    {
        isMobile = Input.IsHandheld;
        redUnitPrefabsForRespawn = new Template?[MaxPlacements];
        blueUnitPrefabsForRespawn = new Template?[MaxPlacements];
        redUnitPosesForRespawn = new Vector3[MaxPlacements];
        blueUnitPosesForRespawn = new Vector3[MaxPlacements];
        units = new Entity[1000];
        redUnitsToDelete = new Entity?[MaxPlacements];
        blueUnitsToDelete = new Entity?[MaxPlacements];
        redSpawnedUnitsAmount = 0;
        blueSpawnedUnitsAmount = 0;
        redUnitsCost = 0;
        blueUnitsCost = 0;
        redUnitsAmount = 0;
        blueUnitsAmount = 0;
    }

    protected override void Update()
    {
        UpdateLabels();
        if (LevelLogic.play && !isUnitAmountImageChanged)
        {
            isUnitAmountImageChanged = true;
            SetActive(redUnitsAmountText, false);
            SetActive(blueUnitsAmountText, false);
            SetActive(redUnitsAmountWithBorderText, true);
            SetActive(blueUnitsAmountWithBorderText, true);
        }
        else if (!LevelLogic.play && isUnitAmountImageChanged)
        {
            isUnitAmountImageChanged = false;
        }

        if (LevelLogic.play && (redUnitsAmount == 0 || blueUnitsAmount == 0)) Win();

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

        if (!LevelLogic.play && !LevelLogic.isAllowedToMoveCamera) OnTouchUnitSpawn();
    }

    private void UpdateLabels()
    {
        string red = redUnitsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string blue = blueUnitsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetText(redUnitsAmountText, red);
        SetText(redUnitsAmountWithBorderText, red);
        SetText(blueUnitsAmountText, blue);
        SetText(blueUnitsAmountWithBorderText, blue);
        SetText(redUnitsCostText, redUnitsCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(blueUnitsCostText, blueUnitsCost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Win()
    {
        LevelLogic.play = false;
        LevelLogic.CancelChoosing();
        winSreen?.SetActive(true);
        joystick?.SetActive(false);
        RestartAfterWinButton?.SetActive(true);
        gameModeButtons?.SetActive(false);
        plaingForDollButtons?.SetActive(false);
        joystick?.GetComponent<Joystick>()?.JoystickReset();
        buttonsLogic?.TimeSpeedReset();
        SetText(winScreenText, redUnitsAmount == 0 ? "Blue wins!" : "Red wins!");
    }

    private void OnTouchUnitSpawn()
    {
        if (camera == null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(PointerPosition()), out var hit)) return;
        if (LevelLogic.choosenUnit == UnitKinds.None || IsPointerOverGameObject() || CameraMoving.joystickMoving) return;
        var p = hit.Point + new Vector3(0f, Lift, 0f);
        mousePos = p;
        string team;
        if (p.Z < 0) team = Tags.Blue;
        else if (p.Z > 0) team = Tags.Red;
        else return;
        bool free = team == Tags.Blue ? CheckOnBlueNearUnits(p) : CheckOnRedNearUnits(p);
        if (!free) return;
        var kind = UnitKinds.ByName(LevelLogic.choosenUnit);
        if (kind == null) return;
        p.Y += kind.ExtraHeight;
        mousePos = p;
        var template = TemplateFor(kind, team);
        if (team == Tags.Blue) BlueUnitSpawn(template, p);
        else RedUnitSpawn(template, p);
    }

    // On a phone the pointer is the first touch; the platform's mouse position does not follow fingers.
    private static Vector2 PointerPosition() =>
        isMobile && Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    private bool IsPointerOverGameObject()
    {
        if (UiSystem.IsPointerOverControl()) return true;
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began || t.Phase == TouchPhase.Moved) return UiSystem.IsPointerOverControl(t.FingerId);
        }
        return false;
    }

    internal bool CheckOnRedNearUnits(Vector3 p) => IsFree(Tags.Red, p);

    internal bool CheckOnBlueNearUnits(Vector3 p) => IsFree(Tags.Blue, p);

    private bool IsFree(string team, Vector3 p)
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

    internal void RedUnitSpawn(Template? template, Vector3 p) => Spawn(Tags.Red, template, p);

    internal void BlueUnitSpawn(Template? template, Vector3 p) => Spawn(Tags.Blue, template, p);

    private void Spawn(string team, Template? template, Vector3 p)
    {
        bool red = team == Tags.Red;
        int i = red ? redSpawnedUnitsAmount : blueSpawnedUnitsAmount;
        if (i < 0 || i >= MaxPlacements || template == null) return;
        unit = Field(team, template, p, withEffect: true);
        if (red)
        {
            redUnitPrefabsForRespawn[i] = template;
            redUnitPosesForRespawn[i] = p;
            redUnitsToDelete[i] = unit;
            redSpawnedUnitsAmount = i + 1;
        }
        else
        {
            blueUnitPrefabsForRespawn[i] = template;
            blueUnitPosesForRespawn[i] = p;
            blueUnitsToDelete[i] = unit;
            blueSpawnedUnitsAmount = i + 1;
        }
    }

    /// <summary>Creates one unit of a team where it was placed: counted, charged and set against the other team.</summary>
    private Entity Field(string team, Template template, Vector3 p, bool withEffect)
    {
        bool red = team == Tags.Red;
        var created = World.Instantiate(template, p, red ? RedRotation : BlueRotation);
        var effect = red ? redParticalEffect : blueParticalEffect;
        if (withEffect && effect != null) World.Instantiate(effect, created.Position + new Vector3(0f, 4f, 0f), Rotations.Euler(90f, 0f, 0f));
        if (red) redUnitsAmount += 1; else blueUnitsAmount += 1;
        Buy(team, created);
        Enlist(created, team);
        return created;
    }

    private void Enlist(Entity created, string team)
    {
        created.Tag = team;
        unitScript = created.GetComponent<UnitLogic>();
        if (unitScript != null) unitScript.enemyTag = Tags.Opposite(team);
    }

    /// <summary>Charges the price of the kind the new unit says it is; a unit of no kind, or made for the other team, costs nothing.</summary>
    private static void Buy(string team, Entity created)
    {
        var kind = UnitIdentity.KindOf(created, team);
        if (kind == null) return;
        if (team == Tags.Red) redUnitsCost += kind.Price;
        else blueUnitsCost += kind.Price;
    }

    public void UnitAmountTextChangingOnWithoutBorder()
    {
        SetActive(redUnitsAmountText, true);
        SetActive(blueUnitsAmountText, true);
        SetActive(redUnitsAmountWithBorderText, false);
        SetActive(blueUnitsAmountWithBorderText, false);
    }

    public void UnitsSpawnAfterRestart()
    {
        for (int i = 0; i < blueSpawnedUnitsAmount; i++) Respawn(Tags.Blue, blueUnitPrefabsForRespawn[i], blueUnitPosesForRespawn[i], i);
        for (int i = 0; i < redSpawnedUnitsAmount; i++) Respawn(Tags.Red, redUnitPrefabsForRespawn[i], redUnitPosesForRespawn[i], i);
    }

    private void Respawn(string team, Template? template, Vector3 p, int unitNumber)
    {
        bool red = team == Tags.Red;
        if (unitNumber < 0 || unitNumber >= MaxPlacements || template == null) return;
        var created = Field(team, template, p, withEffect: false);
        if (red) redUnitsToDelete[unitNumber] = created;
        else blueUnitsToDelete[unitNumber] = created;
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetActive(UiText? label, bool active) => label?.Entity.SetActive(active);
}
