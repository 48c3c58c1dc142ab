/*
 * Checks the sweep's curve at chosen times, then checks that the per-sample cursor agrees with it.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class SweepTests
{
    /// <summary>
    /// Halfway from 100 to 400 is 100 x 4^0.5 = 200, where a line would give 250.
    /// </summary>
    [Theory]
    [InlineData(100f, 400f, 0f, 100f)]
    [InlineData(100f, 400f, 0.5f, 200f)]
    [InlineData(100f, 400f, 1f, 400f)]
    [InlineData(100f, 400f, 3f, 400f)]
    [InlineData(400f, 100f, 0.5f, 200f)]
    [InlineData(1f, -1f, 0.5f, 0f)]
    public void Positive_sweeps_are_exponential_and_others_linear(float start, float end, float time, float expected)
    {
        Assert.Equal(expected, new Sweep(start, end, 1f).At(time), 2);
    }

    [Fact]
    public void The_per_sample_cursor_follows_the_curve_and_holds_the_end()
    {
        var sweep = Sweep.To(150f, 45f, 0.12f);
        var cursor = sweep.Begin(44100);
        // The 0.12 s sweep lasts 5292 samples, so the last 708 test the held end.
        for (int i = 0; i < 6000; i++)
        {
            float expected = sweep.At(i / 44100f);
            Assert.Equal(expected, cursor.Next(), expected * 1e-3f);
        }
    }
}
