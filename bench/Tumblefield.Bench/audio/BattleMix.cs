using System.Globalization;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;
using Tumblefield.Platform.Logging;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Sound;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// Thirty seconds of a busy sandbox battle as heard from the scene's camera. The music and the effects are kept
/// apart before the limiter, at unity gain: the mixers' gains are linear and only the output limiter bends, so
/// the mix at any slider setting is exact afterwards, from one battle.
/// </summary>
internal static class BattleMix
{
    /// <summary>A player places for longer than the placement music takes to come in, so its fade is over at Play.</summary>
    private const int PlacingFrames = 150;

    /// <summary>The battle piece has faded in and the armies have met.</summary>
    private const float LeadInSeconds = 6f;
    private const float MixSeconds = 30f;
    private const string Army = "Sword:30,Axe:15,Shield:15,Guardsman:10,Archer:25,SpearThrower:10,GunShooter:10,Pushka:2,Giant:2";
    private static readonly (string Label, float Position)[] Sliders = [("default", 0.5f), ("top", 1f)];

    public static void Render(string folder) => HeadlessFolder.Run("audio-bench", Console.Error, () =>
    {
        DebugLog.EchoToConsole = false;
        GameScenes.RegisterAll();
        var army = BattleOptions.Army(Army);
        var (driver, _) = BattleRunner.Start(new BattleOptions(BattleOptions.DefaultMap, army, army, LeadInSeconds + MixSeconds, 1, 1), seed: 1, PlacingFrames);
        int blockFrames = (int)Math.Round(BattleRunner.StepSeconds * AudioClip.SampleRate);
        int frames = (int)(MixSeconds * AudioClip.SampleRate) / blockFrames * blockFrames;
        var music = new float[2 * frames];
        var effects = new float[2 * frames];
        var scratch = new float[2 * blockFrames];
        for (float t = 0f; t < LeadInSeconds; t += BattleRunner.StepSeconds)
        {
            driver.Frame();
            Split(scratch, scratch);
        }
        var game = EffectsPlayer.Output;
        var cues = new CueCount(game);
        EffectsPlayer.Output = cues;
        int mostVoices = 0;
        for (int at = 0; at < frames; at += blockFrames)
        {
            driver.Frame();
            if (game is EffectVoices voices) mostVoices = Math.Max(mostVoices, voices.Source.OneShotCount);
            Split(music.AsSpan(2 * at, 2 * blockFrames), effects.AsSpan(2 * at, 2 * blockFrames));
        }
        EffectsPlayer.Output = game;

        Console.WriteLine($"battle mix: {MixSeconds:0} s from {LeadInSeconds:0} s after the start, {Army} a side, map {BattleOptions.DefaultMap}");
        Console.WriteLine($"cues asked for: {string.Join(", ", cues.BySound.Select(c => $"{c.Key} {c.Value}"))}; at most {mostVoices} effect voices at once");
        Console.WriteLine($"{"file",-28} {"peak",6} {"rms",6} {"limited",8}");
        foreach (var (label, position) in Sliders)
        {
            float gain = AudioMixer.DecibelsToGain(BarLogic.Decibels(position));
            Write(folder, $"BattleMusic-{label}", Scaled(music, gain, null, 0f));
            Write(folder, $"BattleEffects-{label}", Scaled(effects, gain, null, 0f));
            Write(folder, $"BattleMix-{label}", Scaled(music, gain, effects, gain));
        }
        return 0;
    });

    /// <summary>One block of every playing source, into the music or the effects buffer by its mixer.</summary>
    private static void Split(Span<float> music, Span<float> effects)
    {
        music.Clear();
        effects.Clear();
        foreach (var source in AudioSystem.Mixer.Sources)
        {
            if (source.OutputAudioMixerGroup?.AudioMixer == GameMixers.Music) source.MixInto(music);
            else source.MixInto(effects);
        }
    }

    private static float[] Scaled(float[] a, float gainA, float[]? b, float gainB)
    {
        var sum = new float[a.Length];
        for (int i = 0; i < sum.Length; i++) sum[i] = a[i] * gainA + (b == null ? 0f : b[i] * gainB);
        return sum;
    }

    /// <summary>Writes the signal as the output would play it, after the limiter, with the share the limiter bent.</summary>
    private static void Write(string folder, string name, float[] signal)
    {
        int limited = signal.Count(s => MathF.Abs(s) > SoftwareMixer.LimiterKnee);
        var output = signal.Select(SoftwareMixer.SoftLimit).ToArray();
        WavWriter.Write(new AudioClip(name, output, 2), Path.Combine(folder, name + ".wav"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-28} {Mastering.ToDecibels(Mastering.Peak(output)),6:0.0} {Mastering.ToDecibels(Mastering.Rms(output)),6:0.0} {100.0 * limited / signal.Length,7:0.00}%"));
    }
}
