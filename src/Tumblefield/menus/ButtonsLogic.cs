using System.Numerics;
using Tumblefield.Persistence;
using Tumblefield.Units;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;

namespace Tumblefield.Menus;

/// <summary>Game speed, pause and menu panels; keeps the fast-speed unlock in its record file.</summary>
public sealed class ButtonsLogic : Component, IServiceButtons
{
    public const int speedImagesAmount = 7;

    /// <summary>
    /// A speed's index here is also its slot in the two image arrays, so the table needs
    /// speedImagesAmount entries. From FirstLockedIndex on, that is from 1.5, a speed needs the
    /// unlock.
    /// </summary>
    private static readonly float[] Speeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f];
    private const int FirstLockedIndex = 4;

    private static RunState Run => EngineContext.Current.Part<RunState>();

    bool IServiceButtons.SpeedUpUnlocked => isSpeedUpUnlocked;

    public static bool isSpeedUpUnlocked { get => Run.isSpeedUpUnlocked; set => Run.isSpeedUpUnlocked = value; }
    public static bool isExitFromGameToMaps { get => Run.isExitFromGameToMaps; set => Run.isExitFromGameToMaps = value; }
    public static int lobbylaunchesAmount { get => Run.lobbylaunchesAmount; set => Run.lobbylaunchesAmount = value; }

    public Entity? unitsChoosing;
    public Entity? moreScreen;
    public Entity? pauseButton;
    public Entity? playButton;
    public Entity? betaTestmessage;
    public Entity? mapsChoosing;
    public Entity? joystick;
    public Entity? rateUsWindow;
    public Entity?[] mainLobbyUi = new Entity?[6];
    public Entity?[] gameLobbyUi = new Entity?[6];
    public Entity?[] speedNotActiveImages = new Entity?[speedImagesAmount];
    public Entity?[] speedActiveImages = new Entity?[speedImagesAmount];
    private bool isMoreScreenOn;
    private float timeSpeed = 1f;

    /// <summary>The speed chosen with the speed buttons, the one resuming returns to.</summary>
    public float ChosenSpeed => timeSpeed;

    protected override void Awake()
    {
        isSpeedUpUnlocked = PurchasesRecord.Load(isSpeedUpUnlocked);
        // Still zero on the first visit, so the beta message is left as it is then and hidden on
        // later ones.
        if (lobbylaunchesAmount != 0)
        {
            betaTestmessage?.SetActive(false);
            MainLobbyOn();
        }
        // Comes after MainLobbyOn so that the map choice wins, and clears the flag so that it
        // works once per exit.
        if (isExitFromGameToMaps)
        {
            MainLobbyOff();
            mapsChoosing?.SetActive(true);
            isExitFromGameToMaps = false;
        }
        // Stops at the top, as wrapping round would turn the count negative.
        if (lobbylaunchesAmount < int.MaxValue) lobbylaunchesAmount++;
    }

    public void TimeSpeedSet(float speed)
    {
        int index = Array.IndexOf(Speeds, speed);
        if (index < 0) index = 1;
        if (index >= FirstLockedIndex && !isSpeedUpUnlocked)
        {
            rateUsWindow?.SetActive(true);
            if (GameTime.TimeScale != 0f) PauseStateChanging();
            return;
        }
        ShowSpeed(speed);
        if (Speeds[index] == speed) ReplayHook.Note(ReplayAction.Speed, speed);
    }

    /// <summary>Makes <paramref name="speed"/> the chosen one, past the lock: a replay plays at the speeds it was recorded at.</summary>
    public void ShowSpeed(float speed)
    {
        int index = Array.IndexOf(Speeds, speed);
        if (index < 0) index = 1;
        for (int i = 0; i < speedImagesAmount; i++)
        {
            speedNotActiveImages[i]?.SetActive(i != index);
            speedActiveImages[i]?.SetActive(i == index);
        }
        if (GameTime.TimeScale == speed) return;
        if (GameTime.TimeScale != 0f) GameTime.TimeScale = speed;
        timeSpeed = speed;
    }

    public void TimeSpeedReset() => TimeSpeedSet(1f);

    public void PauseStateChanging()
    {
        if (GameTime.TimeScale == 0f)
        {
            GameTime.TimeScale = timeSpeed;
            pauseButton?.SetActive(true);
            playButton?.SetActive(false);
            ReplayHook.Note(ReplayAction.Resume);
        }
        else
        {
            GameTime.TimeScale = 0f;
            pauseButton?.SetActive(false);
            playButton?.SetActive(true);
            ReplayHook.Note(ReplayAction.Pause);
        }
    }

    /// <summary>Kept name; the speed buttons and keys go through TimeSpeedSet instead.</summary>
    public void TimeSpeedChanging(float scale)
    {
        timeSpeed = scale;
        GameTime.TimeScale = scale;
    }

    /// <summary>Kept name; no control of the game changes the physics step.</summary>
    public void FixedTimeSpeedChanging(float scale) => GameTime.FixedDeltaTime = scale;

    /// <summary>The fight begins: the placement panels that may still be open (the catalogue, the more panel) go.</summary>
    public void PlacementPanelsHide()
    {
        UnitsHide();
        if (isMoreScreenOn) MoreScreenStateChanging();
    }

    public void MoreScreenStateChanging()
    {
        // Relies on the screen being off at the start, as isMoreScreenOn begins false.
        moreScreen?.SetActive(!isMoreScreenOn);
        isMoreScreenOn = !isMoreScreenOn;
    }

    /// <summary>590 is in units of the reference screen, so the window keeps its place on any window size.</summary>
    public void UnitsShow() => PlaceUnitsWindow(Input.ScreenHeight / 2, 590f);

    public void UnitsHide() => PlaceUnitsWindow(0, 0f);

    /// <summary>
    /// Takes y in screen pixels but the offset in reference units, which are scaled here: at 2
    /// pixels per unit, 590 becomes 1180.
    /// </summary>
    private void PlaceUnitsWindow(int y, float referenceOffset)
    {
        var rect = unitsChoosing?.GetComponent<UiRect>();
        if (rect != null) rect.ScreenPosition = new Vector2(Input.ScreenWidth / 2, y + referenceOffset * rect.ParentPixelsPerUnit.Y);
    }

    public void MainLobbyOn() => SetAll(mainLobbyUi, true);

    public void MainLobbyOff() => SetAll(mainLobbyUi, false);

    // Kept names; no scene fills gameLobbyUi.
    public void GameLobbyOn() => SetAll(gameLobbyUi, true);

    public void GameLobbyOff()
    {
        joystick?.GetComponent<Joystick>()?.JoystickReset();
        SetAll(gameLobbyUi, false);
    }

    // Kept names; the scenes' buttons set their panels active themselves.
    public void ObjectActivation(Entity? entity) => entity?.SetActive(true);

    public void ObjectDisactivation(Entity? entity) => entity?.SetActive(false);

    public void ExitFromGameToMaps() => isExitFromGameToMaps = true;

    public void SpeedUpPurchase()
    {
        isSpeedUpUnlocked = true;
        PurchasesRecord.Save(isSpeedUpUnlocked);
    }

    private static void SetAll(Entity?[] group, bool active)
    {
        foreach (var e in group) e?.SetActive(active);
    }

    /// <summary>Game speed and lobby buttons' part of one run.</summary>
    public sealed class RunState
    {
        public bool isSpeedUpUnlocked { get; set; }
        public bool isExitFromGameToMaps { get; set; }
        public int lobbylaunchesAmount { get; set; }
    }
}
