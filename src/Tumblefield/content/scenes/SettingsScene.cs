using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The settings panel over the first map: camera sliders on the left; volume sliders with mute buttons and the
/// language arrows on the right. The volume sliders drive the three game mixers.
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    private const float PanelWidth = 2200f;
    private const float PanelHeight = 1010f;
    private const float Margin = 90f;
    private const float ColumnWidth = 920f;
    private const float RightColumn = PanelWidth - Margin - ColumnWidth;
    private const float HeadingTop = 200f;
    private const float FirstRow = 290f;
    private const float RowStep = SettingsControls.RowHeight + 25f;
    private const float MuteWidth = 190f;
    private const float MuteGap = 24f;
    private const float MuteHeight = 72f;
    private const float CameraTrack = ColumnWidth - SettingsControls.PercentageWidth;
    private const float VolumeTrack = CameraTrack - MuteWidth - MuteGap;
    private static readonly UiColor PanelColor = new(0.07f, 0.08f, 0.11f, 0.93f);
    private static readonly UiColor Divider = new(1f, 1f, 1f, 0.12f);

    public static void Register() => Platform.Scene.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var camera = world.CreateEntity("MainCamera");
        var view = camera.AddComponent(new SceneCamera { FieldOfView = 60f, NearClip = 0.3f });
        camera.SetPositionAndRotation(LevelLogic.CameraHomePosition, LevelLogic.CameraHomeRotation);
        MapBuilder.Build(world, Maps.Maps.All[0]);

        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.MatchWidthOrHeight = 0f;
        var panel = UiKit.Panel(canvas.Entity, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight), PanelColor, 36f);
        var root = panel.Entity;
        var language = new languageChoosinglogic();
        var sensitivity = new SensitivityBarLogic { mainCamera = view };

        language.SettingsText = SettingsControls.Text(root, "SettingsText", "Settings", 84f, UiKit.Light, UiTextAlignment.MiddleCenter, 0, 40, PanelWidth, 100);
        Line(root, Margin, 165, PanelWidth - 2 * Margin, 4);
        Line(root, PanelWidth / 2f - 2f, HeadingTop, 4, PanelHeight - HeadingTop - 60f);

        language.CameraText = Heading(root, "CameraText", "camera", Margin);
        CameraSliders(root, sensitivity, language);

        language.AudioText = Heading(root, "AudioText", "Audio", RightColumn);
        VolumeSliders(root, language);

        LanguageChoice(root, language);
        root.AddComponent(sensitivity);
        root.AddComponent(language);
    }

    private static void CameraSliders(Entity root, SensitivityBarLogic logic, languageChoosinglogic language)
    {
        var rows = new (string Name, string Label)[]
        {
            ("CSslider", "controller sensitivity"), ("SSslider", "screen sensitivity"), ("FSslider", "flight speed"), ("FOVslider", "field of view"),
        };
        var built = new SettingsControls.SliderRow[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            built[i] = SettingsControls.Slider(root, rows[i].Name, rows[i].Label, Margin, FirstRow + i * RowStep, ColumnWidth, CameraTrack, 0.5f, withPercentage: true);

        (logic.CSslider, logic.controllerSensitivityBar, logic.CSpercentage, language.ControllerSensitivityText) = Parts(built[0]);
        (logic.SSslider, logic.screeSensitivityBar, logic.SSpercentage, language.ScreenSensitivityText) = Parts(built[1]);
        (logic.FSslider, logic.flySpeedBar, logic.FSpercentage, language.FlightSpeedText) = Parts(built[2]);
        (logic.FOVslider, logic.fieldOfViewBar, logic.FOVpercentage, language.FieldOfViewText) = Parts(built[3]);
    }

    private static (UiSlider, UiImage, UiText?, UiText) Parts(SettingsControls.SliderRow row) => (row.Slider, row.Bar, row.Percentage, row.Label);

    /// <summary>Music is the stored slider; effects follow the same curve unstored; voices use the plain -80..+20 dB slider.</summary>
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

        var voices = VolumeRow(root, "VoicesVolume", "loudness of voices", 2 * RowStep, GameMixers.Voices.Master, 0.8f, language, withPercentage: false);
        voices.Slider.Entity.AddComponent(new SliderLogic { bar = voices.Bar, slider = voices.Slider, mixer = GameMixers.Voices.Master });
        language.LoudnessofVoicesText = voices.Label;
    }

    private sealed record VolumeParts(UiText Label, UiText? Percentage, UiImage Bar, UiSlider Slider, ButtonLogic Mute);

    private static VolumeParts VolumeRow(Entity root, string name, string label, float offset, AudioMixerGroup mixer, float position,
        languageChoosinglogic language, bool withPercentage = true)
    {
        float y = FirstRow + offset;
        var row = SettingsControls.Slider(root, name, label, RightColumn, y, ColumnWidth, VolumeTrack, position, withPercentage);
        var (button, check, text) = SettingsControls.MuteButton(root, name + "Off", "off", RightColumn + ColumnWidth - MuteWidth, y + 84f, MuteWidth, MuteHeight);
        var mute = button.Entity.AddComponent(new ButtonLogic { check = check, slider = row.Slider.Entity, backGround = row.Background, bar = row.Bar, mixer = mixer });
        button.OnClick.Add(mute.ButtonStateChanging);
        int slot = Array.IndexOf(language.OffButtonsText, null);
        if (slot >= 0) language.OffButtonsText[slot] = text;
        return new VolumeParts(row.Label, row.Percentage, row.Bar, row.Slider, mute);
    }

    private static void LanguageChoice(Entity root, languageChoosinglogic language)
    {
        const float y = 830f;
        const float arrow = 96f;
        const float nameWidth = 330f;
        language.LanguageText = SettingsControls.Text(root, "LanguageText", "Language", 64f, UiKit.ButtonColor, UiTextAlignment.MiddleLeft, RightColumn, y, 380, arrow);
        float right = RightColumn + ColumnWidth;
        float nameX = right - arrow - nameWidth;
        SettingsControls.Arrow(root, "LanguageDown", "←", nameX - arrow, y, arrow, language.LanguageChoosingDown);
        SettingsControls.Arrow(root, "LanguageUp", "→", right - arrow, y, arrow, language.LanguageChoosingUp);
        language.LanguageNames[0] = SettingsControls.Text(root, "English", languageChoosinglogic.English, 58f, UiKit.Light, UiTextAlignment.MiddleCenter, nameX, y, nameWidth, arrow).Entity.Parent;
        language.LanguageNames[1] = SettingsControls.Text(root, "Russian", languageChoosinglogic.Russian, 58f, UiKit.Light, UiTextAlignment.MiddleCenter, nameX, y, nameWidth, arrow).Entity.Parent;
    }

    private static UiText Heading(Entity root, string name, string text, float x) =>
        SettingsControls.Text(root, name, text, 64f, UiKit.ButtonColor, UiTextAlignment.MiddleLeft, x, HeadingTop, ColumnWidth, 80);

    private static void Line(Entity root, float x, float y, float width, float height)
    {
        var line = UiImage.Create(root, "Divider", Divider);
        line.RaycastTarget = false;
        SettingsControls.Place(line.GetComponent<UiRect>()!, x, y, width, height);
    }
}
