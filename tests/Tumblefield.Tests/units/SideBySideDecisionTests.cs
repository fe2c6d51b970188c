using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

public class SideBySideDecisionTests
{
    private readonly record struct Decision(Vector3 Direction, float Distance, Quaternion JointTarget, float Speed, bool Attack, Vector3 Destination);

    /// <summary>
    /// Enough soldiers for the pass before Update to be shared out, at distances that cover standing, walking and
    /// attacking; frames too short for a physics step, so both runs decide from the same poses.
    /// </summary>
    private static List<Decision> Decide(bool sideBySide)
    {
        var fx = new GameFixture();
        World.ParallelUpdates = sideBySide;
        var units = new List<UnitLogic>();
        for (int i = 0; i < 40; i++)
        {
            foreach (var (team, kind) in new[] { (Tags.Red, UnitKinds.Sword), (Tags.Blue, UnitKinds.Bum) })
            {
                float side = team == Tags.Red ? 1f : -1f;
                // Off the mirror line, so a soldier has to turn toward its target; the farthest stand beyond their look.
                var position = new Vector3(side > 0 ? 0f : 1.3f, 1.8f, side * (0.5f + i * i * 0.075f));
                var root = fx.World.Instantiate(SoldierTemplates.For(kind, team), position, team == Tags.Red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation);
                root.Tag = team;
                var unit = root.GetComponent<UnitLogic>()!;
                unit.enemyTag = Tags.Opposite(team);
                units.Add(unit);
            }
        }
        fx.Frames(1, 0.001f);
        LevelManagerForLobby.play = true;
        foreach (var unit in units) unit.TargetFind();
        fx.Frames(3, 0.001f);
        LevelManagerForLobby.play = false;
        return units.Select(u => new Decision(u.directionOnTarget, u.distance, u.joint!.TargetRotation,
            u.animator!.GetFloat("Speed"), u.animator.GetBool("Attack"), u.agent!.Destination)).ToList();
    }

    [Fact]
    public void Soldiers_deciding_side_by_side_decide_exactly_as_they_do_one_after_another()
    {
        var apart = Decide(sideBySide: true);
        var inTurn = Decide(sideBySide: false);
        Assert.Equal(inTurn, apart);
        Assert.Contains(apart, d => d.Attack);
        Assert.Contains(apart, d => !d.Attack && d.Speed > 0f);
        Assert.Contains(apart, d => !d.Attack && d.Speed == 0f);
    }
}
