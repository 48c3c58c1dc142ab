using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// Adds one layer, played once, into a mix buffer, a block at a time. Each voice is centred
/// on zero as it is added (an asymmetric wave under an envelope carries an offset), through a
/// raised-cosine bump over its own span: its first and last samples and the silence around it
/// stay as they were, and a loop stays seamless because the bump folds round with the voice.
/// </summary>
internal static class VoiceRenderer
{
    private const int BlockSize = 256;

    /// <summary>Cutoff sweeps retune this often (in samples); finer is inaudible and costs trig.</summary>
    private const int RetuneInterval = 16;

    /// <param name="wrap">Samples past the end of the buffer fold round to its start (seamless loops).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SynthLayer layer, float pitchScale, float gate, float gain, uint seed, int sampleRate, float[] buffer, int start, bool wrap)
    {
        int length = buffer.Length;
        if (length == 0 || gain == 0f || !float.IsFinite(gain)) return;
        var envelopeShape = layer.Envelope;
        int count = (int)MathF.Ceiling(envelopeShape.Length(gate) * sampleRate);
        if (wrap) start %= length;
        else count = Math.Min(count, length - start);
        if (count <= 0) return;

        float invRate = 1f / sampleRate;
        var oscillator = new Oscillator(layer.Waveform, layer.Duty, seed);
        var pitch = new PitchCursor(layer.Pitch.Scaled(pitchScale), layer.Vibrato, sampleRate);
        var envelope = new EnvelopeCursor(envelopeShape, gate, sampleRate);
        var filter = new FilterStage(layer.Filter, sampleRate);
        Span<float> block = stackalloc float[BlockSize];
        int index = start;
        double sum = 0;
        for (int done = 0; done < count; done += BlockSize)
        {
            var part = block[..Math.Min(BlockSize, count - done)];
            oscillator.Fill(part, ref pitch, invRate);
            if (filter.Active) filter.Process(part, done * invRate, invRate);
            envelope.Apply(part);
            for (int i = 0; i < part.Length; i++) sum += part[i];
            index = MixInto(buffer, index, part, gain);
        }
        Centre(buffer, start, count, sum * gain);
    }

    /// <summary>Takes <paramref name="sum"/> back out of the voice's span, shaped as a bump that is 0 at both ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Centre(float[] buffer, int start, int count, double sum)
    {
        if (count < 3 || sum == 0) return;
        // The bump 0.5 - 0.5 cos(2 pi i / (count - 1)) sums to (count - 1) / 2 over the span.
        double scale = sum / ((count - 1) * 0.5);
        double step = 2 * Math.PI / (count - 1);
        int index = start;
        for (int i = 0; i < count; i++)
        {
            buffer[index] -= (float)(scale * (0.5 - 0.5 * Math.Cos(step * i)));
            if (++index == buffer.Length) index = 0;
        }
    }

    /// <summary>Adds <paramref name="part"/> at <paramref name="index"/>, folding round the end; returns the next index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int MixInto(float[] buffer, int index, ReadOnlySpan<float> part, float gain)
    {
        while (part.Length > 0)
        {
            int run = Math.Min(part.Length, buffer.Length - index);
            var target = buffer.AsSpan(index, run);
            for (int i = 0; i < run; i++) target[i] += part[i] * gain;
            part = part[run..];
            index += run;
            if (index == buffer.Length) index = 0;
        }
        return index;
    }

    private struct FilterStage
    {
        private readonly Filter? settings;
        private readonly int sampleRate;
        private readonly bool biquad;
        private readonly bool sweeping;
        private OnePoleFilter onePole;
        private BiquadFilter twoPole;

        public FilterStage(Filter? settings, int sampleRate)
        {
            this.settings = settings;
            this.sampleRate = sampleRate;
            onePole = default;
            twoPole = default;
            Active = settings != null;
            biquad = settings?.Slope == FilterSlope.Biquad;
            sweeping = settings != null && !settings.Cutoff.IsConstant;
            if (Active) Retune(0f);
        }

        public bool Active { get; }

        public void Process(Span<float> part, float startTime, float invRate)
        {
            if (!sweeping)
            {
                Run(part);
                return;
            }
            for (int at = 0; at < part.Length; at += RetuneInterval)
            {
                Retune(startTime + at * invRate);
                Run(part.Slice(at, Math.Min(RetuneInterval, part.Length - at)));
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Run(Span<float> part)
        {
            if (biquad)
            {
                for (int i = 0; i < part.Length; i++) part[i] = twoPole.Process(part[i]);
            }
            else
            {
                for (int i = 0; i < part.Length; i++) part[i] = onePole.Process(part[i]);
            }
        }

        private void Retune(float time)
        {
            var s = settings!;
            float cutoff = s.Cutoff.At(time);
            if (biquad) twoPole.Tune(s.Type, cutoff, s.Resonance, sampleRate);
            else onePole.Tune(s.Type, cutoff, sampleRate);
        }
    }
}
