/*
 * Pairs each golden file name with the values its stream must hold, written as the game's own
 * records. Of turns a record into an NrbfObject and also keeps a function that passes decoded
 * values through the same record type. GoldenFileTests uses both, and compares the keys here with
 * the files on disk, so a new golden file needs an entry in ByFile.
 */
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

/// <summary>The values each golden file holds, as the game's records.</summary>
internal static class GoldenRecords
{
    public static IReadOnlyDictionary<string, Expected> ByFile { get; } = new Dictionary<string, Expected>
    {
        ["MySaveData.dat.bf-sample"] = Of(new SaveData { savedChoosenMapNumber = 5, savedSandboxStartsAmount = 1234 }),
        ["MySaveData.dat.bf-default"] = Of(new SaveData()),
        ["MySaveData2.dat.bf-sample"] = Of(Sliders(0, 0.25f, 0.5f, 0.75f, 1f)),
        ["MySaveData2.dat.bf-default"] = Of(Sliders(0, 0.5f, 0.5f, 0.5f, 0.5f)),
        ["MySaveData2.dat.bf-map5"] = Of(Sliders(5, 0.25f, 0.5f, 0.75f, 1f)),
        ["MySaveData3.dat.bf-sample"] = Of(new SaveData3 { languageVariant = 1 }),
        ["MySaveData3.dat.bf-default"] = Of(new SaveData3()),
        ["MySaveData4.dat.bf-sample"] = Of(new SaveData4 { value = BitConverter.Int32BitsToSingle(0x3F666666) }),
        ["MySaveData4.dat.bf-default"] = Of(new SaveData4 { value = 0.5f }),
        ["MySaveProgressDatav2.dat.bf-sample"] = Of(SampleProgress()),
        ["MySaveProgressDatav2.dat.bf-default"] = Of(SaveFiles.CreateProgressDefaults(3, 5, 6)),
        ["MySaveProgressDatav2.dat.bf-sizes-2x4-4x7-5"] = Of(OtherSizesProgress()),
        ["MyInGamePurchasesDatav2.dat.bf-sample"] = Of(new SaveInGamePurchases { isSpeedUpUnlockedSaved = true }),
        ["MyInGamePurchasesDatav2.dat.bf-default"] = Of(new SaveInGamePurchases()),
    };

    public static TheoryData<string> FileNames => [.. ByFile.Keys];

    /// <param name="Values">The record as a class record.</param>
    /// <param name="ThroughRecord">Maps a decoded class record to the game's record type and back.</param>
    internal sealed record Expected(NrbfObject Values, Func<NrbfObject, NrbfObject> ThroughRecord);

    /// <summary>
    /// T is known only here, so the conversion is captured in a delegate and Expected can stay free
    /// of type parameters.
    /// </summary>
    private static Expected Of<T>(T record)
        where T : class, ISaveRecord<T> => new(record.ToNrbf(), decoded => T.FromNrbf(decoded).ToNrbf());

    private static SaveData2 Sliders(int map, float cs, float ss, float fs, float fov) => new()
    {
        savedChoosenMapNumber = map,
        CSsliderValue = cs,
        SSsliderValue = ss,
        FssliderValue = fs,
        FoVsliderValue = fov,
    };

    /// <summary>
    /// Short names let the lock grids below read as tables. Inside Of the type parameter T hides
    /// this constant.
    /// </summary>
    private const bool T = true;
    private const bool F = false;

    /// <summary>
    /// Three rows in both grids, with 5 locks and 6 star counts per row, and one next level for
    /// each row.
    /// </summary>
    private static SaveProgressData SampleProgress() => new()
    {
        isLockedSaved = new[,] { { F, F, F, T, T }, { F, T, T, T, T }, { T, T, T, T, T } },
        starsAmountSaved = new[,] { { 3, 2, 1, 0, 1, 2 }, { 2, 3, 0, 0, 0, 0 }, { 0, 0, 0, 0, 0, 1 } },
        nextLevelsMasSaved = [4, 7, 2],
    };

    /// <summary>
    /// The sizes differ from each other and from the sample's, so code that swaps dimensions or
    /// assumes fixed ones is caught. Star counts follow (row + column) mod 4, for example 7 mod 4 =
    /// 3 at row 2, column 5, which makes shifted cells show up.
    /// </summary>
    private static SaveProgressData OtherSizesProgress() => new()
    {
        isLockedSaved = new[,] { { F, T, F, T }, { T, T, F, F } },
        starsAmountSaved = new[,]
        {
            { 0, 1, 2, 3, 0, 1, 2 },
            { 1, 2, 3, 0, 1, 2, 3 },
            { 2, 3, 0, 1, 2, 3, 0 },
            { 3, 0, 1, 2, 3, 0, 1 },
        },
        nextLevelsMasSaved = [2, 3, 5, 6, 7],
    };
}
