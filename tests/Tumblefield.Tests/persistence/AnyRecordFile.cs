/*
 * Wraps a typed RecordFile in delegates that take and return NrbfObject, so that one test body can
 * run against different record types. Of builds a wrapper and is where the type parameter
 * disappears; ByName holds the finished wrappers, and Names feeds their keys to theories. A test
 * picks a name, looks up the wrapper and calls its delegates, which work on the real file object.
 */
using Tumblefield.Persistence;

namespace Tumblefield.Tests.Persistence;

/// <summary>One of the six record files seen through class records, so one table can drive them all.</summary>
internal sealed class AnyRecordFile
{
    private AnyRecordFile(string fileName, string golden, Func<(RecordLoadResult, NrbfObject?)> load,
        Func<NrbfObject, bool> save, Func<bool> reset, Func<NrbfObject> defaults)
    {
        FileName = fileName;
        Golden = golden;
        Load = load;
        Save = save;
        Reset = reset;
        Defaults = defaults;
    }

    public static IReadOnlyDictionary<string, AnyRecordFile> ByName { get; } = new Dictionary<string, AnyRecordFile>
    {
        [nameof(SaveFiles.MapAndStarts)] = Of(SaveFiles.MapAndStarts),
        [nameof(SaveFiles.Sensitivity)] = Of(SaveFiles.Sensitivity),
        [nameof(SaveFiles.Language)] = Of(SaveFiles.Language),
        [nameof(SaveFiles.Volume)] = Of(SaveFiles.Volume),
        [nameof(SaveFiles.Progress)] = Of(SaveFiles.Progress),
        [nameof(SaveFiles.Purchases)] = Of(SaveFiles.Purchases),
    };

    public static TheoryData<string> Names => [.. ByName.Keys];

    public string FileName { get; }

    /// <summary>The golden file stem, the file name without its leading "/".</summary>
    public string Golden { get; }

    /// <summary>
    /// Record is null when the load yields no record, so check Result first.
    /// </summary>
    public Func<(RecordLoadResult Result, NrbfObject? Record)> Load { get; }

    /// <summary>
    /// The values go through the record type's FromNrbf before anything is saved, so they need the
    /// class and members which that type expects.
    /// </summary>
    public Func<NrbfObject, bool> Save { get; }

    public Func<bool> Reset { get; }

    public Func<NrbfObject> Defaults { get; }

    private static AnyRecordFile Of<T>(RecordFile<T> file)
        where T : class, ISaveRecord<T> => new(
            file.FileName,
            file.FileName.TrimStart('/'),
            () =>
            {
                RecordLoadResult result = file.Load(out T? record);
                return (result, record?.ToNrbf());
            },
            values => file.Save(T.FromNrbf(values)),
            file.Reset,
            () => file.CreateDefaults().ToNrbf());
}
