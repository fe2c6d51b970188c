using Tumblefield.Platform.Logging;

namespace Tumblefield.Persistence;

/// <summary>The debug-log texts one owner writes for its file's load and save, and their levels.</summary>
public sealed record RecordMessages<T>(
    Func<T, string> Loaded,
    LogLevel LoadedLevel,
    Func<T, string> Saved,
    LogLevel SavedLevel);

/// <summary>The texts every owner shares.</summary>
public static class RecordMessages
{
    public const string GameDataLoaded = "Game data loaded!";
    public const string GameDataSaved = "Game data saved!";
    public const string NoSaveData = "There is no save data!";
    public const string NoSaveDataToDelete = "No save data to delete.";
    public const string DataResetComplete = "Data reset complete!";
}
