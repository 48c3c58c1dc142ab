/*
 * Draws 2000 samples per test from seeded RandomSource objects to show that integer ranges leave
 * out the upper bound and replay for an equal seed, and that float draws stay within their bounds.
 */
namespace Lumora.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void IntegerRangeIsHalfOpenAndSeedReplays()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(1, 3);
            Assert.Equal(v, b.Range(1, 3));
            seen.Add(v);
        }
        Assert.Equal(new[] { 1, 2 }, seen.OrderBy(x => x));
        // Equal bounds leave nothing to draw, yet the call returns the bound itself.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void FloatRangesStayInsideTheirBounds()
    {
        var r = new RandomSource(7);
        for (int i = 0; i < 2000; i++)
        {
            float f = r.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            Assert.InRange(r.Value, 0f, 1f);
            Assert.True(r.InsideUnitCircle.Length() <= 1.0001f);
        }
    }
}
