using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// The last stage of the mix: a look-ahead limiter with a soft knee. Below the knee the
/// mix passes untouched; sounds that stack past it are turned down smoothly, a couple of
/// milliseconds before the peak arrives and back up over a slow release, so nothing reaches
/// full scale and the music does not audibly pump under a single hit. A final soft bend
/// catches whatever the gain could not (never more than a sample or two).
/// Stereo interleaved, both sides turned down together. Allocation-free after creation.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>The level the limited mix holds at: -1 dBFS.</summary>
    public const float CeilingDecibels = -1f;

    /// <summary>The knee's width: the gain starts to bend 2 dB below the ceiling, so music on its own is barely touched.</summary>
    public const float KneeDecibels = 4f;

    public const float LookAheadSeconds = 0.0015f;

    public const float ReleaseSeconds = 0.2f;

    /// <summary>Nothing ever leaves the stage louder than this.</summary>
    public const float SafetyCeiling = 0.985f;

    private const int Channels = 2;

    private readonly float[] delay;
    private readonly int lookAhead;
    private readonly float attack;
    private readonly float release;
    private int cursor;
    private float heldGain = 1f;
    private int holdLeft;
    private float gain = 1f;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        lookAhead = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        delay = new float[lookAhead * Channels];
        // The gain reaches its target well inside the look-ahead.
        attack = 1f - MathF.Exp(-5f / lookAhead);
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Frames the output lags the input by.</summary>
    public int LatencyFrames => lookAhead;

    /// <summary>The gain now applied, 1 when nothing is being held down.</summary>
    public float CurrentGain => gain;

    /// <summary>The gain that brings a peak of <paramref name="level"/> to the knee curve (linear in, linear out).</summary>
    public static float GainFor(float level)
    {
        if (!(level > 0f)) return 1f;
        float input = 20f * MathF.Log10(level);
        float kneeStart = CeilingDecibels - KneeDecibels / 2f;
        if (input <= kneeStart) return 1f;
        float output;
        if (input < CeilingDecibels + KneeDecibels / 2f)
        {
            float over = input - kneeStart;
            output = input - over * over / (2f * KneeDecibels);
        }
        else
        {
            output = CeilingDecibels;
        }
        return MathF.Pow(10f, (output - input) / 20f);
    }

    /// <summary>Limits <paramref name="stereo"/> in place (interleaved left, right).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> stereo)
    {
        int frames = stereo.Length / Channels;
        for (int f = 0; f < frames; f++)
        {
            int i = f * Channels;
            float left = Finite(stereo[i]);
            float right = Finite(stereo[i + 1]);
            float wanted = GainFor(MathF.Max(MathF.Abs(left), MathF.Abs(right)));
            // Hold the lowest gain the look-ahead window has seen until that peak has gone out.
            if (wanted <= heldGain)
            {
                heldGain = wanted;
                holdLeft = lookAhead;
            }
            else if (--holdLeft <= 0)
            {
                heldGain = wanted;
            }
            gain += (heldGain - gain) * (heldGain < gain ? attack : release);
            int d = cursor * Channels;
            float outLeft = delay[d];
            float outRight = delay[d + 1];
            delay[d] = left;
            delay[d + 1] = right;
            cursor = cursor + 1 == lookAhead ? 0 : cursor + 1;
            stereo[i] = Safety(outLeft * gain);
            stereo[i + 1] = Safety(outRight * gain);
        }
    }

    public void Reset()
    {
        Array.Clear(delay);
        cursor = 0;
        heldGain = gain = 1f;
        holdLeft = 0;
    }

    private static float Finite(float sample) => float.IsFinite(sample) ? sample : 0f;

    private static float Safety(float sample)
    {
        const float bend = 0.9f;
        float magnitude = MathF.Abs(sample);
        if (magnitude <= bend) return sample;
        float bent = bend + (SafetyCeiling - bend) * MathF.Tanh((magnitude - bend) / (SafetyCeiling - bend));
        return MathF.CopySign(MathF.Min(bent, SafetyCeiling), sample);
    }
}
