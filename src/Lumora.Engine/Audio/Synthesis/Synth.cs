namespace Lumora.Engine.Audio;

/// <summary>
/// Renders sound recipes and music loops into clips. Pure and deterministic:
/// the same recipe, seed and sample rate always give the same samples.
/// Clips come back deferred: their length is known at once and the samples are
/// made on first use or on <see cref="AudioClip.Prepare"/> (which may run on a
/// worker thread), so a run without a sound device never pays for them.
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
        return AudioClip.Deferred(recipe.Name, frames, SampleRate, () => RenderNow(recipe, frames));
    }

    /// <summary>
    /// One pass of the loop. Seamless (the default), notes still sounding at the end are
    /// wrapped round onto the start, so the clip played on repeat has no seam. Not seamless
    /// (a jingle), the clip runs on until the last note has died away.
    /// </summary>
    public AudioClip Render(MusicLoop loop, bool seamless = true)
    {
        ArgumentNullException.ThrowIfNull(loop);
        // Later edits to the loop must not change a clip already made from it.
        var score = MusicScore.Take(loop, SampleRate);
        int frames = seamless ? score.LoopFrames : Math.Max(score.LoopFrames, score.EndFrame);
        return AudioClip.Deferred(loop.Name, frames, SampleRate, () => RenderNow(score, frames, seamless));
    }

    private float[] RenderNow(SoundRecipe recipe, int frames)
    {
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
        return buffer;
    }

    private float[] RenderNow(MusicScore score, int frames, bool wrap)
    {
        var buffer = new float[frames];
        foreach (var voice in score.Voices)
        {
            int start = (int)(wrap ? voice.StartFrame % frames : voice.StartFrame);
            VoiceRenderer.Render(voice.Layer, voice.PitchScale, voice.Gate, voice.Gain, voice.Seed, SampleRate, buffer, start, wrap);
        }
        SoftLimiter.Apply(buffer, LimiterThreshold);
        return buffer;
    }
}
