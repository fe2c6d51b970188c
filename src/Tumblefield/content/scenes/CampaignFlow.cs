using System.Globalization;
using Tumblefield.Campaign;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// How the campaign's screens lead into each other: the level map, choosing a level, going on to the next.
/// A level is always set up on a cleared field with nothing recorded, and its tasks are set right after.
/// </summary>
public sealed class CampaignFlow : Component
{
    public CompanyLogic? company;
    public UnitSpawnLogicForCampany? spawn;
    public Entity? levelMap;
    public UiText? title;
    public UiText? budget;

    public void ShowLevelMap()
    {
        if (company == null) return;
        company.RespawnUnitsDelete();
        company.Restart();
        levelMap?.SetActive(true);
    }

    /// <summary>Sets a level up to be played; the level map's tiles ask first whether it is open.</summary>
    public void ChooseLevel(int level)
    {
        if (company == null || spawn == null) return;
        levelMap?.SetActive(false);
        company.RespawnUnitsDelete();
        company.Restart();
        CampaignScene.ShowMapOf(company, level);
        spawn.UnitsSpawn(level);
        spawn.LevelTasksChanging();
        ShowHeader();
    }

    public void NextLevel()
    {
        if (company == null || spawn == null) return;
        spawn.NextLevelUnitsSpawn();
        if (CampaignLevels.IsLevel(spawn.levelNumber)) CampaignScene.ShowMapOf(company, spawn.levelNumber);
        spawn.LevelTasksChanging();
        ShowHeader();
    }

    private void ShowHeader()
    {
        if (spawn == null) return;
        int d = ProgressSaving.difficultyLevel;
        string difficulty = CampaignLevels.IsDifficulty(d) ? CampaignLevels.DifficultyName(d) : "";
        if (title != null) title.Text = string.Create(CultureInfo.InvariantCulture, $"Level {spawn.levelNumber} · {difficulty}");
        if (budget != null) budget.Text = string.Create(CultureInfo.InvariantCulture, $"of {UnitSpawnLogicForCampany.moneyForRedUnits}");
    }
}
