using Tumblefield.Units;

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

    /// <summary>An unknown map would build no ground; a negative count cannot come from counting.</summary>
    public void Repair(ICollection<string> replaced)
    {
        savedChoosenMapNumber = RecordValues.OneOf(savedChoosenMapNumber, 0, BattleMaps.Count - 1, 0, nameof(savedChoosenMapNumber), replaced);
        savedSandboxStartsAmount = RecordValues.OneOf(savedSandboxStartsAmount, 0, int.MaxValue, 0, nameof(savedSandboxStartsAmount), replaced);
    }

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
