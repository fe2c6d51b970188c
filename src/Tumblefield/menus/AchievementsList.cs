/*
 * Redraws the achievements screen from the player's profile in each update, so progress made while
 * it is open shows without any event. Entries supplies the fixed ids, titles and goals, while the
 * rows and the two texts to fill are public fields for the builder of the screen to set.
 */
using System.Globalization;
using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;

namespace Tumblefield.Menus;

/// <summary>The achievements list: who is signed in, each achievement's progress, and the best campaign level won.</summary>
public sealed class AchievementsList : Component
{
    public UiText? playerText;
    public UiText? leaderboardText;
    public Row[] rows = [];

    /// <summary>One achievement's line: its id, its progress bar and its percentage.</summary>
    public sealed record Row(string Achievement, UiImage Bar, UiText Percentage);

    /// <summary>The achievements in list order, each with its title and what earns it.</summary>
    public static IReadOnlyList<(string Achievement, string Title, string Goal)> Entries { get; } =
    [
        .. DataSaving.StartAchievements.Select(a => (a.Achievement, Title(a.Achievement), string.Create(CultureInfo.InvariantCulture, $"Start {a.Threshold} sandbox battles"))),
        (GPGSIds.achievement_you_are_very_cool_once_you_could, "You are very cool", "Fight campaign level 1 to the end"),
    ];

    protected override void Update() => Refresh();

    public void Refresh()
    {
        PlayerProfile profile = GameServices.Profile;
        if (playerText != null) playerText.Text = profile.Name + (GameServices.IsSignedIn ? ", signed in" : ", not signed in");
        foreach (Row row in rows)
        {
            double percent = profile.Progress(row.Achievement);
            // The bar takes 0 to 1, so 45 percent becomes 0.45 and a value beyond 100 still fills
            // it just once.
            row.Bar.FillAmount = (float)Math.Clamp(percent / 100, 0, 1);
            // Rounded down, so 99.9 shows as 99% and nothing unfinished reads as 100%.
            row.Percentage.Text = percent >= 100 ? "done" : string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(percent):0}%");
        }
        if (leaderboardText != null)
        {
            // Null means no score is recorded; a recorded 0 would still be shown as a score.
            leaderboardText.Text = profile.BestScore(GPGSIds.leaderboard) is { } best
                ? string.Create(CultureInfo.InvariantCulture, $"Best campaign level won: {best}")
                : "No campaign level won yet";
        }
    }

    /// <summary>
    /// Runs while Entries is being initialised, so a start achievement without a title here makes
    /// the first use of the class fail, not just one row.
    /// </summary>
    private static string Title(string achievement) => achievement switch
    {
        GPGSIds.achievement_newbie => "Newbie",
        GPGSIds.achievement_experienced => "Experienced",
        GPGSIds.achievement_commander => "Commander",
        GPGSIds.achievement_thirst_for_battle => "Thirst for battle",
        GPGSIds.achievement_living_legend => "Living legend",
        GPGSIds.achievement_king_of_gamblers => "King of gamblers",
        _ => throw new ArgumentException($"No title for the achievement \"{achievement}\".", nameof(achievement)),
    };
}
