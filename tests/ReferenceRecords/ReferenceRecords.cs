/// <summary>
/// Plain serializable records for saved progress, settings and purchase state, made of public
/// fields alone. Their array fields start empty, not null, so a fresh record can have its lengths
/// read before anything is filled in.
/// </summary>
[Serializable]
public class SaveData
{
    public int savedChoosenMapNumber;
    public int savedSandboxStartsAmount;
}

[Serializable]
public class SaveData2
{
    public int savedChoosenMapNumber;
    public float CSsliderValue;
    public float SSsliderValue;
    public float FssliderValue;
    public float FoVsliderValue;
}

[Serializable]
public class SaveData3
{
    public int languageVariant;
}

[Serializable]
public class SaveData4
{
    public float value;
}

[Serializable]
public class SaveProgressData
{
    public bool[,] isLockedSaved = new bool[0, 0];
    public int[,] starsAmountSaved = new int[0, 0];
    public int[] nextLevelsMasSaved = [];
}

[Serializable]
public class SaveInGamePurchases
{
    public bool isSpeedUpUnlockedSaved;
}
