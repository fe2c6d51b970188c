namespace Tumblefield.Persistence;

/// <summary>The language of the settings panel, 0 English, 1 Russian ("/MySaveData3.dat").</summary>
public sealed class SaveData3 : ISaveRecord<SaveData3>
{
    public int languageVariant;

    public NrbfObject ToNrbf() => new(nameof(SaveData3), [new(nameof(languageVariant), languageVariant)]);

    /// <summary>A variant that names no language is kept: the panel then changes nothing and the next arrow starts over.</summary>
    public void Repair(ICollection<string> replaced)
    {
    }

    public static SaveData3 FromNrbf(NrbfObject source)
    {
        source.RequireClass(nameof(SaveData3), 1);
        return new SaveData3 { languageVariant = source.Get<int>(nameof(languageVariant)) };
    }
}
