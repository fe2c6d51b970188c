/*
 * Follows the volume and clip of a MusicLogic through its fades by stepping the engine in fixed
 * frames. The constructor builds a fresh game and a music entity around a bare AudioSource; Record
 * then runs frames and lists the changes, and AssertSteps compares them with the expected ladder
 * Up or Down. Fades run on game time, so GameTime.TimeScale decides whether they advance.
 */
using Tumblefield.Menus;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;

namespace Tumblefield.Tests.Menus;

/// <summary>Fades of the music player, in game time: 0.1 of volume every 0.25 s.</summary>
public class MusicLogicTests
{
    /// <summary>
    /// Five frames make one 0.25 s fade step, so steps fall on frame boundaries.
    /// </summary>
    private const float Dt = 0.05f;

    private readonly GameFixture game = new();
    private readonly AudioSource player = new();
    private readonly AudioClip first = new("first", new float[441], 1);
    private readonly AudioClip second = new("second", new float[441], 1);
    private readonly MusicLogic music;

    public MusicLogicTests()
    {
        player.Clip = first;
        MusicLogic? made = null;
        game.World.Build(() => made = game.World.CreateEntity("Music").AddComponent(new MusicLogic { musicPlayer = player }));
        music = made!;
    }

    /// <summary>Runs frames and notes each volume change with its game time, and when the clip changes.</summary>
    private (List<(double Time, float Volume)> Steps, double? SwapTime) Record(float seconds)
    {
        var steps = new List<(double, float)>();
        double? swap = null;
        float volume = player.Volume;
        var clip = player.Clip;
        // Rounded because the float quotient can land just under a whole number, and a plain cast
        // would then lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            game.Engine.Frame(Dt);
            if (player.Volume != volume) steps.Add((GameTime.Time, volume = player.Volume));
            if (player.Clip != clip) (swap, clip) = (GameTime.Time, player.Clip);
        }
        return (steps, swap);
    }

    private static void AssertSteps(IReadOnlyList<(double Time, float Volume)> steps, float[] volumes)
    {
        Assert.Equal(volumes.Length, steps.Count);
        for (int i = 0; i < volumes.Length; i++)
        {
            Assert.Equal(volumes[i], steps[i].Volume, 4);
            if (i > 0) Assert.Equal(0.25, steps[i].Time - steps[i - 1].Time, 4);
        }
    }

    /// <summary>
    /// 0.1, 0.2 and so on up to 1.
    /// </summary>
    private static float[] Up => [.. Enumerable.Range(1, 10).Select(i => i / 10f)];

    /// <summary>
    /// 0.9, 0.8 and so on down to 0.
    /// </summary>
    private static float[] Down => [.. Enumerable.Range(0, 10).Select(i => (9 - i) / 10f)];

    [Fact]
    public void At_scene_start_the_music_rises_from_silence_to_full_in_ten_steps()
    {
        // The player still has full volume before the first frame; the first recorded change is
        // the drop to 0.1.
        Assert.Equal(1f, player.Volume);
        var (steps, _) = Record(4f);
        AssertSteps(steps, Up);
        // Ten steps have nine gaps of 0.25 s between them.
        Assert.Equal(2.25, steps[^1].Time - steps[0].Time, 4);
    }

    [Fact]
    public void A_change_at_full_volume_fades_out_in_ten_steps_swaps_then_fades_in()
    {
        Record(3f);
        double asked = GameTime.Time;
        music.ChangeMusic(second);
        // ChangeMusic takes the first step down within the call, so Record sees only the nine
        // steps from 0.8 to 0.
        Assert.Equal(0.9f, player.Volume, 4);
        var (steps, swap) = Record(6f);

        AssertSteps(steps.Take(9).ToList(), Down[1..]);
        AssertSteps(steps.Skip(9).ToList(), Up);
        // The volume reaches 0 after 2.25 s; the swap comes one step later, in the same frame as
        // the rise to 0.1.
        Assert.Equal(asked + 2.5, swap!.Value, 4);
        Assert.Equal(swap.Value, steps[9].Time, 4);
        Assert.Same(second, player.Clip);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void While_paused_a_requested_change_waits_for_the_resume()
    {
        Record(3f);
        // Frames still run at scale 0 but game time stands still, so only the immediate step to
        // 0.9 happens.
        GameTime.TimeScale = 0f;
        music.ChangeMusic(second);
        var (paused, swap) = Record(5f);
        Assert.Empty(paused);
        Assert.Null(swap);
        Assert.Equal(0.9f, player.Volume, 4);

        GameTime.TimeScale = 1f;
        (_, swap) = Record(5f);
        Assert.NotNull(swap);
        Assert.Same(second, player.Clip);
        Assert.Equal(1f, player.Volume);
    }

    [Fact]
    public void A_change_at_volume_zero_swaps_at_once_and_fades_the_new_piece_in()
    {
        Record(3f);
        player.Volume = 0f;
        music.ChangeMusic(second);
        Assert.Same(second, player.Clip);
        Assert.True(player.IsPlaying);
        // The swap and the first step up both happen inside the call, which leaves 0.2 to 1 for
        // the recorded frames.
        Assert.Equal(0.1f, player.Volume, 4);
        var (steps, _) = Record(3f);
        AssertSteps(steps, Up[1..]);
    }
}
