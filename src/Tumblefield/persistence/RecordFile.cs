using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Persistence;

/// <summary>
/// One record file in the data folder with the load, save and reset steps every owner shares,
/// including their debug-log messages. Owners hold their kept values themselves.
/// </summary>
public sealed class RecordFile<T>
    where T : class, ISaveRecord<T>
{
    /// <summary>
    /// The largest file that is read at all. Real record files are a few hundred bytes, but a record keeps
    /// whatever array sizes it was written with; the cap only keeps a runaway file out of memory.
    /// </summary>
    public const int MaxFileBytes = 64 << 20;

    private readonly Func<T> defaults;
    private readonly RecordMessages<T> messages;

    /// <param name="fileName">Appended to the data folder path unchanged, so it starts with "/".</param>
    /// <param name="defaults">Builds the values the owner takes when the file is missing.</param>
    public RecordFile(string fileName, Func<T> defaults, RecordMessages<T> messages)
    {
        FileName = fileName;
        this.defaults = defaults;
        this.messages = messages;
    }

    public string FileName { get; }

    public string FullPath => DataFolder.FullPath(FileName);

    public bool Exists => DataFolder.Exists(FileName);

    /// <summary>A fresh record holding the values used when the file is missing.</summary>
    public T CreateDefaults() => defaults();

    /// <summary>
    /// Reads the file. <paramref name="record"/> is the file's record when <see cref="RecordLoadResult.Loaded"/>,
    /// the defaults when <see cref="RecordLoadResult.Missing"/>, and null when <see cref="RecordLoadResult.Undecodable"/>,
    /// in which case the owner keeps its current values and its next save replaces the file.
    /// Logs the owner's loaded message, "There is no save data!" (information) or one error saying why the file was not read.
    /// Values the game cannot use are put into range (see <see cref="ISaveRecord{TSelf}.Repair"/>) and named in
    /// one error line before the loaded message.
    /// </summary>
    public RecordLoadResult Load(out T? record)
    {
        if (!Exists)
        {
            record = defaults();
            // Every first start has no files yet: that is news, not a fault.
            DebugLog.Info(RecordMessages.NoSaveData);
            return RecordLoadResult.Missing;
        }
        try
        {
            byte[] bytes = DataFolder.ReadAllBytes(FileName, MaxFileBytes);
            record = T.FromNrbf(NrbfReader.Read(bytes));
        }
        catch (Exception e) when (e is NrbfFormatException || ReadFailure.IsExpected(e))
        {
            record = null;
            DebugLog.Error($"Save data in {FullPath} could not be read and is kept until the next save replaces it: {e.Message}");
            return RecordLoadResult.Undecodable;
        }
        var replaced = new List<string>();
        record.Repair(replaced);
        if (replaced.Count > 0)
        {
            DebugLog.Error($"Save data in {FullPath} holds values the game cannot use; they read as follows until the next save rewrites them: {string.Join(", ", replaced)}");
        }
        DebugLog.Write(messages.LoadedLevel, messages.Loaded(record));
        return RecordLoadResult.Loaded;
    }

    /// <summary>
    /// Replaces the file with <paramref name="record"/>, atomically, and logs the owner's saved message.
    /// Returns false, after logging why, when the file could not be written.
    /// </summary>
    public bool Save(T record)
    {
        try
        {
            DataFolder.WriteAtomically(FileName, NrbfWriter.Write(record.ToNrbf()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Save data could not be written to {FullPath}: {e.Message}");
            return false;
        }
        DebugLog.Write(messages.SavedLevel, messages.Saved(record));
        return true;
    }

    /// <summary>
    /// Deletes the file and returns true, logging "Data reset complete!"; the owner then takes
    /// <see cref="CreateDefaults"/>. Returns false, logging "No save data to delete.", when there is no file.
    /// </summary>
    public bool Reset()
    {
        bool deleted;
        try
        {
            deleted = DataFolder.Delete(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Save data in {FullPath} could not be deleted: {e.Message}");
            return false;
        }
        if (!deleted)
        {
            DebugLog.Error(RecordMessages.NoSaveDataToDelete);
            return false;
        }
        DebugLog.Info(RecordMessages.DataResetComplete);
        return true;
    }
}
