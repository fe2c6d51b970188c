using System.Globalization;
using Tumblefield.Persistence;

namespace Tumblefield.Campaign;

/// <summary>
/// Progress at the game's sizes made to agree with itself, per difficulty: the open levels are level 1, every
/// level whose lock is open and every level that has stars (it was won, so it was open); the next level to
/// unlock is the one after the highest of them, and the locks follow it, so they open in order again and the
/// next win opens the next level. Nothing the player earned is taken away.
/// </summary>
public static class ProgressRepair
{
    /// <summary>Puts <paramref name="progress"/> in order; one note per difficulty that changed.</summary>
    public static List<string> MakeConsistent(SaveProgressData progress)
    {
        var changed = new List<string>();
        for (int d = 0; d < SaveFiles.Difficulties; d++)
        {
            int highestOpen = 1;
            for (int i = 0; i < SaveFiles.Locks; i++)
                if (!progress.isLockedSaved[d, i]) highestOpen = Math.Max(highestOpen, i + 2);
            for (int level = 1; level <= SaveFiles.Levels; level++)
                if (progress.starsAmountSaved[d, level - 1] > 0) highestOpen = Math.Max(highestOpen, level);
            int next = highestOpen + 1;
            int moved = 0;
            for (int i = 0; i < SaveFiles.Locks; i++)
            {
                bool locked = i + 2 >= next;
                if (progress.isLockedSaved[d, i] == locked) continue;
                progress.isLockedSaved[d, i] = locked;
                moved++;
            }
            int before = progress.nextLevelsMasSaved[d];
            progress.nextLevelsMasSaved[d] = next;
            if (before != next || moved > 0)
                changed.Add(string.Create(CultureInfo.InvariantCulture, $"{CampaignLevels.DifficultyName(d + 1)}: next level {before} → {next}, {moved} locks changed"));
        }
        return changed;
    }
}
