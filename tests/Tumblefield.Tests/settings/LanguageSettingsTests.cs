/*
 * Checks languageChoosinglogic in a small scene that SettingsFixture builds and loads. A test
 * opens a panel, steps the language with the arrow methods, runs a frame, then compares label
 * texts, the active language names and the stored record. The choice lives in class-level state
 * and in a save file, so a restart in the middle of a test separates what was kept in memory from
 * what was written. xUnit builds a new instance of the class per test, which gives the fixture a
 * fresh folder and reset state.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Settings;

public sealed class LanguageSettingsTests : IDisposable
{
    private readonly SettingsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Three of the twelve labels, two mute-button labels in slots 0 and 2, and the two language names.</summary>
    private sealed record Panel(languageChoosinglogic Logic, UiText Settings, UiText Voices, UiText Controller, UiText Screen,
        UiText Flight, UiText[] Off, Entity[] Names);

    /// <summary>
    /// The panel is assembled inside the build callback and handed out through the generic Open, so
    /// the logic's creation step has already run when a test receives it. Labels left unassigned
    /// here must not stop that step.
    /// </summary>
    private Panel OpenPanel() => fx.Open(world =>
    {
        UiText Sized(string name)
        {
            var label = SettingsFixture.Label(world, name);
            // A known starting size, so the size test can tell a label the logic resized from one
            // it left at 60.
            label.FontSize = 60f;
            return label;
        }
        var off = new[] { Sized("Off0"), Sized("Off2") };
        var names = new[] { world.CreateEntity(languageChoosinglogic.English), world.CreateEntity(languageChoosinglogic.Russian) };
        var logic = new languageChoosinglogic
        {
            SettingsText = Sized("SettingsText"),
            LoudnessofVoicesText = Sized("LoudnessofVoicesText"),
            ControllerSensitivityText = Sized("ControllerSensitivityText"),
            ScreenSensitivityText = Sized("ScreenSensitivityText"),
            FlightSpeedText = Sized("FlightSpeedText"),
            LanguageNames = names,
        };
        logic.OffButtonsText[0] = off[0];
        logic.OffButtonsText[2] = off[1];
        world.CreateEntity("Settings").AddComponent(logic);
        return new Panel(logic, logic.SettingsText, logic.LoudnessofVoicesText, logic.ControllerSensitivityText, logic.ScreenSensitivityText,
            logic.FlightSpeedText, off, names);
    });

    private static int Stored()
    {
        // Asserting the load result first makes a missing or unreadable file fail here, before the
        // record is dereferenced. It also pins that the variant reached the disk.
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Language.Load(out var record));
        return record!.languageVariant;
    }

    private static void AssertEnglish(Panel panel)
    {
        Assert.Equal(["Settings", "loudness of voices", "controller sensitivity", "screen sensitivity", "flight speed", "off", "off"],
            new[] { panel.Settings, panel.Voices, panel.Controller, panel.Screen, panel.Flight, panel.Off[0], panel.Off[1] }.Select(t => t.Text));
        // Names holds English first and Russian second, so this pair means that just the English
        // name is showing.
        Assert.Equal([true, false], panel.Names.Select(n => n.ActiveSelf));
    }

    private static void AssertRussian(Panel panel)
    {
        Assert.Equal(["настройки", "громкость персонажей", "чувствительность контроллера", "чувствительность поворота", "скорость полёта", "выкл", "выкл"],
            new[] { panel.Settings, panel.Voices, panel.Controller, panel.Screen, panel.Flight, panel.Off[0], panel.Off[1] }.Select(t => t.Text));
        Assert.Equal([false, true], panel.Names.Select(n => n.ActiveSelf));
    }

    [Fact]
    public void FirstRunShowsEnglishWithoutWritingAFile()
    {
        var panel = OpenPanel();
        fx.Frames();

        AssertEnglish(panel);
        Assert.Equal(["There is no save data!"], fx.Messages);
        // Falling back to English is a display default, not a choice, so no file may appear.
        Assert.False(fx.FileExists("/MySaveData3.dat"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherArrowAlternatesTheLanguagesAndStoresEachChoice(bool up)
    {
        var panel = OpenPanel();
        // With two languages a step in either direction lands on the other one, so both methods
        // share the same expectations: variant 0 goes to 1, then back to 0.
        Action step = up ? panel.Logic.LanguageChoosingUp : panel.Logic.LanguageChoosingDown;

        step();
        fx.Frames();
        AssertRussian(panel);
        Assert.Equal(1, Stored());

        step();
        fx.Frames();
        AssertEnglish(panel);
        Assert.Equal(0, Stored());
        Assert.Equal(2, fx.Messages.Count(m => m == "Game data saved! "));
    }

    [Fact]
    public void TheChosenLanguageIsAppliedOnTheNextStart()
    {
        // No frame runs between the arrow and the restart, so the choice has to be stored within
        // the call itself.
        OpenPanel().Logic.LanguageChoosingUp();
        fx.Restart();

        var panel = OpenPanel();
        fx.Frames();

        AssertRussian(panel);
        Assert.Equal(["Game data loaded!"], fx.Messages);
    }

    [Fact]
    public void RussianShrinksThreeLabelsAndEnglishKeepsThoseSizes()
    {
        var panel = OpenPanel();

        panel.Logic.LanguageChoosingUp();
        panel.Logic.LanguageChoosingDown();
        fx.Frames();

        AssertEnglish(panel);
        // All five labels began at 60. After the round trip voices stands at 65, controller at 47
        // and screen at 53, while flight and settings are untouched; switching back to English
        // does not return the first three to 60.
        Assert.Equal([65f, 47f, 53f, 60f, 60f], new[] { panel.Voices, panel.Controller, panel.Screen, panel.Flight, panel.Settings }.Select(t => t.FontSize));
    }

    [Fact]
    public void AnUnknownStoredVariantChangesNothingAndTheNextArrowStartsOver()
    {
        // 7 lies outside the two known variants, 0 and 1. Loading it must pick neither language,
        // which shows below as both names still being active.
        SaveFiles.Language.Save(new SaveData3 { languageVariant = 7 });

        var panel = OpenPanel();
        fx.Frames();

        Assert.Equal("Settings", panel.Settings.Text);
        Assert.Equal([true, true], panel.Names.Select(n => n.ActiveSelf));

        panel.Logic.LanguageChoosingUp();
        fx.Frames();
        // Stepping up from 7 gives English, variant 0, and not 8.
        AssertEnglish(panel);
    }

    [Fact]
    public void ResetForgetsTheChoiceButLeavesTheLabels()
    {
        var panel = OpenPanel();
        panel.Logic.LanguageChoosingUp();

        // Reset works on the static value and the file. The open panel is not redrawn, so its
        // labels stay Russian even after another frame.
        languageChoosinglogic.ResetData();
        fx.Frames();

        Assert.Equal(0, languageChoosinglogic.languageVariant);
        Assert.False(fx.FileExists("/MySaveData3.dat"));
        AssertRussian(panel);
    }
}
