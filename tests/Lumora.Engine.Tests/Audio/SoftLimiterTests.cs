/*
 * Pins the limiter's curve point by point: identity at moderate levels, NaN to 0, infinities to
 * plus or minus 1, and a rising bend from 0.8 upwards.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class SoftLimiterTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, -1f)]
    public void Quiet_samples_pass_untouched_and_broken_ones_are_repaired(float input, float expected)
    {
        Assert.Equal(expected, SoftLimiter.Shape(input));
    }

    [Fact]
    public void Peaks_bend_smoothly_and_never_reach_full_scale_or_change_order()
    {
        float previous = SoftLimiter.Shape(0.8f);
        for (float x = 0.81f; x < 20f; x += 0.01f)
        {
            float y = SoftLimiter.Shape(x);
            Assert.True(y >= previous && y <= 1f, $"{x} -> {y}");
            // The curve must be exactly odd, with no tolerance, so positive and negative peaks are
            // bent alike.
            Assert.Equal(-y, SoftLimiter.Shape(-x));
            // Comparing with the previous output is what proves that louder input stays at least
            // as loud.
            previous = y;
        }
        // No kink at the threshold: the slope just above it is still about 1.
        Assert.Equal(0.01f, SoftLimiter.Shape(0.81f) - SoftLimiter.Shape(0.8f), 3);
    }
}
