namespace Tumblefield.Persistence;

/// <summary>Whether the fast game speeds are unlocked ("/MyInGamePurchasesDatav2.dat").</summary>
public sealed class SaveInGamePurchases : ISaveRecord<SaveInGamePurchases>
{
    public bool isSpeedUpUnlockedSaved;

    public NrbfObject ToNrbf() =>
        new(nameof(SaveInGamePurchases), [new(nameof(isSpeedUpUnlockedSaved), isSpeedUpUnlockedSaved)]);

    /// <summary>A Boolean read from a file is always 0 or 1, so there is nothing to repair.</summary>
    public void Repair(ICollection<string> replaced)
    {
    }

    public static SaveInGamePurchases FromNrbf(NrbfObject source)
    {
        source.RequireClass(nameof(SaveInGamePurchases), 1);
        return new SaveInGamePurchases { isSpeedUpUnlockedSaved = source.Get<bool>(nameof(isSpeedUpUnlockedSaved)) };
    }
}
