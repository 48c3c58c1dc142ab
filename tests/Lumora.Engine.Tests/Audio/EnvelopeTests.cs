/*
 * Checks the volume curve of a note in two forms: Envelope.Level, which gives the level at a time
 * for a given gate, and EnvelopeCursor, which walks the same curve over blocks of samples. The
 * earlier tests pin Level at known points and with odd settings. The last one takes Level as the
 * reference for the cursor, so the two must be changed together.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class EnvelopeTests
{
    /// <summary>
    /// Held for one second, this shape peaks at 0.1 s, settles on the sustain at 0.3 s and releases
    /// from 1 s to 1.4 s.
    /// </summary>
    private static readonly Envelope Adsr = new(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.4f);

    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.4f, 0f)]
    [InlineData(5f, 0f)]
    public void Levels_at_the_corners_of_a_note_held_one_second(float time, float expected)
    {
        Assert.Equal(expected, Adsr.Level(time, gate: 1f), 4);
    }

    [Fact]
    public void Decay_and_release_fall_from_where_they_start_without_a_jump()
    {
        // Released halfway up the attack: the release starts at that level, not at the sustain.
        Assert.Equal(0.5f, Adsr.Level(0.05f, gate: 0.05f), 4);
        // The attack climbs 10 per second, so 1e-5 s before the gate the level is only 0.0001
        // lower, which three decimals round away; a jump would remain.
        Assert.Equal(Adsr.Level(0.05f - 1e-5f, 0.05f), Adsr.Level(0.05f, 0.05f), 3);
        Assert.InRange(Adsr.Level(0.25f, gate: 1f), 0.5f, 1f);
        Assert.InRange(Adsr.Level(1.2f, gate: 1f), 0f, 0.5f);
    }

    [Fact]
    public void A_percussive_envelope_is_silent_after_its_decay_whatever_the_gate()
    {
        var hit = Envelope.Percussive(0.2f);

        Assert.Equal(0f, hit.Level(0f, gate: 1f));
        Assert.Equal(1f, hit.Level(hit.Attack, gate: 1f), 4);
        Assert.Equal(0f, hit.Level(hit.Attack + 0.2f, gate: 1f), 4);
    }

    [Fact]
    public void Hostile_times_become_zero_and_sustain_is_kept_in_range()
    {
        var odd = new Envelope(float.NaN, -1f, 7f, float.PositiveInfinity);

        Assert.Equal((0f, 0f, 1f, 0f), (odd.Attack, odd.Decay, odd.Sustain, odd.Release));
        Assert.Equal(1f, odd.Level(0f, gate: 0.5f));
        // The gate's end belongs to the release: with a release of zero, the level at exactly 0.5
        // s is already 0.
        Assert.Equal(0f, odd.Level(0.5f, gate: 0.5f));
    }

    [Theory]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 1f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 0.05f)]
    [InlineData(0.1f, 0.2f, 0.5f, 0.4f, 0.2f)]
    [InlineData(0f, 0.3f, 0f, 0.01f, 0.3f)]
    [InlineData(0.02f, 0f, 0.7f, 0f, 0.5f)]
    public void The_per_sample_envelope_matches_the_curve_in_blocks_of_any_size(float attack, float decay, float sustain, float release, float gate)
    {
        const int rate = 8000;
        var envelope = new Envelope(attack, decay, sustain, release);
        var cursor = new EnvelopeCursor(envelope, gate, rate);
        // Fifty samples past the release check that the cursor stays at zero after the note.
        var levels = new float[(int)((gate + release) * rate) + 50];
        // Starting from ones, samples scaled by the envelope read back as its level.
        Array.Fill(levels, 1f);

        // Blocks run 1, 4, 13, 40, 24, 73 and so on, up to 97, so phase changes fall inside blocks
        // as well as between them. The position advances by the old size before the next is worked
        // out.
        for (int at = 0, block = 1; at < levels.Length; at += block, block = block * 3 % 97 + 1)
            cursor.Apply(levels.AsSpan(at, Math.Min(block, levels.Length - at)));

        for (int i = 0; i < levels.Length; i++)
            Assert.True(MathF.Abs(envelope.Level(i / (float)rate, gate) - levels[i]) < 2e-3f, $"sample {i}: {levels[i]} against {envelope.Level(i / (float)rate, gate)}");
    }
}
