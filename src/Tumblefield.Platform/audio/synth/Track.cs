namespace Tumblefield.Platform.Audio.Synth;

/// <summary>One instrument's part of a <see cref="Score"/>.</summary>
public sealed class Track(string name, IInstrument instrument)
{
    public string Name { get; } = name;

    public IInstrument Instrument { get; } = instrument;

    public List<Note> Notes { get; } = [];

    /// <summary>Linear level in the mix.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Share of the track fed to the hall.</summary>
    public float ReverbSend { get; init; } = 0.2f;

    /// <summary>Random timing spread, seconds; players are never exactly on the grid.</summary>
    public float TimingSpread { get; init; } = 0.006f;

    /// <summary>Random velocity spread as a fraction of each note's velocity.</summary>
    public float VelocitySpread { get; init; } = 0.08f;

    public Track Add(IEnumerable<Note> notes)
    {
        Notes.AddRange(notes);
        return this;
    }
}
