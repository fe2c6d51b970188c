using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Campaign;

/// <summary>The campaign progress of the whole run: locks, best stars and the next level to open, per difficulty.</summary>
public partial class ProgressSaving
{
    public static int locksAmount => CampaignLevels.Locks;
    public static int levelsAmount => CampaignLevels.Count;

    /// <summary>1 "normal", 2 "hard", 3 "legend"; not saved, so every run starts at "normal".</summary>
    private static RunState Run => EngineContext.Current.Part<RunState>();

    public static int difficultyLevel { get => Run.difficultyLevel; set => Run.difficultyLevel = value; }
    public static bool[,] isLocked { get => Run.isLocked; set => Run.isLocked = value; }
    public static int[,] starsAmount { get => Run.starsAmount; set => Run.starsAmount = value; }
    public static int[] nextLevelsMas { get => Run.nextLevelsMas; set => Run.nextLevelsMas = value; }
    public static int allLevelsWithTheSameDifficulty { get => Run.allLevelsWithTheSameDifficulty; set => Run.allLevelsWithTheSameDifficulty = value; }
    public static int kingdomCompanyStars { get => Run.kingdomCompanyStars; set => Run.kingdomCompanyStars = value; }

    /// <summary>Whether a level may be played at the current difficulty; level 1 always may.</summary>
    public static bool IsUnlocked(int level)
    {
        int d = difficultyLevel;
        if (level == 1) return true;
        if (!CampaignLevels.IsDifficulty(d) || level < 2 || level - 2 >= isLocked.GetLength(1)) return false;
        return !isLocked[d - 1, level - 2];
    }

    /// <summary>Keeps the best stars of a level at the current difficulty and writes the progress file.</summary>
    public static void StarsAmountChanging(int levelNumber, int newStarsAmount)
    {
        int d = difficultyLevel;
        if (CampaignLevels.IsDifficulty(d) && CampaignLevels.IsLevel(levelNumber) && starsAmount[d - 1, levelNumber - 1] < newStarsAmount)
            starsAmount[d - 1, levelNumber - 1] = newStarsAmount;
        if (CampaignLevels.IsDifficulty(d)) allLevelsWithTheSameDifficulty = SumOf(d);
        kingdomCompanyStars = SumOfAll();
        SaveGame();
    }

    /// <summary>Winning the latest open level opens the next; winning an earlier one again opens nothing.</summary>
    public static void NextLevelUnlock(int currentLevel)
    {
        int d = difficultyLevel;
        if (currentLevel == CampaignLevels.Count || !CampaignLevels.IsDifficulty(d)) return;
        int k = nextLevelsMas[d - 1];
        if (currentLevel + 1 != k || k - 2 < 0 || k - 2 >= locksAmount) return;
        nextLevelsMas[d - 1] = k + 1;
        isLocked[d - 1, k - 2] = false;
        SaveGame();
    }

    /// <summary>
    /// Takes the arrays of the progress file at the game's sizes. A file from a game with fewer levels fills only
    /// what it holds; the missing locks follow its next level to open. The whole is then made to agree with
    /// itself (<see cref="ProgressRepair"/>). An unreadable file leaves the first-run progress, which the next win
    /// writes back whole.
    /// </summary>
    private static void LoadGame()
    {
        var result = SaveFiles.Progress.Load(out var record);
        var progress = Defaults();
        if (result == RecordLoadResult.Loaded && record != null)
        {
            Fill(progress, record);
            var changed = ProgressRepair.MakeConsistent(progress);
            if (changed.Count > 0)
                Platform.Logging.DebugLog.Error($"Progress in {SaveFiles.Progress.FullPath} did not agree with itself; it reads as follows until the next win rewrites it: {string.Join(", ", changed)}");
        }
        isLocked = progress.isLockedSaved;
        starsAmount = progress.starsAmountSaved;
        nextLevelsMas = progress.nextLevelsMasSaved;
    }

    private static void Fill(SaveProgressData into, SaveProgressData file)
    {
        for (int d = 0; d < CampaignLevels.Difficulties; d++)
        {
            if (d < file.nextLevelsMasSaved.Length) into.nextLevelsMasSaved[d] = file.nextLevelsMasSaved[d];
            for (int i = 0; i < locksAmount; i++)
            {
                into.isLockedSaved[d, i] = d < file.isLockedSaved.GetLength(0) && i < file.isLockedSaved.GetLength(1)
                    ? file.isLockedSaved[d, i]
                    : i + 2 >= into.nextLevelsMasSaved[d];
            }
            for (int i = 0; i < levelsAmount; i++)
            {
                if (d < file.starsAmountSaved.GetLength(0) && i < file.starsAmountSaved.GetLength(1))
                    into.starsAmountSaved[d, i] = file.starsAmountSaved[d, i];
            }
        }
    }

    private static void SaveGame() => SaveFiles.Progress.Save(new SaveProgressData
    {
        isLockedSaved = isLocked,
        starsAmountSaved = starsAmount,
        nextLevelsMasSaved = nextLevelsMas,
    });

    public static void ResetData()
    {
        if (!SaveFiles.Progress.Reset()) return;
        var progress = Defaults();
        isLocked = progress.isLockedSaved;
        starsAmount = progress.starsAmountSaved;
        nextLevelsMas = progress.nextLevelsMasSaved;
    }

    private static int SumOf(int difficulty)
    {
        int sum = 0;
        for (int i = 0; i < levelsAmount; i++) sum += starsAmount[difficulty - 1, i];
        return sum;
    }

    private static int SumOfAll()
    {
        int sum = 0;
        foreach (int s in starsAmount) sum += s;
        return sum;
    }

    private static SaveProgressData Defaults() => SaveFiles.Progress.CreateDefaults();

    /// <summary>The campaign progress of one run.</summary>
    public sealed class RunState
    {
        public int difficultyLevel { get; set; } = 1;
        public bool[,] isLocked { get; set; } = Defaults().isLockedSaved;
        public int[,] starsAmount { get; set; } = Defaults().starsAmountSaved;
        public int[] nextLevelsMas { get; set; } = Defaults().nextLevelsMasSaved;
        public int allLevelsWithTheSameDifficulty { get; set; }
        public int kingdomCompanyStars { get; set; }
    }
}
