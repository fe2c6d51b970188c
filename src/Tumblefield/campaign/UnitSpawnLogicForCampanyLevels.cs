using System.Numerics;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Setting a level up: its budget at the current difficulty and its preset Blue army.</summary>
public partial class UnitSpawnLogicForCampany
{
    /// <summary>
    /// Sets level n up on a field the caller has cleared: the budget of the current difficulty (any other
    /// difficulty keeps the budget as it was) and the Blue army, created and recorded in table order.
    /// </summary>
    public void UnitsSpawn(int n)
    {
        levelNumber = n;
        if (!CampaignLevels.IsLevel(n)) return;
        int d = ProgressSaving.difficultyLevel;
        if (CampaignLevels.IsDifficulty(d))
        {
            moneyForRedUnits = CampaignLevels.Budget(n, d);
            redUnitsCost = moneyForRedUnits;
        }
        foreach (var (kind, p) in CampaignLevels.BlueArmy(n)) BlueUnitSpawn(TemplateFor(kind, Tags.Blue), p);
    }

    /// <summary>From the win screen to the following level: the field is emptied and the old armies forgotten.</summary>
    public void NextLevelUnitsSpawn()
    {
        NextLevelButton?.SetActive(false);
        compLogicSkript?.Restart();
        compLogicSkript?.DeleteUnits();
        redUnitsAmount = 0;
        blueUnitsAmount = 0;
        blueSpawnedUnitsAmount = 0;
        redSpawnedUnitsAmount = 0;
        UnitsSpawn(levelNumber + 1);
    }

    private void BlueUnitSpawn(Template? template, Vector3 p)
    {
        mousePos = p;
        if (!Enlist(Tags.Blue, template, p))
            DebugLog.Error($"Level {levelNumber}: the Blue soldier at {p} was not created; the scene has no template for it.");
    }
}
