namespace Tumblefield.Persistence;

/// <summary>The fast-speed unlock as its record file keeps it.</summary>
public static class PurchasesRecord
{
    /// <summary>The saved unlock; false when there is no file; the current value when the file cannot be read.</summary>
    public static bool Load(bool current)
    {
        var result = SaveFiles.Purchases.Load(out var record);
        return result switch
        {
            RecordLoadResult.Loaded => record!.isSpeedUpUnlockedSaved,
            RecordLoadResult.Missing => false,
            _ => current,
        };
    }

    public static void Save(bool unlocked) => SaveFiles.Purchases.Save(new SaveInGamePurchases { isSpeedUpUnlockedSaved = unlocked });
}
