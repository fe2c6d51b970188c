/*
 * Drives whole scenes through the fixture and reads the text of each label to find words of the
 * wrong language. A walk is a scene plus a list of stops; Walk stores the language, restarts so
 * that the new run has to read it, performs the stops in order and gathers the faults in one set.
 * The theories supply the walk or scene and the rule for a wrong label, then expect an empty set.
 * One further test changes the language through the settings buttons instead of the save file.
 */
using System.Text.RegularExpressions;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>
/// The chosen language on every label: each scene is opened in a fresh run whose stored choice is Russian (or
/// English), walked through its screens, and at every stop every label of the scene, shown or hidden, is read as
/// the screen would show it. No screen or label is named here, so a label added anywhere is walked too.
/// </summary>
public sealed partial class LanguageWalkTests
{
    /// <summary>
    /// The stops of a walk build on each other, so their order matters: a window left open by one
    /// stop is hidden by the next before another button is clicked. In the menu walk the two
    /// LanguageUp clicks have to end on the language they began with, because later labels are
    /// judged by the same rule. Setting a side's unit count to zero ends the fight; the campaign
    /// needs two walks, one with no blue left and one with no red left.
    /// </summary>
    private static readonly (string Name, string Scene, Action<FrontDoorFixture>[] Stops)[] Walks =
    [
        ("menu", LobbyScene.Name,
        [
            _ => { },
            fx => fx.Click("AchievementsButton"),
            fx => { fx.Named("Achievements").SetActive(false); fx.Click("ReplaysButton"); },
            fx => { fx.Named("ReplaysWindow").SetActive(false); fx.Click("SettingsButton"); },
            fx => { fx.Click("LanguageUp"); fx.Click("LanguageUp"); fx.Click("CloseSettings"); fx.Click("SandboxButton"); fx.Click("Location0"); },
            fx => { fx.Click("PlayMap0"); fx.Frames(3); },
        ]),
        ("sandbox", SandboxScene.Name,
        [
            _ => { },
            fx => fx.Click("UnitsButton"),
            fx => { fx.Click(UnitKinds.Sword.Name); fx.Frames(1); },
            fx => { Platform.Desktop.Clipboard.Text = "a sentence"; fx.Click("CodeButton"); fx.Click("PasteCode"); fx.Click("CopyCode"); fx.Click("CloseCode"); },
            Fight,
            fx => { UnitSpawnLogic.blueUnitsAmount = 0; fx.Frames(2); },
            fx => { fx.Click("ReportButton"); fx.Frames(1); },
        ]),
        ("campaign", CampaignScene.Name,
        [
            _ => { },
            fx => fx.Click("Level1"),
            fx => { fx.World.Entities.Select(e => e.GetComponent<MoneyWarning>()).First(w => w != null)!.Show(UnitKinds.Pushka, 3); fx.Frames(1); },
            fx => { UnitSpawnLogicForCampany.redUnitsAmount = 1; fx.Named("CompanyManager").GetComponent<CompanyLogic>()!.StartFighting(); fx.Frames(1); },
            fx => { UnitSpawnLogicForCampany.blueUnitsAmount = 0; fx.Frames(2); },
        ]),
        ("campaign loss", CampaignScene.Name,
        [
            fx => { fx.Click("Level1"); UnitSpawnLogicForCampany.redUnitsAmount = 1; fx.Named("CompanyManager").GetComponent<CompanyLogic>()!.StartFighting(); fx.Frames(1); },
            fx => { UnitSpawnLogicForCampany.redUnitsAmount = 0; fx.Frames(2); },
        ]),
    ];

    /// <summary>A Latin word, but the language's own name and the keys, which Russian keyboards print in Latin too.</summary>
    private static bool EnglishInRussian(string label) =>
        label != languageChoosinglogic.English
        && Regex.Matches(label, "[A-Za-z]{2,}").Any(m => m.Value is not ("Shift" or "Esc" or "Ctrl" or "Alt" or "Tab" or "Enter"));

    public static TheoryData<string> WalkNames => [.. Walks.Select(w => w.Name)];

    /// <summary>Every scene as it opens, but the engine's show-case, which shows both languages side by side on purpose.</summary>
    public static TheoryData<string> SceneNames
    {
        get
        {
            // The theory's data is asked for before a test has built a fixture, so the scenes are
            // registered here; otherwise their names might not be there to list.
            GameScenes.RegisterAll();
            return [.. Platform.Scene.Scenes.Names.Where(n => n != DemoScene.Name)];
        }
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_opens_in_Russian_without_an_English_label(string scene)
    {
        var faults = Walk(scene, [_ => { }], variant: 1, EnglishInRussian);
        Assert.True(faults.Count == 0, $"{scene}: English in Russian mode:\n" + string.Join("\n", faults));
    }

    private static void Fight(FrontDoorFixture fx)
    {
        // The counts are static and are set before the start, so that both sides have a soldier
        // and the fight is not over in its first frame.
        UnitSpawnLogic.redUnitsAmount = 1;
        UnitSpawnLogic.blueUnitsAmount = 1;
        fx.Named("LevelManager").GetComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);
    }

    [Theory]
    [MemberData(nameof(WalkNames))]
    public void In_Russian_no_label_shows_an_English_word(string walk)
    {
        // Two Latin letters in a row make a fault, so "Level 1" is one, while a single letter such
        // as "x" or a key name such as "Esc" passes.
        var faults = Walk(walk, variant: 1, EnglishInRussian);
        Assert.True(faults.Count == 0, $"{walk}: English in Russian mode:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(WalkNames))]
    public void In_English_no_label_shows_a_Russian_word(string walk)
    {
        // Here one Cyrillic letter is enough for a fault; only the label that is exactly the
        // Russian language's own name is let through.
        var faults = Walk(walk, variant: 0, label => Cyrillic().IsMatch(label) && label != languageChoosinglogic.Russian);
        Assert.True(faults.Count == 0, $"{walk}: Russian in English mode:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Russian_chosen_in_the_menu_is_on_every_screen_at_once_and_after_a_restart()
    {
        using var fx = new FrontDoorFixture();
        fx.Open(LobbyScene.Name);
        Assert.Equal("Sandbox", Shown(fx, "SandboxButton"));

        fx.Click("SettingsButton");
        fx.Click("LanguageUp");
        Assert.Equal("Песочница", Shown(fx, "SandboxButton"));
        Assert.Equal("Закрыть", Shown(fx, "CloseSettings"));

        fx.Open(SandboxScene.Name);
        Assert.Equal("Бойцы", Shown(fx, "UnitsButton"));

        // The restart keeps the data folder but begins a new run and engine, so the Russian label
        // after it can only come from the choice the settings saved.
        fx.Restart();
        fx.Open(CampaignScene.Name);
        Assert.Equal("Меню", Shown(fx, "MenuButton"));
    }

    private static string Shown(FrontDoorFixture fx, string button) => fx.Named(button).Children.First(c => c.Name == "Label").GetComponent<UiText>()!.ShownText;

    /// <summary>The stored choice is read at the start of the run, as a restart would; the labels that fail at every stop.</summary>
    private static SortedSet<string> Walk(string name, int variant, Func<string, bool> wrong)
    {
        var (_, scene, stops) = Walks.Single(w => w.Name == name);
        return Walk(scene, stops, variant, wrong);
    }

    private static SortedSet<string> Walk(string scene, Action<FrontDoorFixture>[] stops, int variant, Func<string, bool> wrong)
    {
        using var fx = new FrontDoorFixture();
        Assert.True(SaveFiles.Language.Save(new SaveData3 { languageVariant = variant }));
        // The restart has to follow the save, as the fixture's first run began before the choice
        // was stored. It also clears the log, so the entries read at the end belong to this walk.
        fx.Restart();
        fx.Open(scene);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < stops.Length; i++)
        {
            stops[i](fx);
            // The world is fetched anew at each stop, since a stop may have led into another
            // scene. Hidden entities are not filtered out, which is how labels of closed windows
            // get checked.
            foreach (var e in fx.World.Entities)
            {
                if (e.IsDestroyed || e.GetComponent<UiText>() is not { } label || label.Verbatim) continue;
                if (wrong(label.ShownText)) faults.Add($"stop {i}, {e.Parent?.Name}/{e.Name}: \"{label.ShownText}\"");
            }
        }
        // A log line that starts with "No Russian" counts as a fault too, even when no label read
        // at a stop showed the text.
        foreach (var entry in DebugLog.Entries.Where(e => e.Message.StartsWith("No Russian", StringComparison.Ordinal)))
            faults.Add(entry.Message);
        return faults;
    }

    [GeneratedRegex(@"\p{IsCyrillic}")]
    private static partial Regex Cyrillic();
}
