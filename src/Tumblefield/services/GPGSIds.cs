/*
 * Holds the keys that GameServices checks reports against and PlayerProfile stores results under;
 * a key missing from its list here has its reports dropped.
 */
namespace Tumblefield.Services;

/// <summary>Identifiers of the game-services achievements and leaderboard (configuration of the account).</summary>
public static class GPGSIds
{
    /// <summary>
    /// These texts become member names in GameServices.json, so changing one leaves progress saved
    /// under the old text behind.
    /// </summary>
    public const string achievement_newbie = "achievement_newbie";
    public const string achievement_experienced = "achievement_experienced";
    public const string achievement_commander = "achievement_commander";
    public const string achievement_thirst_for_battle = "achievement_thirst_for_battle";
    public const string achievement_living_legend = "achievement_living_legend";
    public const string achievement_king_of_gamblers = "achievement_king_of_gamblers";
    public const string achievement_you_are_very_cool_once_you_could = "achievement_you_are_very_cool_once_you_could";
    public const string leaderboard = "leaderboard";

    /// <summary>Every achievement, in the order the achievements list shows them.</summary>
    public static readonly IReadOnlyList<string> Achievements =
    [
        achievement_newbie, achievement_experienced, achievement_commander, achievement_thirst_for_battle,
        achievement_living_legend, achievement_king_of_gamblers, achievement_you_are_very_cool_once_you_could,
    ];

    /// <summary>
    /// ReportScore matches by exact, case-sensitive text: "leaderboard" is accepted, while
    /// "Leaderboard" is logged and answered with false.
    /// </summary>
    public static readonly IReadOnlyList<string> Leaderboards = [leaderboard];
}
