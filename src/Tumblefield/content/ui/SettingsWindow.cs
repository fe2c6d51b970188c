using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sound;

namespace Tumblefield.Content.Ui;

/// <summary>
/// The settings window: a fixed title row over a list that scrolls with a vertical drag: camera sliders, volume
/// the language arrows, volume sliders with mute buttons (they drive the three game mixers) and camera sliders.
/// </summary>
public static class SettingsWindow
{
    public const float Width = 1500f;
    public const float Height = 1040f;
    private const float Margin = 80f;
    private const float TitleHeight = 150f;
    private const float ListWidth = Width - 2 * Margin;
    private const float RowStep = SettingsControls.RowHeight + 25f;
    private const float HeadingHeight = 90f;
    private const float MuteWidth = 190f;
    private const float MuteGap = 24f;
    private const float MuteHeight = 72f;
    private const float CameraTrack = ListWidth - SettingsControls.PercentageWidth;
    private const float VolumeTrack = CameraTrack - MuteWidth - MuteGap;
    private const float LanguageTop = 10f;
    private const float AudioTop = LanguageTop + 130f;
    private const float AudioHeight = HeadingHeight + 3 * RowStep + 30f;
    private static readonly UiColor WindowColor = new(0.07f, 0.08f, 0.11f, 0.94f);
    private static readonly UiColor Divider = new(1f, 1f, 1f, 0.12f);

    /// <summary>Where a closed window waits, in the parent's units: far below the screen.</summary>
    private static readonly Vector2 Parked = new(0f, -4000f);

    /// <summary>
    /// The window entity and its scrolling list; <paramref name="onClose"/> runs after the window closes. A closed
    /// window is parked below the screen rather than switched off, so its settings owners keep running: the
    /// levels and the field of view they apply hold in every frame of the scene, as they would in an open panel.
    /// </summary>
    public static (Entity Window, Entity List) Build(Entity parent, SceneCamera? view, params Action[] onClose) =>
        Build(parent, view, withVolumes: true, onClose);

    /// <summary>
    /// Without the volumes, for a battle's pause menu: the mute buttons start every scene unmuted, so a second set
    /// in the battle would undo the silence chosen in the menu.
    /// </summary>
    public static (Entity Window, Entity List) Build(Entity parent, SceneCamera? view, bool withVolumes, params Action[] onClose)
    {
        float cameraTop = AudioTop + (withVolumes ? AudioHeight : 0f);
        float listHeight = cameraTop + HeadingHeight + 4 * RowStep + 40f;
        var window = UiKit.Panel(parent, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height), WindowColor, 36f);
        var root = window.Entity;
        var language = new languageChoosinglogic();
        var sensitivity = new SensitivityBarLogic { mainCamera = view, cameraTuning = CameraTuning.FreeCamera };

        language.SettingsText = SettingsControls.Text(root, "SettingsText", "Settings", 84f, UiKit.Light, UiTextAlignment.MiddleCenter, 0, 25, Width, 100);
        UiKit.Button(root, "CloseSettings", "Close", new Vector2(1f, 1f), new Vector2(-40, -30), new Vector2(220, 90), UiKit.ButtonColor,
            [() => Close(root), .. onClose]);
        Line(root, Margin, TitleHeight - 10f, ListWidth, 4);

        var viewport = SettingsControls.Place(UiRect.Create(root, "SettingsViewport"), Margin, TitleHeight, ListWidth, Height - TitleHeight - 30f);
        viewport.ClipChildren = true;
        // Pivot at the top centre, as the list's, so the list's start is local position zero.
        viewport.Pivot = new Vector2(0.5f, 1f);
        viewport.AnchoredPosition += new Vector2(ListWidth / 2f, 0f);
        var listImage = UiImage.Create(viewport.Entity, "SettingsList", UiColor.Clear);
        var list = listImage.GetComponent<UiRect>()!;
        list.AnchorMin = list.AnchorMax = list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = new Vector2(ListWidth, listHeight);
        listImage.Entity.AddComponent<ScrollingScreenlogic>();
        var content = listImage.Entity;

        language.CameraText = Heading(content, "CameraText", "camera", cameraTop);
        CameraSliders(content, sensitivity, language, cameraTop);
        if (withVolumes)
        {
            language.AudioText = Heading(content, "AudioText", "Audio", AudioTop);
            VolumeSliders(content, language);
        }
        LanguageChoice(content, language);
        root.AddComponent(sensitivity);
        root.AddComponent(language);
        return (root, content);
    }

    public static void Open(Entity window) => window.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;

    public static void Close(Entity window) => window.GetComponent<UiRect>()!.AnchoredPosition = Parked;

    /// <summary>
    /// An exact comparison is enough because Open writes this same value; any other position reads
    /// as closed.
    /// </summary>
    public static bool IsOpen(Entity window) => window.GetComponent<UiRect>()!.AnchoredPosition == Vector2.Zero;

    private static void CameraSliders(Entity root, SensitivityBarLogic logic, languageChoosinglogic language, float cameraTop)
    {
        var rows = new (string Name, string Label)[]
        {
            ("CSslider", "controller sensitivity"), ("SSslider", "screen sensitivity"), ("FSslider", "flight speed"), ("FOVslider", "field of view"),
        };
        var built = new SettingsControls.SliderRow[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            built[i] = SettingsControls.Slider(root, rows[i].Name, rows[i].Label, 0, cameraTop + HeadingHeight + i * RowStep, ListWidth, CameraTrack, 0.5f, withPercentage: true);

        (logic.CSslider, logic.controllerSensitivityBar, logic.CSpercentage, language.ControllerSensitivityText) = Parts(built[0]);
        (logic.SSslider, logic.screeSensitivityBar, logic.SSpercentage, language.ScreenSensitivityText) = Parts(built[1]);
        (logic.FSslider, logic.flySpeedBar, logic.FSpercentage, language.FlightSpeedText) = Parts(built[2]);
        (logic.FOVslider, logic.fieldOfViewBar, logic.FOVpercentage, language.FieldOfViewText) = Parts(built[3]);
    }

    private static (UiSlider, UiImage, UiText?, UiText) Parts(SettingsControls.SliderRow row) => (row.Slider, row.Bar, row.Percentage, row.Label);

    /// <summary>
    /// Music is the record file's slider; effects follow the same curve and voices use the plain -80..+20 dB slider,
    /// both kept in the settings file. The off buttons are not kept: every start begins with the sound on.
    /// </summary>
    private static void VolumeSliders(Entity root, languageChoosinglogic language)
    {
        var music = VolumeRow(root, "MusicVolume", "music volume", 0, GameMixers.Music.Master, 0.5f, language);
        music.Slider.Entity.AddComponent(new BarLogic { bar = music.Bar, slider = music.Slider, mixer = GameMixers.Music.Master, percentage = music.Percentage, buttonScript = music.Mute });
        language.MusicVolumeText = music.Label;

        var effects = VolumeRow(root, "EffectsVolume", "effects volume", RowStep, GameMixers.Effects.Master, 0.5f, language);
        effects.Slider.Entity.AddComponent(new BarLogic
        {
            bar = effects.Bar, slider = effects.Slider, mixer = GameMixers.Effects.Master, percentage = effects.Percentage, buttonScript = effects.Mute, DelateLater = false,
        });
        language.EffectsVolumeText = effects.Label;
        effects.Slider.Entity.AddComponent(new KeptSliderPosition { slider = effects.Slider, key = "EffectsVolume" });

        var voices = VolumeRow(root, "VoicesVolume", "loudness of voices", 2 * RowStep, GameMixers.Voices.Master, 0.8f, language, withPercentage: false);
        voices.Slider.Entity.AddComponent(new SliderLogic { bar = voices.Bar, slider = voices.Slider, mixer = GameMixers.Voices.Master });
        language.LoudnessofVoicesText = voices.Label;
        voices.Slider.Entity.AddComponent(new KeptSliderPosition { slider = voices.Slider, key = "VoicesVolume" });
    }

    private sealed record VolumeParts(UiText Label, UiText? Percentage, UiImage Bar, UiSlider Slider, ButtonLogic Mute);

    private static VolumeParts VolumeRow(Entity root, string name, string label, float offset, AudioMixerGroup mixer, float position,
        languageChoosinglogic language, bool withPercentage = true)
    {
        float y = AudioTop + HeadingHeight + offset;
        var row = SettingsControls.Slider(root, name, label, 0, y, ListWidth, VolumeTrack, position, withPercentage);
        var (button, check, text) = SettingsControls.MuteButton(root, name + "Off", "off", ListWidth - MuteWidth, y + 84f, MuteWidth, MuteHeight);
        var mute = button.Entity.AddComponent(new ButtonLogic { check = check, slider = row.Slider.Entity, backGround = row.Background, bar = row.Bar, mixer = mixer });
        button.OnClick.Add(mute.ButtonStateChanging);
        // Takes the first empty slot, so in an empty array music, effects and voices get 0, 1 and
        // 2. IndexOf gives -1 when none is free, and the text is then not recorded.
        int slot = Array.IndexOf(language.OffButtonsText, null);
        if (slot >= 0) language.OffButtonsText[slot] = text;
        return new VolumeParts(row.Label, row.Percentage, row.Bar, row.Slider, mute);
    }

    private static void LanguageChoice(Entity root, languageChoosinglogic language)
    {
        const float arrow = 96f;
        const float nameWidth = 330f;
        const float y = LanguageTop;
        language.LanguageText = SettingsControls.Text(root, "LanguageText", "Language", 64f, UiKit.ButtonColor, UiTextAlignment.MiddleLeft, 0, y, 500, arrow);
        // Worked out from the right edge: the name starts at 1340 - 96 - 330 = 914, the left arrow
        // at 818 and the right arrow at 1244, so the name fits exactly between them.
        float nameX = ListWidth - arrow - nameWidth;
        SettingsControls.Arrow(root, "LanguageDown", "←", nameX - arrow, y, arrow, language.LanguageChoosingDown);
        SettingsControls.Arrow(root, "LanguageUp", "→", ListWidth - arrow, y, arrow, language.LanguageChoosingUp);
        // Both names take the same box, so showing them together would overlap them. Index 0 is
        // English and 1 is Russian, and the entry stored is the parent of the text's entity, not
        // that entity itself.
        language.LanguageNames[0] = SettingsControls.Text(root, "English", languageChoosinglogic.English, 58f, UiKit.Light, UiTextAlignment.MiddleCenter, nameX, y, nameWidth, arrow).Entity.Parent;
        language.LanguageNames[1] = SettingsControls.Text(root, "Russian", languageChoosinglogic.Russian, 58f, UiKit.Light, UiTextAlignment.MiddleCenter, nameX, y, nameWidth, arrow).Entity.Parent;
    }

    private static UiText Heading(Entity root, string name, string text, float y) =>
        SettingsControls.Text(root, name, text, 64f, UiKit.ButtonColor, UiTextAlignment.MiddleLeft, 0, y, ListWidth, 80);

    private static void Line(Entity root, float x, float y, float width, float height)
    {
        var line = UiImage.Create(root, "Divider", Divider);
        // The line is decoration and must not catch presses.
        line.RaycastTarget = false;
        SettingsControls.Place(line.GetComponent<UiRect>()!, x, y, width, height);
    }
}
