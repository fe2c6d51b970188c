using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

/// <summary>
/// The campaign controller and placement with light stand-in templates (a root with UnitLogic and its identity) and the
/// end screen's marks, stars and headings as plain entities.
/// </summary>
internal sealed class CampaignFixture
{
    public CampaignFixture(int difficulty = 1)
    {
        Game = new GameFixture("Campaign");
        ProgressSaving.difficultyLevel = difficulty;
        Game.World.Build(() =>
        {
            var world = Game.World;
            var controller = world.CreateEntity("Controller");
            Buttons = controller.AddComponent<ButtonsLogic>();
            Spawn = controller.AddComponent<UnitSpawnLogicForCampany>();
            Spawn.AssignTemplates(Tumblefield.Tests.Sandbox.SandboxFixture.StandIns.GetValueOrDefault);
            Spawn.buttonsLogicScript = Buttons;
            Camera = world.CreateEntity("MainCamera");
            Company = controller.AddComponent(new CompanyLogic { unitSpawnLogicScript = Spawn, buttonsLogicSkript = Buttons, mainCamera = Camera });
            Spawn.compLogicSkript = Company;
            var screen = UiRect.Create(world.CreateEntity("Canvas"), "WinScreen").Entity;
            Entity Part(string name) => UiRect.Create(screen, name).Entity;
            Spawn.winSreen = screen;
            Company.winScreen = screen;
            Spawn.winText = Part("WinText");
            Spawn.loseText = Part("LoseText");
            Spawn.NextLevelButton = Part("NextLevel");
            Spawn.RestartAfterWinButton = Part("Restart");
            Spawn.firstTaskCheck = Part("Check1");
            Spawn.secondTaskCheck = Part("Check2");
            Spawn.thirdTaskCheck = Part("Check3");
            Spawn.secondTaskCross = Part("Cross2");
            Spawn.thirdTaskCross = Part("Cross3");
            Spawn.winStars = [Part("Star1"), Part("Star2"), Part("Star3")];
            Spawn.winScreenTasksText = UiText.Create(screen, "Tasks", "", 30);
            Spawn.task1Text = UiText.Create(screen, "Task1", "", 30);
            Spawn.task2Text = UiText.Create(screen, "Task2", "", 30);
            Company.playButton = Part("Play");
            Company.tasksMenue = Part("Tasks");
            Spawn.NextLevelButton.SetActive(false);
            Spawn.RestartAfterWinButton.SetActive(false);
            screen.SetActive(false);
        });
        Game.Frames(1);
        Spawn.WinScreenReset();
    }

    public GameFixture Game { get; }
    public World World => Game.World;
    public UnitSpawnLogicForCampany Spawn { get; private set; } = null!;
    public CompanyLogic Company { get; private set; } = null!;
    public ButtonsLogic Buttons { get; private set; } = null!;
    public Entity Camera { get; private set; } = null!;

    /// <summary>Chooses a level as the level map does: the field cleared, the records forgotten, the tasks set.</summary>
    public void ChooseLevel(int level)
    {
        Company.RespawnUnitsDelete();
        Company.DeleteUnits();
        Spawn.UnitsSpawn(level);
        Spawn.LevelTasksChanging();
        Game.Frames(1);
    }

    public bool Place(UnitKind kind, float x, float z) => Spawn.PlaceOnHalf(new Vector3(x, 0, z), kind.Name);

    /// <summary>Places soldiers in a row on the Red half, 2 apart on one side of x = 0 (the spacing compares absolute x).</summary>
    public void PlaceRow(UnitKind kind, int count, float z = 6f)
    {
        for (int i = 0; i < count; i++) Assert.True(Place(kind, 1 + i * 2f, z), $"{kind.Name} {i + 1} was not placed");
    }

    /// <summary>Starts the fight and lets Blue fall at once, as if the Red army had swept the field.</summary>
    public void WinNow(float redLeft = -1)
    {
        Company.StartFighting();
        Assert.True(CompanyLogic.play);
        if (redLeft >= 0) UnitSpawnLogicForCampany.redUnitsAmount = redLeft;
        UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        Game.Frames(1);
    }

    public Entity[] Team(string team) => World.FindAllWithTag(team);
}
