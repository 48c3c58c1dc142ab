/*
 * Steps a sweep and a sine vibrato together: each Next call returns one sample's frequency and
 * advances both, so call it once per sample, in order.
 */
namespace Lumora.Engine.Audio;

/// <summary>The frequency of each sample of a layer: its pitch sweep, wobbled by its vibrato.</summary>
internal struct PitchCursor
{
    private Sweep.Cursor sweep;
    private readonly float wobbleStep;
    private readonly float wobbleOctaves;
    private float wobblePhase;

    public PitchCursor(Sweep sweep, Vibrato? vibrato, int sampleRate)
    {
        this.sweep = sweep.Begin(sampleRate);
        wobblePhase = 0f;
        var v = vibrato.GetValueOrDefault();
        // A null vibrato reads as rate 0, fails this test and leaves the sweep unwobbled.
        bool usable = float.IsFinite(v.Rate) && v.Rate > 0f && float.IsFinite(v.Semitones) && v.Semitones != 0f;
        // Capped at half a cycle, so one subtraction in Next keeps the phase below 1.
        wobbleStep = usable ? Math.Min(v.Rate / sampleRate, 0.5f) : 0f;
        wobbleOctaves = usable ? Math.Clamp(v.Semitones, -24f, 24f) / 12f : 0f;
    }

    public float Next()
    {
        float frequency = sweep.Next();
        if (wobbleOctaves == 0f) return frequency;
        float wobble = MathF.Pow(2f, wobbleOctaves * Oscillator.FastSine(wobblePhase));
        wobblePhase += wobbleStep;
        if (wobblePhase >= 1f) wobblePhase -= 1f;
        return frequency * wobble;
    }
}
