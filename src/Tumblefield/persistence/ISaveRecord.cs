namespace Tumblefield.Persistence;

/// <summary>A record that a record file holds, and how it maps to and from the stream's class record.</summary>
public interface ISaveRecord<TSelf>
    where TSelf : class, ISaveRecord<TSelf>
{
    NrbfObject ToNrbf();

    /// <exception cref="NrbfFormatException">The class record is not this record.</exception>
    static abstract TSelf FromNrbf(NrbfObject source);
}
