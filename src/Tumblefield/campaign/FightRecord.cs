namespace Tumblefield.Campaign;

/// <summary>What a won fight is judged on: the measurements of that fight and the Red army that fought it.</summary>
public readonly record struct FightRecord(
    int Spent,
    int TimeBeforeFirstDamage,
    int TimeBeforeWin,
    int ArchersCount,
    int ShieldMansCount,
    int GuardsmansCount,
    int KingsCount,
    float RedPlacedUnitsAmount,
    float RedUnitsAmount,
    int KilledArchersCount,
    bool IsEnemyKilledIn3Sec,
    bool Is3EnemyKilledIn10Sec,
    bool IsShieldKilledIn30Sec,
    bool IsAllBumsKilledIn5Sec);
