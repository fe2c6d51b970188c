/*
 * Checks the sounds around a battle: the closing call in sandbox and campaign, the fading of
 * ambience against music, and what EffectsPlayer does with a name and a place. The battle tests
 * set shared static state, such as unit counts and running flags, and then step frames so that the
 * game reacts by itself. An EffectsRecorder collects the cues asked for, while the fading test
 * reads the volumes directly.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Menus;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Sandbox;
using Tumblefield.Sound;
using Tumblefield.Tests.Campaign;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Sandbox;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Audio;

/// <summary>The calls that close a fight, the bed under it, and what becomes of a sound asked for.</summary>
public sealed class SoundscapeTests
{
    [Fact]
    public void A_sandbox_battle_won_sounds_the_victory_call_once()
    {
        var fx = new SandboxFixture();
        using var heard = new EffectsRecorder();
        // With play on and no blue units left, the next frames find the battle won. These are
        // static fields, so the fixture is created before they are set.
        LevelLogic.play = true;
        UnitSpawnLogic.redUnitsAmount = 3;
        UnitSpawnLogic.blueUnitsAmount = 0;

        fx.Game.Frames(3);

        // Three frames pass with the winning counts unchanged, yet the whole list holds one call,
        // so it is not repeated on each frame.
        Assert.Equal([GameSounds.WinSting], heard.Cues.Select(c => c.Sound));
        // The call has no place in the field, so distance and direction do not apply to it.
        Assert.Null(heard.Cues[0].At);
    }

    [Theory]
    [InlineData(true, GameSounds.WinSting)]
    [InlineData(false, GameSounds.LossSting)]
    public void A_campaign_fight_ends_with_the_call_of_the_players_outcome(bool won, string call)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        fx.PlaceRow(UnitKinds.Bum, 2);
        fx.Company.StartFighting();
        using var heard = new EffectsRecorder();
        // The player is the red side: emptying blue is a win, emptying red a loss.
        if (won) UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        else UnitSpawnLogicForCampany.redUnitsAmount = 0;

        fx.Game.Frames(3);

        // Other sounds of the fight may be recorded as well, so only the two calls are compared;
        // the wrong one or a repeat still fails.
        Assert.Equal([call], heard.Cues.Select(c => c.Sound).Where(s => s is GameSounds.WinSting or GameSounds.LossSting));
    }

    [Fact]
    public void While_a_battle_runs_the_bed_fades_in_and_the_music_steps_back_and_both_return_after()
    {
        var fx = new GameFixture();
        var music = new AudioMixer("Music").Master;
        var ambience = new AudioSource { Loop = true, Clip = new AudioClip("bed", new float[100], 1) };
        fx.World.Build(() => fx.World.CreateEntity("Soundscape").AddComponent(new BattleSoundscape { ambience = ambience, music = music }));
        fx.Frames(2);
        Assert.Equal((0f, 1f), (ambience.Volume, music.Volume));

        Battles.Sandbox.Running = true;
        // Halfway through the fade the bed is at 0.5 and the music halfway from 1 to 0.6, which is
        // 0.8. The tolerance allows for time moving in whole frames.
        fx.RunFor(BattleSoundscape.FadeSeconds / 2f);
        Assert.Equal(0.5f, ambience.Volume, 0.02f);
        Assert.Equal(0.8f, music.Volume, 0.02f);
        fx.RunFor(BattleSoundscape.FadeSeconds);
        // The run went half a fade too long, so exact values here show that both volumes stop at
        // their ends.
        Assert.Equal((1f, 0.6f), (ambience.Volume, music.Volume));
        Assert.True(ambience.IsPlaying);

        Battles.Sandbox.Running = false;
        fx.RunFor(BattleSoundscape.FadeSeconds + 0.1f);
        Assert.Equal((0f, 1f), (ambience.Volume, music.Volume));
    }

    [Fact]
    public void A_sound_by_an_unknown_name_is_an_error_in_the_log_once_and_plays_nothing()
    {
        var fx = new GameFixture();
        using var heard = new EffectsRecorder();
        // Emptied first, so that errors logged earlier are not counted below.
        DebugLog.Clear();

        EffectsPlayer.Play("Kazoo");
        // The same unknown name goes in through both entry points, and a single error is expected
        // for the two calls together.
        EffectsPlayer.PlayAt(fx.World, "Kazoo", Vector3.Zero);

        Assert.Empty(heard.Cues);
        var error = Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("No sound called \"Kazoo\".", error.Message);
    }

    [Fact]
    public void A_sound_in_the_field_is_heard_from_the_camera_on_screen()
    {
        var fx = new GameFixture();
        fx.World.Build(() =>
        {
            var camera = fx.World.CreateEntity("MainCamera");
            camera.Position = new Vector3(-21, 21, 0);
            camera.AddComponent(new SceneCamera());
        });
        using var heard = new EffectsRecorder();

        EffectsPlayer.PlayAt(fx.World, GameSounds.HitThud, new Vector3(4, 0, 0));

        var cue = Assert.Single(heard.Cues);
        // The cue carries the listener's place apart from the sound's own, so gain and pan can be
        // worked out when it is played.
        Assert.Equal(new Vector3(-21, 21, 0), cue.Listener!.Value.Position);
        Assert.Equal(new Vector3(4, 0, 0), cue.At);
    }
}
