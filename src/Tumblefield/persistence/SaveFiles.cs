using System.Globalization;
using Tumblefield.Platform.Logging;

namespace Tumblefield.Persistence;

/// <summary>The six record files, each with its owner's defaults and log messages.</summary>
public static class SaveFiles
{
    // The progress file's shape, fixed by its format; a check holds it to the campaign's level list.
    public const int Difficulties = 3;
    public const int Locks = 5;
    public const int Levels = 6;
    public const int FirstNextLevel = 2;
    public const float DefaultSliderValue = 0.5f;

    /// <summary>"/MySaveData.dat", owned by <c>DataSaving</c>.</summary>
    public static RecordFile<SaveData> MapAndStarts { get; } = new(
        "/MySaveData.dat",
        () => new SaveData(),
        new(_ => RecordMessages.GameDataLoaded, LogLevel.Info, _ => RecordMessages.GameDataSaved, LogLevel.Info));

    /// <summary>"/MySaveData2.dat", owned by <c>SensitivityBarLogic</c>; both messages carry the four positions.</summary>
    public static RecordFile<SaveData2> Sensitivity { get; } = new(
        "/MySaveData2.dat",
        () => new SaveData2
        {
            CSsliderValue = DefaultSliderValue,
            SSsliderValue = DefaultSliderValue,
            FssliderValue = DefaultSliderValue,
            FoVsliderValue = DefaultSliderValue,
        },
        new(r => "Game sensitivity data loaded!" + SliderValues(r), LogLevel.Info,
            r => "Game data saved! " + SliderValues(r), LogLevel.Info));

    /// <summary>"/MySaveData3.dat", owned by <c>languageChoosinglogic</c>.</summary>
    public static RecordFile<SaveData3> Language { get; } = new(
        "/MySaveData3.dat",
        () => new SaveData3(),
        new(_ => RecordMessages.GameDataLoaded, LogLevel.Info, _ => "Game data saved! ", LogLevel.Info));

    /// <summary>"/MySaveData4.dat", owned by <c>BarLogic</c>; both messages carry the position.</summary>
    public static RecordFile<SaveData4> Volume { get; } = new(
        "/MySaveData4.dat",
        () => new SaveData4 { value = DefaultSliderValue },
        new(r => RecordMessages.GameDataLoaded + Text(r.value), LogLevel.Info,
            r => RecordMessages.GameDataSaved + Text(r.value), LogLevel.Info));

    /// <summary>"/MySaveProgressDatav2.dat", owned by <c>ProgressSaving</c>.</summary>
    public static RecordFile<SaveProgressData> Progress { get; } = new(
        "/MySaveProgressDatav2.dat",
        () => CreateProgressDefaults(Difficulties, Locks, Levels),
        new(_ => RecordMessages.GameDataLoaded, LogLevel.Info, _ => RecordMessages.GameDataSaved, LogLevel.Info));

    /// <summary>"/MyInGamePurchasesDatav2.dat", owned by <c>ButtonsLogic</c>, which logs everything at error level.</summary>
    public static RecordFile<SaveInGamePurchases> Purchases { get; } = new(
        "/MyInGamePurchasesDatav2.dat",
        () => new SaveInGamePurchases(),
        new(_ => RecordMessages.GameDataLoaded, LogLevel.Error, _ => RecordMessages.GameDataSaved, LogLevel.Error));

    /// <summary>Every level but the first locked, no stars, level 2 next at every difficulty.</summary>
    public static SaveProgressData CreateProgressDefaults(int difficulties, int locks, int levels)
    {
        var progress = new SaveProgressData
        {
            isLockedSaved = new bool[difficulties, locks],
            starsAmountSaved = new int[difficulties, levels],
            nextLevelsMasSaved = new int[difficulties],
        };
        ArrayElements.Of<bool>(progress.isLockedSaved).Fill(true);
        progress.nextLevelsMasSaved.AsSpan().Fill(FirstNextLevel);
        return progress;
    }

    /// <summary>The four positions in the order CS, SS, Fs, FoV, each followed by one blank.</summary>
    private static string SliderValues(SaveData2 r) =>
        $"{Text(r.CSsliderValue)} {Text(r.SSsliderValue)} {Text(r.FssliderValue)} {Text(r.FoVsliderValue)} ";

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
