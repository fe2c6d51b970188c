namespace Tumblefield.Persistence;

/// <summary>
/// Campaign progress per difficulty ("/MySaveProgressDatav2.dat"): the locks [difficulty, lock],
/// the best stars [difficulty, level] and the next level to unlock [difficulty]. The arrays keep
/// whatever sizes they were written with.
/// </summary>
public sealed class SaveProgressData : ISaveRecord<SaveProgressData>
{
    public bool[,] isLockedSaved = new bool[0, 0];
    public int[,] starsAmountSaved = new int[0, 0];
    public int[] nextLevelsMasSaved = [];

    public NrbfObject ToNrbf() => new(nameof(SaveProgressData),
    [
        new(nameof(isLockedSaved), isLockedSaved),
        new(nameof(starsAmountSaved), starsAmountSaved),
        new(nameof(nextLevelsMasSaved), nextLevelsMasSaved),
    ]);

    public const int MaxStars = 3;

    /// <summary>
    /// Stars are 0 to 3; the next level to unlock runs from 2 (only level 1 open) to one past the game's last
    /// level, whatever sizes the file's arrays have.
    /// </summary>
    public void Repair(ICollection<string> replaced)
    {
        RecordValues.Nearest(ArrayElements.Of<int>(starsAmountSaved), 0, MaxStars, nameof(starsAmountSaved), replaced);
        RecordValues.Nearest(nextLevelsMasSaved, SaveFiles.FirstNextLevel, SaveFiles.Levels + 1, nameof(nextLevelsMasSaved), replaced);
    }

    public static SaveProgressData FromNrbf(NrbfObject source)
    {
        source.RequireClass(nameof(SaveProgressData), 3);
        return new SaveProgressData
        {
            isLockedSaved = source.Get<bool[,]>(nameof(isLockedSaved)),
            starsAmountSaved = source.Get<int[,]>(nameof(starsAmountSaved)),
            nextLevelsMasSaved = source.Get<int[]>(nameof(nextLevelsMasSaved)),
        };
    }
}
