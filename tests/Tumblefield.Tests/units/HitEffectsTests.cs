/*
 * Lets four swords fight four axes in the lobby and samples the mote pool and the soldiers'
 * renderers until a mote and a flash have both been seen, or until 300 rounds of 0.05 seconds,
 * fifteen seconds in all, are over.
 */
using Tumblefield.Lobby;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

/// <summary>Blows that land are seen: motes fly and the part that was hit flashes.</summary>
public class HitEffectsTests
{
    [Fact]
    public void A_fight_throws_motes_where_blows_land_and_flashes_the_parts_hit()
    {
        var fx = new GameFixture("Lobby");
        var soldiers = Soldiers.Line(fx, UnitKinds.Sword, Tags.Red, 4, 3f).Concat(Soldiers.Line(fx, UnitKinds.Axe, Tags.Blue, 4, -3f)).ToList();
        var parts = soldiers.SelectMany(s => s.Entity.GetComponentsInChildren<MeshRenderer>()).ToList();
        var pool = fx.World.Service<MotePool>();
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;
        int mostMotes = 0;
        bool flashed = false;
        try
        {
            for (int t = 0; t < 300 && !(flashed && mostMotes > 0); t++)
            {
                fx.RunFor(0.05f, GameTime.FixedDeltaTime);
                mostMotes = Math.Max(mostMotes, pool.LiveAt(GameTime.Time));
                // A flash is a drawn colour that differs from the part's own. The list was made
                // before the fight, so parts destroyed since are skipped.
                flashed |= parts.Any(p => !p.IsDestroyed && p.ColorAt(GameTime.Time) != p.Color);
            }
        }
        finally
        {
            // The flag is static and would outlive this test if a step threw.
            LevelManagerForLobby.play = false;
        }
        Assert.True(mostMotes > 0, "no motes flew in fifteen seconds of fighting");
        Assert.True(flashed, "no part flashed in fifteen seconds of fighting");
    }
}
