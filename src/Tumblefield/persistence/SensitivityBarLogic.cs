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
    public static float CSsliderValue;
    public static float SSsliderValue;
    public static float FssliderValue;
    public static float FoVsliderValue;

    public static float controllerSensity = 20f;
    public static float cameraSensity = 0.05f;
    public static float cameraMoveSpeed = 20f;
    public static float phieldOfView = 60f;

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

        Follow(CSslider, ref CSsliderValue, controllerSensitivityBar, CSpercentage);
        Follow(SSslider, ref SSsliderValue, screeSensitivityBar, SSpercentage);
        Follow(FSslider, ref FssliderValue, flySpeedBar, FSpercentage);
        TuneCamera();
        Follow(FOVslider, ref FoVsliderValue, fieldOfViewBar, FOVpercentage);
        SetFieldOfView();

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
        TuneCamera();
        Show(FOVslider, FoVsliderValue, fieldOfViewBar);
        SetFieldOfView();
    }

    private void TuneCamera() => cameraTuning?.Apply(
        Mapped(controllerSensity, CSsliderValue), Mapped(cameraSensity, SSsliderValue), Mapped(cameraMoveSpeed, FssliderValue));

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

    private void SetFieldOfView()
    {
        if (mainCamera != null) mainCamera.FieldOfView = Mapped(phieldOfView, FoVsliderValue);
    }

    private static bool Moved(UiSlider? slider, float position) => slider != null && slider.Value != position;

    private static void Follow(UiSlider? slider, ref float position, UiImage? bar, UiText? label)
    {
        if (slider != null) position = slider.Value;
        if (bar != null) bar.FillAmount = position;
        if (label != null) label.Text = SliderText.Percentage(position);
    }

    private static void Show(UiSlider? slider, float position, UiImage? bar)
    {
        if (slider != null) slider.Value = position;
        if (bar != null) bar.FillAmount = position;
    }

    internal static void ResetClassState()
    {
        CSsliderValue = 0f;
        SSsliderValue = 0f;
        FssliderValue = 0f;
        FoVsliderValue = 0f;
        controllerSensity = 20f;
        cameraSensity = 0.05f;
        cameraMoveSpeed = 20f;
        phieldOfView = 60f;
    }
}
