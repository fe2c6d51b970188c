/*
 * Builds a small sandbox world in which units can be placed without their full bodies. The
 * constructor puts the buttons, spawner and level logic on one controller entity, links them to
 * each other and runs a frame before a test gets hold of them. PlaceRed and PlaceBlue then spawn
 * directly at a given point, without any input.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

/// <summary>The sandbox controller and placement with light stand-in templates (a root with UnitLogic only).</summary>
internal sealed class SandboxFixture
{
    public SandboxFixture(Action? startsWith = null)
    {
        Game = new GameFixture(startsWith: startsWith);
        Game.World.Build(() =>
        {
            var controller = Game.World.CreateEntity("Controller");
            Buttons = controller.AddComponent<ButtonsLogic>();
            Spawn = controller.AddComponent<UnitSpawnLogic>();
            // A template name missing from the dictionary comes back as null instead of throwing.
            Spawn.AssignTemplates(StandIns.GetValueOrDefault);
            Spawn.buttonsLogic = Buttons;
            Level = controller.AddComponent(new LevelLogic { unitSpawnLogicScript = Spawn, buttonsLogicSkript = Buttons });
            // Level and spawner refer to each other, so this half of the link has to wait until
            // the level exists.
            Spawn.levelLogicScript = Level;
        });
        Game.Frames(1);
    }

    /// <summary>Per kind and team a root that knows what it is, and nothing else.</summary>
    internal static readonly Dictionary<string, Template> StandIns = UnitKinds.All
        .SelectMany(kind => new[] { Tags.Red, Tags.Blue }.Select(team => new Template(kind.TemplateName(team), root =>
        {
            root.AddComponent<UnitLogic>();
            root.AddComponent(new UnitIdentity { Kind = kind, Team = team });
        })))
        .ToDictionary(t => t.Name);

    public GameFixture Game { get; }
    public UnitSpawnLogic Spawn { get; private set; } = null!;
    public LevelLogic Level { get; private set; } = null!;
    public ButtonsLogic Buttons { get; private set; } = null!;

    public Entity? PlaceRed(UnitKind kind, Vector3 p)
    {
        // The spawn call's result is picked up from the spawner's unit field, which a later
        // placement may replace.
        Spawn.RedUnitSpawn(Spawn.TemplateFor(kind, Tags.Red), p);
        return Spawn.unit;
    }

    public Entity? PlaceBlue(UnitKind kind, Vector3 p)
    {
        Spawn.BlueUnitSpawn(Spawn.TemplateFor(kind, Tags.Blue), p);
        return Spawn.unit;
    }
}
