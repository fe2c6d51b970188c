/*
 * Loads the menu scene with a chosen map and checks the battle that runs behind it: the map, sky
 * and camera flight, the placing of both armies, restarts and the music. Load fixes the random
 * draw and builds the scene, and Soldiers takes a snapshot of the armies that tests compare before
 * and after an event. The unit counts and play flags are static, so several tests check that they
 * are set afresh on each load.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Lobby;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The demonstration battle behind the menu, in the menu scene as the game builds it.</summary>
public sealed class LobbyBattleTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private LevelManagerForLobby Level => fx.Named("MainCamera").GetComponent<LevelManagerForLobby>()!;

    /// <summary>
    /// Only entities without a parent count, so a tagged part of a soldier is not taken for another
    /// one. The tuples hold copied positions, which stay as they were when the soldiers move or are
    /// destroyed.
    /// </summary>
    private (string Team, string Name, Vector3 Position)[] Soldiers() =>
        [.. fx.World.Entities
            .Where(e => !e.IsDestroyed && e.Parent == null && (e.Tag == Tags.Red || e.Tag == Tags.Blue))
            .Select(e => (e.Tag, e.Name, e.Position))];

    private void Load(int map)
    {
        // The draw whose bound is the number of lobby maps returns the wanted map, and draws with
        // other bounds return 0, which makes the scene repeatable. No frame is run after loading,
        // unlike in Open, so tests see the armies exactly as placed.
        LevelManagerForLobby.RandomBelow = bound => bound == LevelManagerForLobby.LobbyMapCount ? map : 0;
        fx.Engine.LoadSceneNow(LobbyScene.Name);
    }

    [Theory]
    [InlineData(0, "flight", "Day")]
    [InlineData(1, "desert", "Desert")]
    [InlineData(2, "ancientCity", "Day")]
    public void Each_lobby_map_shows_alone_under_its_sky_with_its_camera_flight(int map, string flight, string sky)
    {
        Load(map);
        // For map 1 the expected list is false, true, then false for the rest; an empty slot in
        // maps counts as hidden.
        Assert.Equal([.. Enumerable.Range(0, LevelManagerForLobby.mapsAmount).Select(i => i == map)], Level.maps.Select(m => m?.ActiveSelf == true));
        Assert.Equal(sky, Sky.Current!.Name);
        Assert.Equal(flight, fx.Named("MainCamera").GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void The_menu_places_ten_red_and_nine_blue_soldiers_and_the_fight_starts_at_once()
    {
        // Set on purpose before loading, so the later check shows that the menu itself turns the
        // sandbox's fight off.
        LevelLogic.play = true;
        Load(0);
        var soldiers = Soldiers();
        Assert.Equal(10, soldiers.Count(s => s.Team == Tags.Red));
        Assert.Equal(9, soldiers.Count(s => s.Team == Tags.Blue));
        Assert.All(soldiers, s => Assert.Equal(s.Team == Tags.Red, s.Position.Z > 0));
        Assert.Equal(3, soldiers.Count(s => s.Name == "RedPushkaPrefab(Clone)"));
        Assert.Equal(new Vector3(1.083007f, 2.419725f, -9.722898f), soldiers.Single(s => s.Name == "BlueKingPrefab(Clone)").Position);
        Assert.Equal((10f, 9f, 19), (UnitSpawnLogicForLobby.redUnitsAmount, UnitSpawnLogicForLobby.blueUnitsAmount, UnitSpawnLogicForLobby.spawnedUnitsAmount));
        Assert.True(LevelManagerForLobby.play);
        Assert.False(LevelLogic.play, "the sandbox's fight does not run on in the menu");
        Assert.False(Level.lines!.ActiveSelf);
    }

    [Fact]
    public void A_restart_places_the_same_soldiers_at_the_same_places_and_waits_for_the_next_start()
    {
        Load(1);
        var first = Soldiers();
        // Ninety frames are 1.5 seconds of fighting, enough for soldiers to leave their places.
        // One more frame runs after the restart, hence the tolerance of 0.2 rather than exact
        // positions.
        fx.Frames(90);
        Level.Restart();
        fx.Frames(1);
        var again = Soldiers();
        Assert.Equal(first.Select(s => s.Name).Order(), again.Select(s => s.Name).Order());
        foreach (var s in first)
            Assert.Contains(again, a => a.Name == s.Name && Vector3.Distance(a.Position, s.Position) < 0.2f);
        Assert.False(LevelManagerForLobby.play);
        Assert.True(Level.lines!.ActiveSelf);
        Level.StartFighting();
        Assert.True(LevelManagerForLobby.play);
    }

    [Fact]
    public void Every_visit_to_the_menu_starts_its_records_and_counts_afresh()
    {
        // Each map is loaded four times; counts that carried over would reach 12 x 19 = 228
        // instead of 19.
        for (int i = 0; i < 12; i++) Load(i % 3);
        Assert.Equal((10f, 9f, 19), (UnitSpawnLogicForLobby.redUnitsAmount, UnitSpawnLogicForLobby.blueUnitsAmount, UnitSpawnLogicForLobby.spawnedUnitsAmount));
        Assert.Equal(19, Soldiers().Length);
    }

    [Fact]
    public void The_end_of_each_flight_places_the_armies_again_and_starts_the_next_fight()
    {
        Load(1);
        fx.Frames(1);
        fx.World.FindAllWithTag(Tags.Red)[0].Destroy();
        fx.Frames(1);
        Assert.Equal(18, Soldiers().Length);
        var flight = fx.Named("MainCamera").GetComponent<Animator>()!;
        // At this speed 30 frames of 1/60 second play 60 seconds of flight, so its end is reached
        // without a call to Restart. The return from 18 soldiers to 19 shows that the armies were
        // placed again.
        flight.Speed = 120f;
        fx.Frames(30);
        Assert.Equal(19, Soldiers().Length);
        Assert.True(LevelManagerForLobby.play);
        Assert.Equal("desert", flight.CurrentStateName);
        Assert.DoesNotContain(fx.Messages, m => m.Contains("no receiver"));
    }

    [Fact]
    public void The_menu_music_arrives_from_its_worker_and_plays()
    {
        Load(0);
        var arrival = fx.Named("Menu").GetComponent<Tumblefield.Menus.MusicArrival>()!;
        var guard = System.Diagnostics.Stopwatch.StartNew();
        // The clip is prepared on another thread, so the wait is measured in real time and the
        // sleep gives that thread room. On a timeout the loop simply ends and the next assertion
        // fails.
        while (arrival.Enabled && guard.Elapsed.TotalSeconds < 60)
        {
            fx.Frames(1);
            Thread.Sleep(5);
        }
        Assert.False(arrival.Enabled);
        Assert.Same(Tumblefield.Sound.GameSounds.Get(Tumblefield.Sound.GameSounds.MenuBattle), arrival.source!.Clip);
        Assert.True(arrival.source.IsPlaying);
    }
}
