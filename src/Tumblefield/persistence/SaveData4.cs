/*
 * Moves one float to and from its record under the field's own name, so renaming the field changes
 * what is written and what is looked up.
 */
namespace Tumblefield.Persistence;

/// <summary>The stored volume slider position ("/MySaveData4.dat").</summary>
public sealed class SaveData4 : ISaveRecord<SaveData4>
{
    public float value;

    public NrbfObject ToNrbf() => new(nameof(SaveData4), [new(nameof(value), value)]);

    /// <summary>
    /// 2.5 becomes 1; NaN becomes 0.5.
    /// </summary>
    public void Repair(ICollection<string> replaced) =>
        value = RecordValues.Position(value, SaveFiles.DefaultSliderValue, nameof(value), replaced);

    public static SaveData4 FromNrbf(NrbfObject source)
    {
        source.RequireClass(nameof(SaveData4), 1);
        return new SaveData4 { value = source.Get<float>(nameof(value)) };
    }
}
