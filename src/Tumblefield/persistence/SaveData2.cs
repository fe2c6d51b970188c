/*
 * Carries the four slider positions between SensitivityBarLogic and their record file. ToNrbf
 * writes them under their field names, and FromNrbf looks the same names up again, so renaming a
 * field changes the stored format in both directions. Repair works in place on a record's
 * positions and adds a note to the caller's list for each one it had to replace.
 */
namespace Tumblefield.Persistence;

/// <summary>The four slider positions of the control and view settings ("/MySaveData2.dat").</summary>
/// <remarks><see cref="savedChoosenMapNumber"/> is always written as 0 and ignored when read.</remarks>
public sealed class SaveData2 : ISaveRecord<SaveData2>
{
    public int savedChoosenMapNumber;
    public float CSsliderValue;
    public float SSsliderValue;
    public float FssliderValue;
    public float FoVsliderValue;

    public NrbfObject ToNrbf() => new(nameof(SaveData2),
    [
        new(nameof(savedChoosenMapNumber), savedChoosenMapNumber),
        new(nameof(CSsliderValue), CSsliderValue),
        new(nameof(SSsliderValue), SSsliderValue),
        new(nameof(FssliderValue), FssliderValue),
        new(nameof(FoVsliderValue), FoVsliderValue),
    ]);

    /// <summary><see cref="savedChoosenMapNumber"/> is never read, so only the positions matter.</summary>
    public void Repair(ICollection<string> replaced)
    {
        // A position of 1.7 becomes 1 and -0.2 becomes 0, while NaN or an infinity has no nearest
        // end and becomes 0.5.
        CSsliderValue = RecordValues.Position(CSsliderValue, SaveFiles.DefaultSliderValue, nameof(CSsliderValue), replaced);
        SSsliderValue = RecordValues.Position(SSsliderValue, SaveFiles.DefaultSliderValue, nameof(SSsliderValue), replaced);
        FssliderValue = RecordValues.Position(FssliderValue, SaveFiles.DefaultSliderValue, nameof(FssliderValue), replaced);
        FoVsliderValue = RecordValues.Position(FoVsliderValue, SaveFiles.DefaultSliderValue, nameof(FoVsliderValue), replaced);
    }

    public static SaveData2 FromNrbf(NrbfObject source)
    {
        // The 5 matches the members ToNrbf writes, the ignored map number included, so a field
        // added or dropped must change in both methods and in this count.
        source.RequireClass(nameof(SaveData2), 5);
        return new SaveData2
        {
            savedChoosenMapNumber = source.Get<int>(nameof(savedChoosenMapNumber)),
            CSsliderValue = source.Get<float>(nameof(CSsliderValue)),
            SSsliderValue = source.Get<float>(nameof(SSsliderValue)),
            FssliderValue = source.Get<float>(nameof(FssliderValue)),
            FoVsliderValue = source.Get<float>(nameof(FoVsliderValue)),
        };
    }
}
