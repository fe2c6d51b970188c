/*
 * Gives the settings tests an empty data folder, a fresh session and a way to open scenes, along
 * with a ready panel of four camera sliders. Open registers a build action and loads it in a new
 * engine, whose world the tests then inspect and step with Frames. Restart resets the session and
 * log but keeps the files, so opening a scene again shows what was persisted. A scene must be open
 * before World or Frames is used.
 */
using Tumblefield.Camera;
using Tumblefield.Persistence;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Settings;

/// <summary>
/// An empty data folder and a fresh run of the game; <see cref="Open"/> starts a scene holding the given
/// settings controls (their creation steps run on loading), <see cref="Restart"/> ends the run.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    private const string Scene = "SettingsUnderTest";
    private Engine? engine;

    public SettingsFixture()
    {
        // Creating the test folder also points the game's file access at it, so it comes before
        // the session begins.
        Folder = new TestDataFolder();
        GameSession.Begin();
        UiSystem.Reset();
    }

    public TestDataFolder Folder { get; }

    /// <summary>
    /// Restart does not clear the engine, so until the next Open this is still the world of the
    /// ended run.
    /// </summary>
    public World World => engine?.World ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>
    /// Copied at each read, so a list already taken does not grow with later messages.
    /// </summary>
    public IReadOnlyList<string> Messages => [.. DebugLog.Entries.Select(e => e.Message)];

    /// <summary>
    /// The name brings its own leading slash, as in "/MySaveData4.dat"; none is added here.
    /// </summary>
    public bool FileExists(string fileName) => File.Exists(Folder.Path + fileName);

    public void Open(Action<World> build)
    {
        // The same name is registered at each call, and the newest build action is the one that
        // loads.
        Scenes.Register(Scene, build);
        OpenScene(Scene);
    }

    public void OpenScene(string name)
    {
        engine = new Engine();
        engine.LoadSceneNow(name);
    }

    public T Open<T>(Func<World, T> build)
    {
        // Loading runs the build action before Open returns, so the placeholder is replaced by
        // then.
        T built = default!;
        Open(world => { built = build(world); });
        return built;
    }

    public void Frames(int n = 1)
    {
        // A frame lasts a sixtieth of a second, so Frames(3) advances the game by 0.05 seconds.
        var driver = FrameDriver.Headless(engine!, 1f / 60f);
        for (int i = 0; i < n; i++) driver.Frame();
    }

    /// <summary>The program ends and starts again: class-level state is back to its start values, the files stay.</summary>
    public void Restart()
    {
        GameSession.Begin();
        DebugLog.Clear();
    }

    public void Dispose() => Folder.Dispose();

    public static UiSlider Slider(World world, string name, float position)
    {
        var slider = world.CreateEntity(name).AddComponent<UiSlider>();
        // Set without notice, so the position counts as part of the scene's layout and not as a
        // move by the player.
        slider.SetValueWithoutNotify(position);
        return slider;
    }

    public static UiImage Bar(World world) => world.CreateEntity("Bar").AddComponent(new UiImage { FillMethod = UiFillMethod.Horizontal });

    public static UiText Label(World world, string name = "Label") => world.CreateEntity(name).AddComponent<UiText>();
}

/// <summary>The four camera sliders in the order controller sensitivity, screen sensitivity, flight speed, field of view.</summary>
internal sealed class SensitivityPanel
{
    /// <summary>
    /// The controls are made first because the logic component must hold them all when it is added.
    /// One index means the same setting in Sliders, Bars, Labels and Positions.
    /// </summary>
    private SensitivityPanel(World world, float scenePosition)
    {
        var cameraEntity = world.CreateEntity("MainCamera");
        Camera = cameraEntity.AddComponent(new SceneCamera { FieldOfView = 55f });
        Sliders = [.. Enumerable.Range(0, 4).Select(i => SettingsFixture.Slider(world, "Slider" + i, scenePosition))];
        Bars = [.. Enumerable.Range(0, 4).Select(_ => SettingsFixture.Bar(world))];
        Labels = [.. Enumerable.Range(0, 4).Select(_ => SettingsFixture.Label(world))];
        Logic = world.CreateEntity("Settings").AddComponent(new SensitivityBarLogic
        {
            mainCamera = Camera,
            cameraTuning = CameraTuning.FreeCamera,
            CSslider = Sliders[0], SSslider = Sliders[1], FSslider = Sliders[2], FOVslider = Sliders[3],
            controllerSensitivityBar = Bars[0], screeSensitivityBar = Bars[1], flySpeedBar = Bars[2], fieldOfViewBar = Bars[3],
            CSpercentage = Labels[0], SSpercentage = Labels[1], FSpercentage = Labels[2], FOVpercentage = Labels[3],
        });
    }

    public SensitivityBarLogic Logic { get; }
    public SceneCamera Camera { get; }
    public UiSlider[] Sliders { get; }
    public UiImage[] Bars { get; }
    public UiText[] Labels { get; }

    /// <summary>
    /// Reads the class-level values afresh at each call, so it also works after Restart with no
    /// panel open.
    /// </summary>
    public static float[] Positions =>
        [SensitivityBarLogic.CSsliderValue, SensitivityBarLogic.SSsliderValue, SensitivityBarLogic.FssliderValue, SensitivityBarLogic.FoVsliderValue];

    public static SensitivityPanel Open(SettingsFixture fx, float scenePosition = 0.5f) => fx.Open(world => new SensitivityPanel(world, scenePosition));
}
