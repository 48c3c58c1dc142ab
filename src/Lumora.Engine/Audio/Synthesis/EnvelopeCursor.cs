/*
 * Shapes a note's loudness by multiplying sample blocks with the level of an envelope. The
 * constructor turns the envelope's times into four back-to-back stages, attack, decay, sustain and
 * release, measured in samples from note-on. Apply then walks these stages, carrying its place
 * from one call to the next, so a note's blocks must come in order and through the same cursor,
 * not a copy.
 */
using System.Runtime.CompilerServices;

namespace Lumora.Engine.Audio;

/// <summary>
/// Steps an <see cref="Envelope"/> through a note sample by sample. Each stage is one
/// curve a + r·(b + c·r) with r moving linearly, so a sample costs a few multiplies.
/// </summary>
internal struct EnvelopeCursor
{
    private Stages stages;
    private int stage;
    private long position;

    public EnvelopeCursor(Envelope envelope, float gate, int sampleRate)
    {
        double rate = sampleRate;
        double a = envelope.Attack, d = envelope.Decay, s = envelope.Sustain, r = envelope.Release;
        double g = Math.Max(0f, gate);
        long gateEnd = SampleAt(g, rate);
        // The gate cuts the held stages short, so releasing during the attack leaves decay and
        // sustain empty. An attack of 0.005 s at 44100 Hz is 220.5 samples, so it covers samples 0
        // to 220 and ends at 221.
        long attackEnd = Math.Min(SampleAt(a, rate), gateEnd);
        long decayEnd = Math.Min(SampleAt(a + d, rate), gateEnd);
        long releaseEnd = SampleAt(g + r, rate);

        stages = default;
        stages[0] = a > 0 ? Stage.Ramp(0, attackEnd, 0, 1, 0, 0, 1 / (a * rate)) : Stage.Flat(0, 0, 1);
        // A stage can start between samples, so r begins slightly below 1: here, half a sample
        // into the decay.
        stages[1] = d > 0 ? Stage.Ramp(attackEnd, decayEnd, s, 0, 1 - s, 1 - (attackEnd / rate - a) / d, -1 / (d * rate)) : Stage.Flat(attackEnd, decayEnd, s);
        stages[2] = Stage.Flat(decayEnd, gateEnd, s);
        // Release falls from the level reached at the gate, not from sustain: let go halfway up
        // the attack, it starts at 0.5.
        float held = envelope.Held((float)g);
        stages[3] = r > 0 ? Stage.Ramp(gateEnd, releaseEnd, 0, 0, held, 1 - (gateEnd / rate - g) / r, -1 / (r * rate)) : Stage.Flat(gateEnd, gateEnd, 0);
        stage = 0;
        position = 0;
    }

    /// <summary>Multiplies <paramref name="block"/> by the next levels; after the release, by zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> block)
    {
        int done = 0;
        while (done < block.Length)
        {
            while (stage < Stages.Count && position >= stages[stage].End) stage++;
            if (stage == Stages.Count)
            {
                block[done..].Clear();
                position += block.Length - done;
                return;
            }
            var current = stages[stage];
            // Stops at the block's or the stage's end, whichever is nearer, so the inner loop
            // needs no stage check.
            int n = (int)Math.Min(block.Length - done, current.End - position);
            float offset = position - current.Start;
            float r0 = current.R0, dr = current.Dr, a = current.A, b = current.B, c = current.C;
            for (int i = 0; i < n; i++)
            {
                // Computed from the offset instead of accumulated, so rounding errors do not build
                // up.
                float r = r0 + dr * (offset + i);
                block[done + i] *= a + r * (b + c * r);
            }
            done += n;
            position += n;
        }
    }

    /// <summary>First sample at or after <paramref name="seconds"/>.</summary>
    private static long SampleAt(double seconds, double rate) => (long)Math.Ceiling(seconds * rate - 1e-9);

    private readonly struct Stage
    {
        public readonly long Start, End;
        public readonly float A, B, C, R0, Dr;

        private Stage(long start, long end, double a, double b, double c, double r0, double dr)
        {
            Start = start;
            End = Math.Max(start, end);
            A = (float)a;
            B = (float)b;
            C = (float)c;
            R0 = (float)r0;
            Dr = (float)dr;
        }

        public static Stage Ramp(long start, long end, double a, double b, double c, double r0, double dr) => new(start, end, a, b, c, r0, dr);

        public static Stage Flat(long start, long end, double level) => new(start, end, level, 0, 0, 0, 0);
    }

    /// <summary>
    /// Holds the stages inside the struct itself, without a heap array.
    /// </summary>
    [InlineArray(Count)]
    private struct Stages
    {
        public const int Count = 4;
        private Stage first;
    }
}
