namespace Lumora.Engine.Audio;

/// <summary>One instrument's part in a <see cref="MusicLoop"/>: a list of notes placed in beats.</summary>
public sealed class MusicTrack
{
    private readonly List<MusicNote> notes = new();
    private readonly MusicLoop loop;

    internal MusicTrack(MusicLoop loop, Instrument instrument, float gain)
    {
        this.loop = loop;
        Instrument = instrument;
        Gain = gain;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    public IReadOnlyList<MusicNote> Notes => notes;

    public MusicTrack Note(float beat, int midi, float beats = 1f, float velocity = 1f)
    {
        if (!float.IsFinite(beat) || beat < 0f) throw new ArgumentOutOfRangeException(nameof(beat), beat, $"{Describe()}: a note starts at a beat of 0 or more");
        if (!float.IsFinite(beats) || beats <= 0f) throw new ArgumentOutOfRangeException(nameof(beats), beats, $"{Describe()}: a note lasts more than 0 beats");
        if (midi < 0 || midi > 127) throw new ArgumentOutOfRangeException(nameof(midi), midi, $"{Describe()}: MIDI notes run from 0 to 127");
        notes.Add(new MusicNote(beat, beats, midi, float.IsFinite(velocity) ? Math.Clamp(velocity, 0f, 2f) : 1f));
        return this;
    }

    public MusicTrack Note(float beat, string pitch, float beats = 1f, float velocity = 1f) => Note(beat, Pitch.Parse(pitch), beats, velocity);

    /// <summary>A drum hit (or a pitched note at A4) on <paramref name="beat"/>.</summary>
    public MusicTrack Hit(float beat, float velocity = 1f) => Note(beat, Pitch.A4, 0.25f, velocity);

    /// <summary>
    /// Notes from a step grid, one whitespace-separated token per step of <paramref name="stepBeats"/>:
    /// a note name ("C3"), a chord ("C3+E3+G3"), "x" for a hit, "." for a rest and "-" to hold the
    /// previous step's notes one step longer. With <paramref name="repeat"/> the pattern repeats from
    /// <paramref name="startBeat"/> to the end of the loop. Every note gets <paramref name="velocity"/>
    /// (lay a soft pattern and a loud one on the same track for accents).
    /// </summary>
    public MusicTrack Pattern(string steps, float stepBeats = 0.25f, float startBeat = 0f, bool repeat = true, float velocity = 1f)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!float.IsFinite(stepBeats) || stepBeats <= 0f) throw new ArgumentOutOfRangeException(nameof(stepBeats), stepBeats, $"{Describe()}: a step lasts more than 0 beats");
        var tokens = steps.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) return this;
        var parsed = new int[tokens.Length][];
        for (int i = 0; i < tokens.Length; i++) parsed[i] = ParseStep(tokens[i], i);

        float patternBeats = tokens.Length * stepBeats;
        float origin = startBeat;
        do
        {
            for (int i = 0; i < parsed.Length; i++)
            {
                if (parsed[i].Length == 0) continue;
                int held = 1;
                while (i + held < parsed.Length && tokens[i + held] == "-") held++;
                foreach (int midi in parsed[i]) Note(origin + i * stepBeats, midi, held * stepBeats, velocity);
            }
            origin += patternBeats;
        }
        while (repeat && origin < loop.TotalBeats - 1e-4f);
        return this;
    }

    private int[] ParseStep(string token, int index)
    {
        if (token == "." || token == "-") return Array.Empty<int>();
        if (token == "x" || token == "X") return new[] { Pitch.A4 };
        var names = token.Split('+');
        var chord = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
            if (!Pitch.TryParse(names[i], out chord[i]))
                throw new FormatException($"{Describe()}: step {index + 1} '{token}' is not a note, chord, 'x', '.' or '-'");
        return chord;
    }

    private string Describe() => $"music loop '{loop.Name}', track {Instrument.Name}";
}
