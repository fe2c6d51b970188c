/*
 * Lays out a battle on a flat 300 by 300 ground box. Build first sets process-wide state, namely
 * gravity, a ground height of 0 and no navigation surface, and then instantiates both armies and
 * points each soldier at the opposite team's tag.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>A flat field with the holder entity and two armies in ranks facing each other across a gap.</summary>
internal static class BenchField
{
    public static void Build(World world, UnitKind red, UnitKind blue, int n, float front)
    {
        Physics.Gravity = new Vector3(0, -13, 0);
        world.CreateEntity("Holder").Tag = Tags.EmphtyParent;
        var ground = world.CreateEntity("Ground");
        ground.Tag = Tags.Ground;
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300) });
        GroundHeight.Sample = static _ => 0f;
        Platform.Navigation.NavSurface.Current = null;
        // Makes ranks about twice as wide as they are deep, up to 40 across: n = 100 gives 15 per
        // rank in 7 ranks, while n = 1000 is capped at 40.
        int perRank = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(n * 2f)), 1, 40);
        foreach (var team in new[] { Tags.Red, Tags.Blue })
        {
            float side = team == Tags.Red ? 1 : -1;
            var kind = team == Tags.Red ? red : blue;
            for (int i = 0; i < n; i++)
            {
                // i / perRank is an integer division giving the rank, and each rank stands 2.5
                // further back. Red takes positive z and blue negative, so a front of 4 puts the
                // first ranks 8 apart.
                var p = new Vector3((i % perRank - perRank / 2f) * 2.5f, 1.8f, side * (front + i / perRank * 2.5f));
                var unit = world.Instantiate(SoldierTemplates.For(kind, team), p, team == Tags.Red ? UnitSpawnLogic.RedRotation : UnitSpawnLogic.BlueRotation);
                unit.Tag = team;
                unit.GetComponent<UnitLogic>()!.enemyTag = Tags.Opposite(team);
            }
        }
    }
}
