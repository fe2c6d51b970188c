using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Services;

namespace Tumblefield.Persistence;

/// <summary>Keeps the chosen sandbox map and the count of sandbox battles started; reports start achievements.</summary>
public sealed class DataSaving : Component
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static int choosenMapNumber { get => Run.choosenMapNumber; set => Run.choosenMapNumber = value; }
    public static int sandboxStartsAmount { get => Run.sandboxStartsAmount; set => Run.sandboxStartsAmount = value; }

    /// <summary>The achievements that grow with the sandbox starts, each with the number of starts that completes it.</summary>
    public static readonly IReadOnlyList<(int Threshold, string Achievement)> StartAchievements =
    [
        (10, GPGSIds.achievement_newbie),
        (25, GPGSIds.achievement_experienced),
        (50, GPGSIds.achievement_commander),
        (100, GPGSIds.achievement_thirst_for_battle),
        (500, GPGSIds.achievement_living_legend),
        (999, GPGSIds.achievement_king_of_gamblers),
    ];

    protected override void Awake() => LoadGame();

    public static void LoadGame()
    {
        var result = SaveFiles.MapAndStarts.Load(out var record);
        // With no record, or an undecodable file, the fields keep their present values; a record
        // that comes with another result is taken.
        if (record == null || result == RecordLoadResult.Undecodable) return;
        choosenMapNumber = record.savedChoosenMapNumber;
        sandboxStartsAmount = record.savedSandboxStartsAmount;
    }

    public static void SaveGame() => SaveFiles.MapAndStarts.Save(new SaveData
    {
        savedChoosenMapNumber = choosenMapNumber,
        savedSandboxStartsAmount = sandboxStartsAmount,
    });

    /// <summary>Kept name, like every record owner's; no control of the game deletes this record.</summary>
    public static void ResetData()
    {
        // Memory is cleared only after the file's reset succeeds, so a failed reset leaves the
        // fields as they were.
        if (!SaveFiles.MapAndStarts.Reset()) return;
        choosenMapNumber = 0;
        sandboxStartsAmount = 0;
    }

    public void changeMap(int newNumber)
    {
        choosenMapNumber = newNumber;
        SaveGame();
    }

    public static void SandboxStartsAmountInvrease()
    {
        // At the largest count the count stays; wrapping would report negative progress.
        if (sandboxStartsAmount < int.MaxValue) sandboxStartsAmount++;
        if (GameServices.IsSignedIn) CheckOnSandboxStartsAchivment();
        SaveGame();
    }

    /// <summary>
    /// Reports against each threshold on each call, reached or not. At 25 starts the threshold of
    /// 10 gets 250, that of 25 gets 100 and that of 50 gets 50: the value is not capped here, and
    /// the float cast keeps the fraction that integer division would drop.
    /// </summary>
    private static void CheckOnSandboxStartsAchivment()
    {
        DebugLog.Info("SocialEvent");
        foreach (var (threshold, achievement) in StartAchievements)
            GameServices.ReportProgress(achievement, (float)sandboxStartsAmount / threshold * 100f, static _ => { });
    }

    /// <summary>The map choice and sandbox starts of one run.</summary>
    public sealed class RunState
    {
        public int choosenMapNumber { get; set; }
        public int sandboxStartsAmount { get; set; }
    }
}
