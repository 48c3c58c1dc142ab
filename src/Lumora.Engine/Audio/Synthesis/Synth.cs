namespace Lumora.Engine.Audio;

/// <summary>
/// Renders sound recipes and music loops into clips. Pure and deterministic:
/// the same recipe, seed and sample rate always give the same samples.
/// </summary>
public sealed class Synth
{
    public Synth(int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the synthesiser runs at 8000 to 192000 Hz");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Where the soft limiter starts to bend peaks.</summary>
    public float LimiterThreshold { get; init; } = SoftLimiter.DefaultThreshold;

    public AudioClip Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        int frames = Math.Max(1, (int)MathF.Ceiling(recipe.Length * SampleRate));
        var buffer = new float[frames];
        var layers = recipe.Layers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            int start = (int)MathF.Round(layer.SafeDelay * SampleRate);
            uint seed = NoiseGenerator.Combine(recipe.Seed, (uint)i);
            VoiceRenderer.Render(layer, 1f, layer.EffectiveGate, recipe.Gain * layer.Gain, seed, SampleRate, buffer, start, wrap: false);
        }
        SoftLimiter.Apply(buffer, LimiterThreshold);
        return AudioClip.Adopt(recipe.Name, buffer, SampleRate);
    }

    /// <summary>
    /// One pass of the loop. Notes still sounding at the end (and pads' releases) are
    /// wrapped round onto the start, so the clip played on repeat has no seam.
    /// </summary>
    public AudioClip Render(MusicLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        double samplesPerBeat = loop.SecondsPerBeat * (double)SampleRate;
        int frames = Math.Max(1, (int)Math.Round(loop.TotalBeats * samplesPerBeat));
        var buffer = new float[frames];
        var tracks = loop.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var instrument = track.Instrument;
            var notes = track.Notes;
            for (int n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                float pitchScale = instrument.Pitched ? Pitch.Frequency(note.Midi) / Instrument.ReferencePitch : 1f;
                float noteSeconds = note.Beats * loop.SecondsPerBeat;
                long noteStart = (long)Math.Round(note.Beat * samplesPerBeat);
                var layers = instrument.Layers;
                for (int l = 0; l < layers.Count; l++)
                {
                    var layer = layers[l];
                    long start = (noteStart + (long)Math.Round(layer.SafeDelay * SampleRate)) % frames;
                    float gate = instrument.Pitched ? noteSeconds : layer.EffectiveGate;
                    float gain = loop.Gain * track.Gain * note.Velocity * layer.Gain;
                    uint seed = NoiseGenerator.Combine(NoiseGenerator.Combine(NoiseGenerator.Combine(loop.Seed, (uint)t), (uint)n), (uint)l);
                    VoiceRenderer.Render(layer, pitchScale, gate, gain, seed, SampleRate, buffer, (int)start, wrap: true);
                }
            }
        }
        SoftLimiter.Apply(buffer, LimiterThreshold);
        return AudioClip.Adopt(loop.Name, buffer, SampleRate);
    }
}
