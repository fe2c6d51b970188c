/*
 * Checks label translation in two ways: a translator built from five sample pairs is fed chosen
 * texts, and the game's own shared translator is asked for the texts gathered from the content.
 * The language is read from a static variant, so the constructor sets the session, log and variant
 * before a test runs; xUnit builds a new instance per test case. ContentTexts is static and needs
 * no instance, so it gathers its rows without that setup.
 */
using Tumblefield.Campaign;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Units;

namespace Tumblefield.Tests.Settings;

/// <summary>How a label's text becomes Russian: whole, by a pattern with its changing parts, line by line; and the content it must cover.</summary>
public sealed class LabelTranslatorTests
{
    /// <summary>
    /// The two damage patterns share their opening, so the cases below show that the longer text
    /// gets its own wording and not the shorter one with a tail. "hard" has an entry of its own
    /// because it also fills {1}: "Level 3 · hard" becomes "Уровень 3 · трудный", while "legend"
    /// has none and is put in unchanged.
    /// </summary>
    private static readonly (string, string)[] Words =
    [
        ("Play", "Играть"),
        ("hard", "трудный"),
        ("Level {0} · {1}", "Уровень {0} · {1}"),
        ("-do not take damage for {0} seconds from the start of combat", "-не получать урона первые {0} с боя"),
        ("-do not take damage for {0} seconds", "-не получать урона {0} с"),
    ];

    private readonly LabelTranslator translator = new(Words);

    public LabelTranslatorTests()
    {
        GameSession.Begin();
        DebugLog.Clear();
        // Variant 1 selects Russian and 0 English. It is set after Begin, which puts class-level
        // state back to its start values.
        languageChoosinglogic.languageVariant = 1;
    }

    [Theory]
    [InlineData("Play", "Играть")]
    [InlineData("Level 3 · hard", "Уровень 3 · трудный")]
    [InlineData("Level 12 · legend", "Уровень 12 · legend")]
    [InlineData("-do not take damage for 5 seconds", "-не получать урона 5 с")]
    [InlineData("-do not take damage for 10 seconds from the start of combat", "-не получать урона первые 10 с боя")]
    [InlineData("Play\n-do not take damage for 7 seconds", "Играть\n-не получать урона 7 с")]
    [InlineData("1200", "1200")]
    [InlineData("0.25x", "0.25x")]
    [InlineData("громкость музыки", "громкость музыки")]
    [InlineData("Shift: быстрее", "Shift: быстрее")]
    public void Russian_is_found_whole_by_pattern_or_line_by_line(string english, string russian) =>
        Assert.Equal(russian, translator.Translate(english));

    [Fact]
    public void English_shows_every_text_as_it_is()
    {
        languageChoosinglogic.languageVariant = 0;
        Assert.Equal("Level 3 · hard", translator.Translate("Level 3 · hard"));
        Assert.Empty(DebugLog.Entries);
    }

    [Fact]
    public void A_text_with_English_words_and_no_entry_is_shown_as_it_is_and_logged_once()
    {
        Assert.Equal("Surrender", translator.Translate("Surrender"));
        // The second request must return the same text without adding a second log entry.
        Assert.Equal("Surrender", translator.Translate("Surrender"));
        Assert.Equal(["No Russian for the label \"Surrender\"."], DebugLog.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_change_of_language_is_a_new_version_so_labels_translate_again()
    {
        int russian = translator.Version;
        languageChoosinglogic.languageVariant = 0;
        Assert.NotEqual(russian, translator.Version);
    }

    /// <summary>Texts that reach labels from the game's data, not from a scene's layout.</summary>
    public static TheoryData<string> ContentTexts
    {
        get
        {
            // The set drops texts that several levels share, and ordinal order keeps the rows the
            // same on any culture.
            var texts = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var kind in UnitKinds.All) texts.Add(kind.DisplayName);
            foreach (var map in Tumblefield.Content.Maps.Maps.All) texts.Add(map.Name);
            foreach (var (_, title, goal) in AchievementsList.Entries)
            {
                texts.Add(title);
                texts.Add(goal);
            }
            texts.Add(LevelTasks.WinTheFight);
            texts.Add(Tumblefield.Services.CrashReporting.Handle(new InvalidOperationException("test"), "a test"));
            // The filler "/1" and "2" holds no letters, so it cannot itself trip the check for
            // English words left in the translation.
            texts.Add(Platform.Storage.DataFolder.Unwritable("/1", new IOException("2")));
            for (int level = 1; level <= SaveFiles.Levels; level++)
                for (int difficulty = 1; difficulty <= SaveFiles.Difficulties; difficulty++)
                {
                    // Levels and difficulties both count from 1, and a pair without tasks would
                    // stop the gathering here.
                    var set = LevelTasks.For(level, difficulty)!;
                    texts.Add(set.Second.Text);
                    texts.Add(set.Third.Text);
                    texts.Add($"Level {level} · {CampaignLevels.DifficultyName(difficulty)}");
                }
            return [.. texts];
        }
    }

    [Theory]
    [MemberData(nameof(ContentTexts))]
    public void Every_text_the_content_gives_a_label_has_its_Russian(string english)
    {
        string? russian = LabelTranslator.Instance.Known(english);
        Assert.NotNull(russian);
        // Finding an entry is not enough: a pattern can match while the part put into it stays
        // English, as in "Уровень 12 · legend".
        Assert.False(LabelTranslator.HasEnglishWords(russian), $"\"{english}\" gives \"{russian}\"");
    }
}
