using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// The four control and view sliders: controller sensitivity, screen sensitivity, flight speed and field of view.
/// Turns their positions into free-camera values and the main camera's field of view, and keeps the positions
/// in "/MySaveData2.dat".
/// </summary>
public sealed class SensitivityBarLogic : Component
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static float CSsliderValue { get => Run.CSsliderValue; set => Run.CSsliderValue = value; }
    public static float SSsliderValue { get => Run.SSsliderValue; set => Run.SSsliderValue = value; }
    public static float FssliderValue { get => Run.FssliderValue; set => Run.FssliderValue = value; }
    public static float FoVsliderValue { get => Run.FoVsliderValue; set => Run.FoVsliderValue = value; }

    public static float controllerSensity { get => Run.controllerSensity; set => Run.controllerSensity = value; }
    public static float cameraSensity { get => Run.cameraSensity; set => Run.cameraSensity = value; }
    public static float cameraMoveSpeed { get => Run.cameraMoveSpeed; set => Run.cameraMoveSpeed = value; }
    public static float phieldOfView { get => Run.phieldOfView; set => Run.phieldOfView = value; }

    public SceneCamera? mainCamera;

    /// <summary>Where the mapped control values go.</summary>
    public ICameraTuning? cameraTuning;
    public UiImage? controllerSensitivityBar;
    public UiImage? screeSensitivityBar;
    public UiImage? flySpeedBar;
    public UiImage? fieldOfViewBar;
    public UiSlider? CSslider;
    public UiSlider? SSslider;
    public UiSlider? FSslider;
    public UiSlider? FOVslider;
    public UiText? CSpercentage;
    public UiText? SSpercentage;
    public UiText? FSpercentage;
    public UiText? FOVpercentage;

    /// <summary>A camera value for slider position p around base b: half the base at 0, the base at 0.5, 1.5 times it at 1.</summary>
    public static float Mapped(float b, float p) => b + (b * p - b * 0.5f);

    protected override void Awake() => LoadGame();

    protected override void Update()
    {
        bool changed = Moved(CSslider, CSsliderValue) || Moved(SSslider, SSsliderValue)
            || Moved(FSslider, FssliderValue) || Moved(FOVslider, FoVsliderValue);

        CSsliderValue = Follow(CSslider, CSsliderValue, controllerSensitivityBar, CSpercentage);
        SSsliderValue = Follow(SSslider, SSsliderValue, screeSensitivityBar, SSpercentage);
        FssliderValue = Follow(FSslider, FssliderValue, flySpeedBar, FSpercentage);
        FoVsliderValue = Follow(FOVslider, FoVsliderValue, fieldOfViewBar, FOVpercentage);
        TuneCameras();

        if (changed) SaveGame();
    }

    /// <summary>
    /// Takes the saved positions into the sliders, bars and cameras. A missing file only sets the positions
    /// to 0.5; a file that cannot be read leaves everything as it was, and the next change replaces it.
    /// </summary>
    public void LoadGame()
    {
        var result = SaveFiles.Sensitivity.Load(out var record);
        if (record == null) return;
        CSsliderValue = record.CSsliderValue;
        SSsliderValue = record.SSsliderValue;
        FssliderValue = record.FssliderValue;
        FoVsliderValue = record.FoVsliderValue;
        if (result != RecordLoadResult.Loaded) return;

        Show(CSslider, CSsliderValue, controllerSensitivityBar);
        Show(SSslider, SSsliderValue, screeSensitivityBar);
        Show(FSslider, FssliderValue, flySpeedBar);
        Show(FOVslider, FoVsliderValue, fieldOfViewBar);
        TuneCameras();
    }

    public static void SaveGame() => SaveFiles.Sensitivity.Save(new SaveData2
    {
        savedChoosenMapNumber = 0,
        CSsliderValue = CSsliderValue,
        SSsliderValue = SSsliderValue,
        FssliderValue = FssliderValue,
        FoVsliderValue = FoVsliderValue,
    });

    public static void ResetData()
    {
        if (!SaveFiles.Sensitivity.Reset()) return;
        var defaults = SaveFiles.Sensitivity.CreateDefaults();
        CSsliderValue = defaults.CSsliderValue;
        SSsliderValue = defaults.SSsliderValue;
        FssliderValue = defaults.FssliderValue;
        FoVsliderValue = defaults.FoVsliderValue;
    }

    /// <summary>The free camera's values and the main camera's field of view, from the slider positions.</summary>
    private void TuneCameras()
    {
        cameraTuning?.Apply(Mapped(controllerSensity, CSsliderValue), Mapped(cameraSensity, SSsliderValue), Mapped(cameraMoveSpeed, FssliderValue));
        if (mainCamera != null) mainCamera.FieldOfView = Mapped(phieldOfView, FoVsliderValue);
    }

    private static bool Moved(UiSlider? slider, float position) => slider != null && slider.Value != position;

    private static float Follow(UiSlider? slider, float position, UiImage? bar, UiText? label)
    {
        if (slider != null) position = slider.Value;
        if (bar != null) bar.FillAmount = position;
        if (label != null) label.Text = SliderText.Percentage(position);
        return position;
    }

    private static void Show(UiSlider? slider, float position, UiImage? bar)
    {
        if (slider != null) slider.Value = position;
        if (bar != null) bar.FillAmount = position;
    }

    /// <summary>The slider positions of one run and the free-camera values they centre on.</summary>
    public sealed class RunState
    {
        public float CSsliderValue { get; set; }
        public float SSsliderValue { get; set; }
        public float FssliderValue { get; set; }
        public float FoVsliderValue { get; set; }
        public float controllerSensity { get; set; } = CameraDefaults.ControllerSensity;
        public float cameraSensity { get; set; } = CameraDefaults.Sensity;
        public float cameraMoveSpeed { get; set; } = CameraDefaults.MoveSpeed;
        public float phieldOfView { get; set; } = CameraDefaults.FieldOfView;
    }
}
