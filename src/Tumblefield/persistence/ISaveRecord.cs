namespace Tumblefield.Persistence;

/// <summary>A record that a record file holds, and how it maps to and from the stream's class record.</summary>
public interface ISaveRecord<TSelf>
    where TSelf : class, ISaveRecord<TSelf>
{
    NrbfObject ToNrbf();

    /// <exception cref="NrbfFormatException">The class record is not this record.</exception>
    static abstract TSelf FromNrbf(NrbfObject source);

    /// <summary>Puts every value the game cannot use into range, adding one note per replacement to <paramref name="replaced"/>.</summary>
    void Repair(ICollection<string> replaced);
}
