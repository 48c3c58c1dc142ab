namespace Lumora.Engine.Audio;

/// <summary>
/// A few bars of music for looping: tempo, bars and a track per instrument.
/// <see cref="Synth.Render(MusicLoop)"/> renders it so that its end joins its start.
/// </summary>
public sealed class MusicLoop
{
    private readonly List<MusicTrack> tracks = new();

    public MusicLoop(string name, float tempo, int bars, int beatsPerBar = 4)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(tempo) || tempo <= 0f) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, $"music loop '{name}': the tempo is beats per minute, more than 0");
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars), bars, $"music loop '{name}': a loop has at least one bar");
        if (beatsPerBar <= 0) throw new ArgumentOutOfRangeException(nameof(beatsPerBar), beatsPerBar, $"music loop '{name}': a bar has at least one beat");
        Name = name;
        Tempo = tempo;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public string Name { get; }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int TotalBeats => Bars * BeatsPerBar;

    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Seconds of one pass of the loop.</summary>
    public float Length => TotalBeats * SecondsPerBeat;

    public float Gain { get; init; } = 1f;

    public uint Seed { get; init; } = 1;

    public IReadOnlyList<MusicTrack> Tracks => tracks;

    public MusicTrack AddTrack(Instrument instrument, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var track = new MusicTrack(this, instrument, float.IsFinite(gain) ? MathF.Max(0f, gain) : 1f);
        tracks.Add(track);
        return track;
    }
}
