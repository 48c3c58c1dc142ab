/*
 * Generates periodic waves or noise, one sample at a time or in blocks. Next is a one-sample Fill,
 * and Fill picks the loop for the waveform. The periodic loops draw one frequency per sample from
 * the pitch cursor, turn it into a phase step, and store the phase at the end so the next block
 * joins on smoothly. Noise leaves both phase and cursor untouched and advances only its generator.
 * Since this state lives in a struct, a copy runs on separately.
 */
using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// One waveform generator. Square and saw are band-limited at their jumps
/// (polyBLEP) so high notes do not fizz with aliasing.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float duty;
    /// <summary>
    /// Position within the cycle, kept in [0, 1).
    /// </summary>
    private float phase;
    private NoiseGenerator noise;

    public Oscillator(Waveform waveform, float duty = 0.5f, uint seed = 1)
    {
        this.waveform = waveform;
        // The limits leave both the high and the low part of a square some width.
        this.duty = Math.Clamp(float.IsFinite(duty) ? duty : 0.5f, 0.01f, 0.99f);
        phase = 0f;
        noise = new NoiseGenerator(seed);
    }

    public Waveform Waveform => waveform;

    /// <summary>Next sample in [-1, 1]; <paramref name="phaseStep"/> is frequency / sample rate (noise ignores it).</summary>
    public float Next(float phaseStep)
    {
        // With a rate of 1 the step passes as the frequency and comes out of Step unchanged, up to
        // its 0.5 limit.
        var pitch = new PitchCursor(Sweep.Constant(phaseStep), vibrato: null, sampleRate: 1);
        Span<float> one = stackalloc float[1];
        Fill(one, ref pitch, 1f);
        return one[0];
    }

    /// <summary>Fills <paramref name="output"/>, taking each sample's frequency from <paramref name="pitch"/> (hertz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Fill(Span<float> output, ref PitchCursor pitch, float invSampleRate)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                FillSine(output, ref pitch, invSampleRate);
                break;
            case Waveform.Square:
                FillSquare(output, ref pitch, invSampleRate);
                break;
            case Waveform.Saw:
                FillSaw(output, ref pitch, invSampleRate);
                break;
            case Waveform.Triangle:
                FillTriangle(output, ref pitch, invSampleRate);
                break;
            case Waveform.WhiteNoise:
                for (int i = 0; i < output.Length; i++) output[i] = noise.NextWhite();
                break;
            case Waveform.PinkNoise:
                for (int i = 0; i < output.Length; i++) output[i] = noise.NextPink();
                break;
            default:
                output.Clear();
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSine(Span<float> output, ref PitchCursor pitch, float invRate)
    {
        float p = phase;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = FastSine(p);
            p = Wrap(p + Step(pitch.Next(), invRate));
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSquare(Span<float> output, ref PitchCursor pitch, float invRate)
    {
        float p = phase, d = duty;
        for (int i = 0; i < output.Length; i++)
        {
            float dt = Step(pitch.Next(), invRate);
            // Phase counted from the drop at the duty point, wrapped into [0, 1): p = 0.1 with
            // duty 0.5 gives -0.4, then 0.6.
            float falling = p - d;
            if (falling < 0f) falling += 1f;
            // The rise at phase 0 adds the residual and the drop subtracts it. At p = 0 that gives
            // 1 - 1 = 0, the middle of the jump.
            float value = (p < d ? 1f : -1f) + Blep(p, dt) - Blep(falling, dt);
            output[i] = Math.Clamp(value, -1f, 1f);
            p = Wrap(p + dt);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillSaw(Span<float> output, ref PitchCursor pitch, float invRate)
    {
        float p = phase;
        for (int i = 0; i < output.Length; i++)
        {
            float dt = Step(pitch.Next(), invRate);
            // The saw jumps downwards at the wrap, so the residual is subtracted: p = 0.05 with dt
            // = 0.1 gives -0.9 + 0.25 = -0.65.
            output[i] = Math.Clamp(2f * p - 1f - Blep(p, dt), -1f, 1f);
            p = Wrap(p + dt);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillTriangle(Span<float> output, ref PitchCursor pitch, float invRate)
    {
        float p = phase;
        for (int i = 0; i < output.Length; i++)
        {
            // Shifted a quarter so the wave starts at zero and rises, like the sine.
            float q = Wrap(p + 0.25f);
            // A triangle has corners but no jumps, so it takes no Blep. Phase 0 gives 0, and 0.25
            // gives the peak of 1.
            output[i] = 1f - 4f * MathF.Abs(q - 0.5f);
            p = Wrap(p + Step(pitch.Next(), invRate));
        }
        phase = p;
    }

    /// <summary>
    /// At most half a cycle per sample, which is also why one subtraction in Wrap is enough. A
    /// negative frequency holds the phase still.
    /// </summary>
    private static float Step(float frequency, float invRate) => Math.Clamp(frequency * invRate, 0f, 0.5f);

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    /// <summary>sin(2πp) for p in [0, 1) from two parabolas; within 0.1 % and far cheaper than a library call.</summary>
    internal static float FastSine(float p)
    {
        float t = p < 0.5f ? p : p - 1f;
        // The first parabola meets the sine at its zeros and peaks; the next line bends it closer
        // between them. For p = 1/12 it gives 0.556, corrected to 0.5.
        float y = 8f * t - 16f * t * MathF.Abs(t);
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    /// <summary>Residual that rounds a unit jump at phase 0 over one sample either side.</summary>
    private static float Blep(float t, float dt)
    {
        // Just after the jump the residual climbs from -1 to 0; just before it, from 0 to 1. A
        // step of 0 enters neither branch, so nothing divides by zero.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
