/*
 * Holds the settings panel's label texts in the chosen language and writes them into the labels on
 * every update. The choice is a number kept in the run's shared state, so it outlives a single
 * panel, while each panel holds its own set of strings. Awake reads the record file if this run
 * has not yet done so, then turns the number into strings; the arrow methods step the number, save
 * it and refill the strings. Update only copies strings to labels, so a new choice shows at the
 * next update.
 */
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// Switches the settings panel's labels between English and Russian with two arrows and keeps the choice in
/// "/MySaveData3.dat". Russian shrinks three long labels; switching back leaves those sizes as they are.
/// </summary>
public sealed class languageChoosinglogic : Component
{
    public const string English = "English";
    public const string Russian = "Русский";

    /// <summary>
    /// The index is the number written to the record file, so reordering the names would change
    /// what existing files mean.
    /// </summary>
    private static readonly string[] LanguageNamesByVariant = [English, Russian];

    private static RunState Run => EngineContext.Current.Part<RunState>();


    /// <summary>
    /// Setting this neither saves nor changes a label: SaveGame stores it and LanguageChoosing
    /// turns it into strings.
    /// </summary>
    public static int languageVariant { get => Run.languageVariant; set => Run.languageVariant = value; }

    /// <summary>The record file has been read in this run; the choice lasts the run, so once is enough.</summary>
    private static bool loaded { get => Run.loaded; set => Run.loaded = value; }

    /// <summary>
    /// Indexed by language variant, in the same order as LanguageNamesByVariant.
    /// </summary>
    public Entity?[] LanguageNames = new Entity?[2];
    public UiText? SettingsText;
    public UiText? AdvertisingText;
    public UiText? LanguageText;
    public UiText? AudioText;
    public UiText? LoudnessofVoicesText;
    public UiText? MusicVolumeText;
    public UiText? EffectsVolumeText;
    public UiText? CameraText;
    public UiText? ControllerSensitivityText;
    public UiText? ScreenSensitivityText;
    public UiText? FlightSpeedText;
    public UiText? FieldOfViewText;
    public UiText?[] OffButtonsText = new UiText?[8];

    private string SettingsStr = "";
    private string AdvertisingStr = "";
    private string languageStr = "";
    private string AudioStr = "";
    private string LoudnessofVoicesStr = "";
    private string MusicVolumeStr = "";
    private string EffectsVolumeStr = "";
    private string CameraStr = "";
    private string ControllerSensitivityStr = "";
    private string ScreenSensitivityStr = "";
    private string FlightSpeedStr = "";
    private string FieldOfViewStr = "";
    private string OffButtonStr = "";

    /// <summary>
    /// Fills the strings before Awake, so the labels get English texts even when the loaded variant
    /// names no language.
    /// </summary>
    public languageChoosinglogic() => languageChanging(English);

    protected override void Awake()
    {
        // The load must come first, as LanguageChoosing works from the variant it sets.
        LoadOnce();
        LanguageChoosing();
    }

    protected override void Update()
    {
        Show(SettingsText, SettingsStr);
        Show(AdvertisingText, AdvertisingStr);
        Show(LanguageText, languageStr);
        Show(AudioText, AudioStr);
        Show(LoudnessofVoicesText, LoudnessofVoicesStr);
        Show(MusicVolumeText, MusicVolumeStr);
        Show(EffectsVolumeText, EffectsVolumeStr);
        Show(CameraText, CameraStr);
        Show(ControllerSensitivityText, ControllerSensitivityStr);
        Show(ScreenSensitivityText, ScreenSensitivityStr);
        Show(FlightSpeedText, FlightSpeedStr);
        Show(FieldOfViewText, FieldOfViewStr);
        foreach (var label in OffButtonsText) Show(label, OffButtonStr);
    }

    /// <summary>
    /// Steps forward and wraps: 0 becomes 1, and 1 becomes 2, which is unknown and so turns into 0.
    /// </summary>
    public void LanguageChoosingUp()
    {
        languageVariant++;
        if (!IsKnown(languageVariant)) languageVariant = 0;
        SaveGame();
        Apply();
    }

    /// <summary>
    /// Steps back and wraps: 1 becomes 0, and 0 becomes -1, which is unknown and so turns into 1.
    /// </summary>
    public void LanguageChoosingDown()
    {
        languageVariant--;
        if (!IsKnown(languageVariant)) languageVariant = 1;
        SaveGame();
        Apply();
    }

    /// <summary>Applies <see cref="languageVariant"/>; a variant that names no language changes nothing.</summary>
    public void LanguageChoosing()
    {
        if (IsKnown(languageVariant)) Apply();
    }

    /// <summary>A file that cannot be read keeps the language chosen so far.</summary>
    public static void LoadGame()
    {
        // Set before the read, so LoadOnce does not try again after a failed one; calling LoadGame
        // directly still reads the file anew.
        loaded = true;
        SaveFiles.Language.Load(out var record);
        if (record != null) languageVariant = record.languageVariant;
    }

    /// <summary>Reads the record file unless this run has already read it.</summary>
    public static void LoadOnce()
    {
        if (!loaded) LoadGame();
    }

    public static void SaveGame() => SaveFiles.Language.Save(new SaveData3 { languageVariant = languageVariant });

    /// <summary>
    /// The variant returns to its default only when the file's reset succeeds; strings already
    /// chosen stay until LanguageChoosing runs.
    /// </summary>
    public static void ResetData()
    {
        if (SaveFiles.Language.Reset()) languageVariant = SaveFiles.Language.CreateDefaults().languageVariant;
    }

    /// <summary>
    /// Guards the array index in Apply. A further language needs its number here, a name in
    /// LanguageNamesByVariant, a branch in languageChanging, and a new wrap value in
    /// LanguageChoosingDown.
    /// </summary>
    private static bool IsKnown(int variant) => variant is 0 or 1;

    /// <summary>
    /// Callers make sure the variant is known, since it is used as an index unchecked.
    /// </summary>
    private void Apply()
    {
        languageChanging(LanguageNamesByVariant[languageVariant]);
        SetChoosenLanguageName();
    }

    /// <summary>
    /// Any other language name leaves all strings as they were.
    /// </summary>
    private void languageChanging(string language)
    {
        if (language == English)
        {
            SettingsStr = "Settings";
            AdvertisingStr = "Advertising";
            languageStr = "Language";
            AudioStr = "Audio";
            LoudnessofVoicesStr = "loudness of voices";
            MusicVolumeStr = "music volume";
            EffectsVolumeStr = "effects volume";
            CameraStr = "camera";
            ControllerSensitivityStr = "controller sensitivity";
            ScreenSensitivityStr = "screen sensitivity";
            FlightSpeedStr = "flight speed";
            FieldOfViewStr = "field of view";
            OffButtonStr = "off";
        }
        else if (language == Russian)
        {
            SettingsStr = "настройки";
            AdvertisingStr = "реклама";
            languageStr = "язык";
            AudioStr = "музыка";
            LoudnessofVoicesStr = "громкость персонажей";
            MusicVolumeStr = "громкость музыки";
            EffectsVolumeStr = "громкость эффектов";
            CameraStr = "камера";
            ControllerSensitivityStr = "чувствительность контроллера";
            ScreenSensitivityStr = "чувствительность поворота";
            FlightSpeedStr = "скорость полёта";
            FieldOfViewStr = "поле зрения";
            OffButtonStr = "выкл";
            if (LoudnessofVoicesText != null) LoudnessofVoicesText.FontSize = 65f;
            if (ControllerSensitivityText != null) ControllerSensitivityText.FontSize = 47f;
            if (ScreenSensitivityText != null) ScreenSensitivityText.FontSize = 53f;
        }
    }

    private void SetChoosenLanguageName()
    {
        // At most one name entity stays active, the one at the variant's index; empty slots are
        // skipped.
        for (int i = 0; i < LanguageNames.Length; i++) LanguageNames[i]?.SetActive(i == languageVariant);
    }

    private static void Show(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>The language choice of one run, and whether its record file has been read.</summary>
    public sealed class RunState
    {
        /// <summary>
        /// Starts at 0, which is English, and stays so until a record or an arrow changes it.
        /// </summary>
        public int languageVariant { get; set; }
        public bool loaded { get; set; }
    }
}
