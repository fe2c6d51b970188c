namespace Tumblefield.Platform.Audio.Synth;

/// <summary>A loop of music in beats; <see cref="Sequencer"/> turns it into a clip.</summary>
public sealed class Score(string name, double tempo, double lengthBeats)
{
    public string Name { get; } = name;

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; } = tempo;

    /// <summary>Loop length; notes ringing past it wrap round to the start.</summary>
    public double LengthBeats { get; } = lengthBeats;

    public List<Track> Tracks { get; } = [];

    public float ReverbRoom { get; init; } = 0.6f;

    public float ReverbDamping { get; init; } = 0.5f;

    /// <summary>Level of the hall's return in the mix.</summary>
    public float ReverbLevel { get; init; } = 1f;

    /// <summary>Target loudness of the finished loop, RMS in dBFS.</summary>
    public float LoudnessDb { get; init; } = -18f;

    public double SecondsPerBeat => 60d / Tempo;

    public double LengthSeconds => LengthBeats * SecondsPerBeat;

    public Track AddTrack(Track track)
    {
        Tracks.Add(track);
        return track;
    }

    /// <summary>The first <paramref name="beats"/> beats as a shorter loop, for quick checks.</summary>
    public Score Excerpt(double beats)
    {
        var excerpt = new Score(Name, Tempo, Math.Min(beats, LengthBeats))
        {
            ReverbRoom = ReverbRoom,
            ReverbDamping = ReverbDamping,
            ReverbLevel = ReverbLevel,
            LoudnessDb = LoudnessDb,
        };
        foreach (var track in Tracks)
        {
            var copy = new Track(track.Name, track.Instrument)
            {
                Volume = track.Volume,
                Pan = track.Pan,
                ReverbSend = track.ReverbSend,
                TimingSpread = track.TimingSpread,
                VelocitySpread = track.VelocitySpread,
            };
            copy.Add(track.Notes.Where(note => note.Start >= 0d && note.Start < excerpt.LengthBeats));
            excerpt.Tracks.Add(copy);
        }
        return excerpt;
    }
}
