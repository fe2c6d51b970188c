/*
 * Checks the campaign's progress: the stars, locks and next level of each difficulty, which live
 * in static members of ProgressSaving and are saved through SaveFiles.Progress. A test builds a
 * LevelMap, which loads the progress into the statics and shows it on labels and locks, then plays
 * by calling Win and reads back the labels, the statics or the file. Building a second LevelMap in
 * one test stands for restarting the program. Tests that need a particular file write it before
 * the map is built, because loading happens there; tests that set the difficulty do so after it.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Campaign;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a progress file saved by one test
    /// is not found by the next.
    /// </summary>
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A level map with its images, locks, star labels and totals, as the scene builds it.</summary>
    private sealed class LevelMap
    {
        /// <summary>
        /// With freshRun false the statics keep what the test put in them, so the test can see
        /// whether loading itself clears them.
        /// </summary>
        public LevelMap(bool freshRun = true)
        {
            if (freshRun) GameSession.Begin();
            Game = new GameFixture("Campaign");
            // The labels, images and locks are put in their fields inside the build callback, so
            // they are in place before the first frame runs.
            Game.World.Build(() =>
            {
                var root = Game.World.CreateEntity("Map");
                Progress = root.AddComponent<ProgressSaving>();
                UiText Text(string name) => UiText.Create(root, name, "", 30);
                Progress.difficultyText = Text("Difficulty");
                Progress.kingdomCompanyStarsText = Text("AllStars");
                Progress.allLevelsWithTheSameDifficultyText = Text("Stars");
                for (int i = 0; i < ProgressSaving.levelsAmount; i++)
                {
                    var image = UiRect.Create(root, "Level" + (i + 1));
                    Progress.levelObjsMas[i] = image.Entity;
                    Progress.starsAmountText[i] = Text("LevelStars" + (i + 1));
                    // Level 1 has no lock, so the lock arrays are one shorter than the level
                    // arrays: the image at index i goes with the lock at i - 1, and level 2 has
                    // lock 0.
                    if (i == 0) continue;
                    Progress.locks[i - 1] = UiRect.Create(image.Entity, "Lock").Entity;
                    Progress.levelNumbersAndStars[i - 1] = UiRect.Create(image.Entity, "NumberAndStars").Entity;
                }
            });
            // One frame lets the component write its labels and locks, so a test can read them as
            // soon as the constructor returns.
            Game.Frames(1);
        }

        public GameFixture Game { get; }
        public ProgressSaving Progress { get; private set; } = null!;

        /// <summary>
        /// True means the lock is drawn and the level closed. Index 0 is level 2, so five values
        /// cover levels 2 to 6.
        /// </summary>
        public bool[] LocksShown => Progress.locks.Select(l => l!.ActiveSelf).ToArray();

        /// <summary>
        /// The stars of the chosen difficulty come first, then those of the three difficulties
        /// together, as in "2/18 2/54".
        /// </summary>
        public string Totals => Progress.allLevelsWithTheSameDifficultyText!.Text + " " + Progress.kingdomCompanyStarsText!.Text;
    }

    /// <summary>
    /// Plays the two calls of a won level, at whatever ProgressSaving.difficultyLevel is set to.
    /// Both change the statics at once, but the labels follow only when a frame runs, so tests that
    /// read the screen call Frames or RunFor afterwards.
    /// </summary>
    private static void Win(int level, int stars)
    {
        ProgressSaving.StarsAmountChanging(level, stars);
        ProgressSaving.NextLevelUnlock(level);
    }

    [Fact]
    public void The_first_run_starts_at_normal_with_everything_but_level_one_locked()
    {
        var map = new LevelMap();
        Assert.Equal("normal", map.Progress.difficultyText!.Text);
        Assert.All(map.LocksShown, Assert.True);
        // Six levels of three stars make 18 for one difficulty, and three difficulties make 54.
        Assert.Equal("0/18 0/54", map.Totals);
        Assert.Contains(DebugLog.Entries, e => e.Message == RecordMessages.NoSaveData && e.Level == LogLevel.Info);
        Assert.False(SaveFiles.Progress.Exists);
        map.Game.RunFor(0.5f);
        // The image of an open level swells above its resting scale of 0.4 while time runs; that
        // of a locked level stays at exactly 0.4.
        Assert.True(map.Progress.levelObjsMas[0]!.GetComponent<UiRect>()!.LocalScale.X > 0.4f);
        Assert.Equal(0.4f, map.Progress.levelObjsMas[1]!.GetComponent<UiRect>()!.LocalScale.X);
    }

    [Fact]
    public void A_win_records_its_stars_opens_the_next_level_at_that_difficulty_only_and_keeps_the_best()
    {
        var map = new LevelMap();
        Win(1, 2);
        map.Game.Frames(1);
        Assert.Equal("2/3", map.Progress.starsAmountText[0]!.Text);
        Assert.Equal([false, true, true, true, true], map.LocksShown);
        Assert.Equal("2/18 2/54", map.Totals);

        // Winning again with fewer stars must neither lower the record of 2 nor push the next
        // level past 3.
        Win(1, 1);
        map.Game.Frames(1);
        Assert.Equal("2/3", map.Progress.starsAmountText[0]!.Text);
        Assert.Equal(3, ProgressSaving.nextLevelsMas[0]);

        Win(1, 3);
        map.Game.Frames(1);
        Assert.Equal("3/18 3/54", map.Totals);

        // Locks and stars are kept for each difficulty, so moving to hard shows its own closed
        // levels and 0/18, while the overall total keeps the 3 stars won at normal.
        map.Progress.DifficultyUp();
        map.Game.Frames(1);
        Assert.Equal("hard", map.Progress.difficultyText!.Text);
        Assert.All(map.LocksShown, Assert.True);
        Assert.Equal("0/18 3/54", map.Totals);
    }

    /// <summary>
    /// The difficulties run from 1 to 3 and wrap: up from 3 gives 1, and down from 1 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 3)]
    [InlineData(3, true, 1)]
    [InlineData(3, false, 2)]
    public void The_difficulty_steps_round_in_both_directions(int from, bool up, int to)
    {
        var map = new LevelMap();
        ProgressSaving.difficultyLevel = from;
        if (up) map.Progress.DifficultyUp();
        else map.Progress.DifficultyDown();
        Assert.Equal(to, ProgressSaving.difficultyLevel);
    }

    [Fact]
    public void Winning_every_level_opens_them_all_and_the_last_one_opens_nothing_more()
    {
        var map = new LevelMap();
        ProgressSaving.difficultyLevel = 3;
        // The next level starts at 2 and rises by one with each win, so five wins bring it to 7,
        // one past the last level, which means that all are open.
        for (int level = 1; level <= 5; level++) Win(level, 1);
        Assert.Equal(7, ProgressSaving.nextLevelsMas[2]);
        map.Game.RunFor(0.3f);
        Assert.True(map.Progress.levelObjsMas[5]!.GetComponent<UiRect>()!.LocalScale.X > 0.4f);
        // Level 6 has no lock after it: its stars are recorded, but the next level stays at 7.
        Win(6, 3);
        Assert.Equal(7, ProgressSaving.nextLevelsMas[2]);
        Assert.Equal(3, ProgressSaving.starsAmount[2, 5]);
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(ProgressSaving.isLocked[2, i]));
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_program_which_starts_at_normal_again()
    {
        new LevelMap();
        ProgressSaving.difficultyLevel = 3;
        Win(1, 3);
        Win(2, 2);
        // Copies are taken because the statics are filled again when the second map is built, and
        // a comparison with the same array would prove nothing.
        var locks = (bool[,])ProgressSaving.isLocked.Clone();
        var stars = (int[,])ProgressSaving.starsAmount.Clone();
        var map = new LevelMap();
        Assert.Equal(1, ProgressSaving.difficultyLevel);
        Assert.Equal("normal", map.Progress.difficultyText!.Text);
        Assert.Equal(locks, ProgressSaving.isLocked);
        Assert.Equal(stars, ProgressSaving.starsAmount);
        // Two wins at hard took its entry from 2 to 4, and the other difficulties keep their
        // starting 2. The 3 + 2 stars count only in the overall total, since the map opens at
        // normal.
        Assert.Equal([2, 2, 4], ProgressSaving.nextLevelsMas);
        Assert.Equal("0/18 5/54", map.Totals);
    }

    [Fact]
    public void A_file_from_a_game_with_fewer_levels_loads_what_it_holds()
    {
        // This file has two difficulties, three locks and four levels. What it lacks is filled
        // with first-run values: locked, no stars, next level 2.
        SaveFiles.Progress.Save(new SaveProgressData
        {
            isLockedSaved = new bool[,] { { false, false, true }, { true, true, true } },
            starsAmountSaved = new int[,] { { 3, 2, 1, 0 }, { 1, 0, 0, 0 } },
            nextLevelsMasSaved = [4, 2],
        });
        var map = new LevelMap();
        Assert.Equal(new bool[,] { { false, false, true, true, true }, { true, true, true, true, true }, { true, true, true, true, true } }, ProgressSaving.isLocked);
        Assert.Equal(new int[,] { { 3, 2, 1, 0, 0, 0 }, { 1, 0, 0, 0, 0, 0 }, { 0, 0, 0, 0, 0, 0 } }, ProgressSaving.starsAmount);
        Assert.Equal([4, 2, 2], ProgressSaving.nextLevelsMas);
        // Normal has 3 + 2 + 1 = 6 stars, and the one at the second difficulty makes 7.
        Assert.Equal("6/18 7/54", map.Totals);
        // The win opens level 4, which is lock index 2, and saves the arrays at full size, so the
        // small file is replaced by one of 3 by 5 locks.
        Win(3, 2);
        Assert.False(ProgressSaving.isLocked[0, 2]);
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out var saved));
        Assert.Equal((3, 5), (saved!.isLockedSaved.GetLength(0), saved.isLockedSaved.GetLength(1)));
    }

    // Locks of levels 2-6 at "normal" (T locked, F open), the level with stars (0 for none), the next level the
    // file claims, the size of the file's arrays; then the next level the game must take from it.
    [Theory]
    [InlineData("TTTTT", 0, 7, 6, 2)]
    [InlineData("TTTTT", 0, 8, 6, 2)]
    [InlineData("TTTTT", 0, int.MaxValue, 6, 2)]
    [InlineData("TTTTT", 0, int.MinValue, 6, 2)]
    [InlineData("TTTTT", 0, -1, 6, 2)]
    [InlineData("TTTTT", 0, 2001, 2000, 2)]
    [InlineData("FFTTT", 0, 2001, 2000, 4)]
    [InlineData("TTTTT", 3, 2, 6, 4)]
    [InlineData("TTTTT", 6, 2, 6, 7)]
    [InlineData("FTFTT", 0, 3, 6, 5)]
    [InlineData("FFFFF", 0, 2, 6, 7)]
    [InlineData("FFTTT", 0, 7, 6, 4)]
    public void Progress_that_does_not_agree_with_itself_is_put_in_order_and_the_next_win_opens_the_next_level(
        string locks, int starsOn, int next, int size, int taken)
    {
        // The expected level is one past the highest level that is open or has stars, whatever
        // number the file claims. With "FTFTT" levels 2 and 4 are open, so 5 is taken and the gap
        // at level 3 is opened too; stars on level 3 alone give 4.
        var file = new SaveProgressData
        {
            isLockedSaved = new bool[3, size - 1],
            starsAmountSaved = new int[3, size],
            nextLevelsMasSaved = [next, next, next],
        };
        // Locks beyond the given letters are closed, so a file of size 2000 differs from a small
        // one only in its length.
        for (int d = 0; d < 3; d++)
            for (int i = 0; i < size - 1; i++) file.isLockedSaved[d, i] = i >= locks.Length || locks[i] == 'T';
        if (starsOn > 0) file.starsAmountSaved[0, starsOn - 1] = 2;
        SaveFiles.Progress.Save(file);

        var map = new LevelMap();

        Assert.Equal(taken, ProgressSaving.nextLevelsMas[0]);
        // Levels below the one taken must be shown open and the rest locked, with no gaps.
        Assert.Equal(Enumerable.Range(2, 5).Select(level => level >= taken), map.LocksShown);
        Assert.Contains(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(SaveFiles.Progress.FileName, StringComparison.Ordinal));
        // The win is on the highest open level. The next level then rises by one but stops at 7,
        // so a row that already took 7 stays there.
        Win(taken - 1, 1);
        Assert.Equal(Math.Min(taken + 1, 7), ProgressSaving.nextLevelsMas[0]);
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out var saved));
        // However long the arrays in the file were, the save writes them back at the game's own
        // size.
        Assert.Equal((3, 5, 3, 6, 3), (saved!.isLockedSaved.GetLength(0), saved.isLockedSaved.GetLength(1),
            saved.starsAmountSaved.GetLength(0), saved.starsAmountSaved.GetLength(1), saved.nextLevelsMasSaved.Length));
        Assert.Equal(Math.Min(taken + 1, 7), saved.nextLevelsMasSaved[0]);
        // Lock index i belongs to level i + 2, and it stays closed from the new next level
        // upwards.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i + 2 >= Math.Min(taken + 1, 7)), Enumerable.Range(0, 5).Select(i => saved.isLockedSaved[0, i]));
    }

    [Fact]
    public void Progress_that_agrees_with_itself_is_taken_as_it_is_without_a_complaint()
    {
        // Levels 2 and 3 are open and the claimed next level is 4, one past the highest open
        // level, so nothing needs putting in order and no error may be logged.
        var file = SaveFiles.CreateProgressDefaults(3, 5, 6);
        file.isLockedSaved[0, 0] = file.isLockedSaved[0, 1] = false;
        file.starsAmountSaved[0, 1] = 3;
        file.nextLevelsMasSaved[0] = 4;
        SaveFiles.Progress.Save(file);

        new LevelMap();

        Assert.Equal([4, 2, 2], ProgressSaving.nextLevelsMas);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_unreadable_file_leaves_the_first_run_progress_logs_once_and_is_rewritten_by_the_next_win()
    {
        File.WriteAllBytes(DataFolder.FullPath(SaveFiles.Progress.FileName), [0x00, 0x01, 0x02, 0x03, 0x04]);
        // The three stars are left in memory on purpose: with no fresh run begun, only the failed
        // load can bring them back to 0.
        ProgressSaving.starsAmount[0, 0] = 3;
        var map = new LevelMap(freshRun: false);
        Assert.Equal(0, ProgressSaving.starsAmount[0, 0]);
        Assert.All(map.LocksShown, Assert.True);
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error);
        Win(1, 2);
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out var saved));
        Assert.Equal(2, saved!.starsAmountSaved[0, 0]);
        Assert.False(saved.isLockedSaved[0, 0]);
    }

    [Fact]
    public void Reset_deletes_the_file_and_goes_back_to_the_first_run()
    {
        new LevelMap();
        Win(1, 3);
        ProgressSaving.ResetData();
        Assert.False(SaveFiles.Progress.Exists);
        Assert.Equal(0, ProgressSaving.starsAmount[0, 0]);
        Assert.Equal(2, ProgressSaving.nextLevelsMas[0]);
        // The second reset finds no file and must only log that, without throwing.
        ProgressSaving.ResetData();
        Assert.Equal(RecordMessages.NoSaveDataToDelete, DebugLog.Entries[^1].Message);
    }
}
