/*
 * Checks the text notations music is written in: note names, phrases, chord symbols, harmony
 * patterns and rhythm steps. Each test parses a short text and compares the MIDI numbers, start
 * beats, lengths and velocities that come out.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Tests.Audio;

public sealed class NotationTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void NoteNamesAreMidiNumbers(string name, int midi)
    {
        // Octaves begin at C and C-1 is 0, so F#3 is 12 * 4 + 6 = 54.
        Assert.Equal(midi, Pitch.Parse(name));
    }

    [Theory]
    [InlineData(69, 440f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void MidiNumbersAreEqualTempered(int midi, float hertz)
    {
        // Each semitone multiplies the frequency by 2^(1/12), counted from 69 at 440 Hz.
        Assert.Equal(hertz, Pitch.ToFrequency(midi), 0.01f);
    }

    [Fact]
    public void PhraseDurationsCarryOverAndChordsShareAStart()
    {
        // D4 is 62, plus the transpose of 2 gives 64. The length 1/2 carries over to E4, the rest
        // fills beat 5, and both chord notes start at 6. G4 inherits the length 2 and starts at 8.
        // The bar line takes no time, and an accent or softening mark affects only its own note.
        var notes = Phrase.Parse(">D4:1/2 E4 | r:1 D3+A3:2 ~G4", startBeat: 4, transpose: 2);

        Assert.Equal(
            [
                new Note(4, 0.5, 64, Phrase.AccentVelocity),
                new Note(4.5, 0.5, 66, Phrase.NormalVelocity),
                new Note(6, 2, 52, Phrase.NormalVelocity),
                new Note(6, 2, 59, Phrase.NormalVelocity),
                new Note(8, 2, 69, Phrase.SoftVelocity),
            ],
            notes);
    }

    [Theory]
    [InlineData("D4:0")]
    [InlineData("H4")]
    [InlineData("D4:x")]
    public void MalformedPhrasesAreRejected(string text)
    {
        Assert.Throws<FormatException>(() => Phrase.Parse(text));
    }

    [Theory]
    [InlineData("Dm", 1, 50)]
    [InlineData("Dm", 3, 53)]
    [InlineData("Dm", 5, 57)]
    [InlineData("Dm", 10, 65)]
    [InlineData("Dm", -5, 45)]
    [InlineData("A5", 3, 52)]
    [InlineData("G7", 7, 53)]
    [InlineData("Bb", 3, 50)]
    [InlineData("F#m", 8, 66)]
    public void ChordDegreesLandOnChordTones(string symbol, int degree, int midi)
    {
        // The root is the lowest one at or above the floor: 50 for Dm over 43. Degree 10 is the
        // third an octave up, 65, and -5 is the fifth an octave down, 45. A5 has no third, so
        // degree 3 gives its fifth, 52.
        Assert.Equal(midi, Chord.Parse(symbol).Tone(degree, floor: 43));
    }

    [Fact]
    public void HarmonyPatternsRepeatOverEachChordAndHoldsExtendNotes()
    {
        // Four steps of half a beat fill one chord. The underscore lengthens the first note to 1
        // beat, the dot is a rest, and the pattern starts again on Am, whose root is 57.
        var notes = Harmony.Pattern("C Am", beatsPerChord: 2, ">1 _ 5 .", stepBeats: 0.5, floor: 48);

        Assert.Equal(
            [
                new Note(0, 1, 48, Phrase.AccentVelocity),
                new Note(1, 0.5, 55, Phrase.NormalVelocity),
                new Note(2, 1, 57, Phrase.AccentVelocity),
                new Note(3, 0.5, 64, Phrase.NormalVelocity),
            ],
            notes);
    }

    [Fact]
    public void RhythmStepsCarryAccents()
    {
        // The space takes no time, so one pass is four steps, or 1 beat, and the repeat starts at
        // 2.
        var notes = Rhythm.Steps("X.x o", stepBeats: 0.25, pitch: 60, startBeat: 1, repeats: 2);

        Assert.Equal([1, 1.5, 1.75, 2, 2.5, 2.75], notes.Select(n => n.Start));
        Assert.Equal([1f, 0.72f, 0.42f], notes.Take(3).Select(n => n.Velocity));
    }
}
