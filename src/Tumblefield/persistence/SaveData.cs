namespace Tumblefield.Persistence;

/// <summary>The chosen sandbox map and the number of sandbox battles started ("/MySaveData.dat").</summary>
public sealed class SaveData : ISaveRecord<SaveData>
{
    public int savedChoosenMapNumber;
    public int savedSandboxStartsAmount;

    public NrbfObject ToNrbf() => new(nameof(SaveData),
    [
        new(nameof(savedChoosenMapNumber), savedChoosenMapNumber),
        new(nameof(savedSandboxStartsAmount), savedSandboxStartsAmount),
    ]);

    public static SaveData FromNrbf(NrbfObject source)
    {
        source.RequireClass(nameof(SaveData), 2);
        return new SaveData
        {
            savedChoosenMapNumber = source.Get<int>(nameof(savedChoosenMapNumber)),
            savedSandboxStartsAmount = source.Get<int>(nameof(savedSandboxStartsAmount)),
        };
    }
}
