namespace Tumblefield.Persistence;

public enum RecordLoadResult
{
    /// <summary>The file was read; the record holds its values.</summary>
    Loaded,

    /// <summary>There is no file (the first run); the record holds the defaults.</summary>
    Missing,

    /// <summary>The file exists but could not be read or decoded; there is no record and the owner keeps its values.</summary>
    Undecodable,
}
