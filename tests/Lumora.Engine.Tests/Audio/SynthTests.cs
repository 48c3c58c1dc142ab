/*
 * Tests the synth by measuring what it renders, since exact samples would be too brittle to write
 * down. Most tests vary one base layer, render it to a clip, and judge length, level or zero
 * crossings in a chosen time window. Windows are placed in seconds and converted at 44100 samples
 * per second, so they depend on the default sample rate. A second class checks that rendered sound
 * is centred on zero.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Base layer for the tests, varied with record copies. Its gate of 0.3 s and the envelope's
    /// closing 0.1 s give the 0.4 s that the length checks expect.
    /// </summary>
    private static SynthLayer Tone(Waveform waveform, float frequency = 440f, float gain = 1f) => new()
    {
        Waveform = waveform,
        Duty = 0.25f,
        Pitch = Sweep.Constant(frequency),
        Envelope = new Envelope(0.01f, 0.05f, 0.7f, 0.1f),
        Gate = 0.3f,
        Gain = gain,
    };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.WhiteNoise)]
    [InlineData(Waveform.PinkNoise)]
    public void Every_waveform_renders_an_audible_finite_signal_of_the_recipe_length(Waveform waveform)
    {
        var clip = SignalAssert.Render(Tone(waveform));

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        // 0.4 s at 44100 gives 17640 frames; a length that falls between two frames is rounded up.
        Assert.Equal((int)MathF.Ceiling(0.4f * 44100), clip.FrameCount);
        Assert.Equal(0.4f, clip.Length, 3);
        SignalAssert.FiniteAndInRange(clip.Samples);
        Assert.True(SignalAssert.Rms(clip.Samples) > 0.05f);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, "the release ends in silence");
    }

    [Fact]
    public void A_layer_mix_far_over_full_scale_is_bent_back_inside_it_by_the_limiter()
    {
        var clip = SignalAssert.Render(Tone(Waveform.Square, 220f, 3f), Tone(Waveform.Saw, 330f, 3f), Tone(Waveform.WhiteNoise, gain: 3f));

        SignalAssert.FiniteAndInRange(clip.Samples);
        // The lower bound shows that the mix stays loud, as scaling it down too far would also
        // pass the range check.
        Assert.True(SignalAssert.Peak(clip.Samples) > 0.9f);
    }

    [Fact]
    public void Rendering_is_deterministic_and_the_seed_changes_the_noise()
    {
        // Two noise layers, one of them delayed, sit beside a square, so a seed must reproduce
        // both noises at their own start times.
        var noisy = new[] { Tone(Waveform.WhiteNoise), Tone(Waveform.PinkNoise) with { Delay = 0.05f }, Tone(Waveform.Square) };
        var synth = new Synth();

        var first = synth.Render(new SoundRecipe("a", noisy) { Seed = 7 });
        var again = synth.Render(new SoundRecipe("a", noisy) { Seed = 7 });
        var otherSeed = synth.Render(new SoundRecipe("a", noisy) { Seed = 8 });

        Assert.True(first.Samples.SequenceEqual(again.Samples));
        Assert.False(first.Samples.SequenceEqual(otherSeed.Samples));
    }

    [Fact]
    public void A_delayed_layer_is_silent_until_its_delay_and_lengthens_the_sound()
    {
        var clip = SignalAssert.Render(Tone(Waveform.Sine) with { Delay = 0.25f });

        Assert.Equal(0.65f, clip.Length, 3);
        // The comparison with 0 is exact: 0.25 s, or 11025 samples, must hold no trace of the
        // layer. The total is 0.25 + 0.4 = 0.65 s.
        Assert.Equal(0f, SignalAssert.Peak(clip.Samples[..(int)(0.25f * 44100)]));
        Assert.True(SignalAssert.Peak(clip.Samples[(int)(0.3f * 44100)..]) > 0.5f);
    }

    [Fact]
    public void A_pitch_sweep_glides_between_its_end_frequencies()
    {
        var rise = Tone(Waveform.Sine) with { Pitch = Sweep.To(200f, 1600f, 0.3f), Envelope = Envelope.Flat, Gate = 0.4f };
        var samples = SignalAssert.Render(rise).Samples;
        int window = 4410;

        // A sine crosses zero twice per cycle: crossings in 0.1 s = 0.2 x frequency.
        int early = SignalAssert.ZeroCrossings(samples[..window]);
        // The sweep has ended by 0.3 s, so this window holds a steady 1600 Hz and expects 320
        // crossings.
        int late = SignalAssert.ZeroCrossings(samples[(int)(0.3f * 44100)..][..window]);

        // The exponential sweep goes from 200 to 400 Hz in the first 0.1 s, which is about 29
        // cycles or 58 crossings. A linear sweep would give about 87 and fail.
        Assert.InRange(early, 52, 63);
        Assert.InRange(late, 315, 325);
    }

    [Theory]
    [InlineData(FilterType.LowPass, FilterSlope.Biquad, 4000f, 300f)]
    [InlineData(FilterType.LowPass, FilterSlope.OnePole, 4000f, 300f)]
    [InlineData(FilterType.HighPass, FilterSlope.Biquad, 150f, 3000f)]
    [InlineData(FilterType.HighPass, FilterSlope.OnePole, 150f, 3000f)]
    [InlineData(FilterType.BandPass, FilterSlope.Biquad, 1000f, 12000f)]
    public void Filters_pass_one_side_of_the_cutoff_and_the_cutoff_sweep_is_heard(FilterType type, FilterSlope slope, float passingCutoff, float cuttingCutoff)
    {
        // A 1 kHz tone through a filter whose cutoff sweeps from letting it through to stopping it.
        var tone = Tone(Waveform.Sine, 1000f) with
        {
            Envelope = Envelope.Flat,
            Gate = 1f,
            Filter = new Filter(type, Sweep.To(passingCutoff, cuttingCutoff, 0.5f)) { Slope = slope },
        };
        var samples = SignalAssert.Render(tone).Samples;

        // Measured early, while the cutoff is still near its starting value; the second window
        // begins at 0.6 s, after the sweep has ended at 0.5 s.
        float before = SignalAssert.Rms(samples[(int)(0.02f * 44100)..(int)(0.1f * 44100)]);
        float after = SignalAssert.Rms(samples[(int)(0.6f * 44100)..(int)(0.95f * 44100)]);

        Assert.True(before > 0.55f, $"passing side {before}");
        // A one-pole filter falls off more gently: a 1 kHz tone through a 300 Hz low-pass keeps
        // about 0.29 of its level, which would miss the biquad's limit of 0.2.
        Assert.True(after < before * (slope == FilterSlope.Biquad ? 0.2f : 0.5f), $"cut side {after} against {before}");
    }

    [Fact]
    public void Vibrato_swings_the_pitch_up_and_down_around_the_note()
    {
        var wobbly = Tone(Waveform.Sine, 1000f) with { Envelope = Envelope.Flat, Gate = 0.6f, Vibrato = new Vibrato(2f, 12f) };
        var samples = SignalAssert.Render(wobbly).Samples;
        // 882 samples are 0.02 s, so a window starting at 0.115 s is centred on the peak at 0.125
        // s. At 2000 Hz it holds 80 crossings, at 500 Hz 20.
        int window = 882;

        // The wobble peaks an octave up a quarter of its cycle in (0.125 s) and an octave down at 0.375 s.
        int high = SignalAssert.ZeroCrossings(samples[(int)(0.115f * 44100)..][..window]);
        int low = SignalAssert.ZeroCrossings(samples[(int)(0.365f * 44100)..][..window]);

        Assert.InRange(high, 74, 82);
        Assert.InRange(low, 18, 22);
    }

    [Fact]
    public void A_square_s_duty_cycle_sets_the_time_it_spends_high()
    {
        var oscillator = new Oscillator(Waveform.Square, duty: 0.25f);
        int high = 0;
        // Steps of 0.01 cycle make 10000 calls cover 100 cycles, so a duty of 0.25 should be high
        // about 2500 times.
        for (int i = 0; i < 10000; i++)
            if (oscillator.Next(0.01f) > 0f) high++;

        Assert.InRange(high, 2400, 2600);
    }

    [Fact]
    public void A_recipe_with_no_layers_renders_a_short_silent_clip()
    {
        var clip = new Synth().Render(new SoundRecipe("nothing"));

        // An empty recipe still yields one frame, so code that reads the first sample needs no
        // special case.
        Assert.Equal(1, clip.FrameCount);
        Assert.Equal(0f, clip.Samples[0]);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-5f)]
    [InlineData(1e9f)]
    public void Hostile_cutoffs_keep_the_output_finite(float cutoff)
    {
        // The high resonance adds to the strain, as a filter that turns unstable would grow until
        // its output is no longer finite.
        var clip = SignalAssert.Render(Tone(Waveform.Saw) with { Filter = Filter.LowPass(cutoff) with { Resonance = 50f } });

        SignalAssert.FiniteAndInRange(clip.Samples);
    }
}

/// <summary>
/// Checks that a constant offset is taken out of rendered sound without disturbing what surrounds
/// it: the silence before a delayed layer and the join of a loop.
/// </summary>
public class SynthCentringTests
{
    /// <summary>
    /// Needs at least one sample, as an empty span would give NaN.
    /// </summary>
    private static double Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s;
        return sum / samples.Length;
    }

    [Theory]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.PinkNoise)]
    public void An_asymmetric_wave_under_an_envelope_comes_out_centred_with_its_silence_untouched(Waveform waveform)
    {
        // A square that is high for a tenth of its cycle averages 0.1 - 0.9 = -0.8, so the raw
        // wave is far off centre.
        var clip = SignalAssert.Render(new SynthLayer
        {
            Waveform = waveform,
            Duty = 0.1f,
            Pitch = Sweep.Constant(55f),
            Envelope = Envelope.Percussive(0.15f),
            Delay = 0.1f,
        });

        Assert.True(Math.Abs(Mean(clip.Samples)) < 1e-3, $"offset {Mean(clip.Samples)}");
        // The first 0.1 s must stay exactly 0, which rules out centring by subtracting one
        // constant from the whole clip.
        Assert.Equal(0f, SignalAssert.Peak(clip.Samples[..4410]));
    }

    [Fact]
    public void A_loop_comes_out_centred_and_its_end_still_runs_into_its_start()
    {
        var loop = new MusicLoop("offset", tempo: 120f, bars: 1);
        // The second note starts at beat 3.5 and lasts one beat, so it runs over the end of a
        // four-beat bar and its sound has to continue at the loop's start.
        loop.AddTrack(Instrument.Bass).Note(0f, "C2", 1f).Note(3.5f, "G2", 1f);
        var samples = new Synth().Render(loop).Samples;

        Assert.True(Math.Abs(Mean(samples)) < 1e-3, $"offset {Mean(samples)}");
        float seam = MathF.Abs(samples[0] - samples[^1]);
        // The jump from last to first sample is judged against the largest step inside the loop,
        // since a fixed limit would depend on the notes. The small constant keeps the limit above
        // zero.
        Assert.True(seam < 3f * SignalAssert.LargestStep(samples[1..^1]) + 1e-6f, $"seam step {seam}");
    }
}
