/*
 * Renders the ready-made music and checks its length, loudness and ends: loops must join cleanly,
 * jingles must start at once and fade out.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class MusicPresetTests
{
    public static TheoryData<string> Loops => new("Bouncy", "Drive", "Chase", "Party", "Calm");

    /// <summary>
    /// Finds the preset method by name and passes that name as its one argument, so a renamed
    /// method or an added parameter breaks these tests only when they run.
    /// </summary>
    private static MusicLoop Preset(string name) => (MusicLoop)typeof(MusicPresets).GetMethod(name)!.Invoke(null, new object[] { name })!;

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_loop_fills_four_bars_stays_in_range_and_joins_without_a_click(string name)
    {
        var loop = Preset(name);
        var samples = new Synth().Render(loop).Samples;

        Assert.Equal(4, loop.Bars);
        Assert.Equal((int)Math.Round(loop.Length * 44100.0), samples.Length);
        SignalAssert.FiniteAndInRange(samples);
        // The lower bound rules out near silence, the upper one a mix that is loud throughout.
        Assert.InRange(SignalAssert.Rms(samples), 0.05f, 0.5f);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= SignalAssert.LargestStep(samples), "the seam jumps no more than the music itself");
    }

    [Theory]
    [InlineData("Fanfare")]
    [InlineData("Sad")]
    public void Jingles_start_at_once_and_die_away(string name)
    {
        var samples = new Synth().Render(Preset(name), seamless: false).Samples;

        SignalAssert.FiniteAndInRange(samples);
        // 2205 samples are the first 50 ms.
        Assert.True(SignalAssert.Peak(samples[..2205]) > 0.05f, "heard from the start");
        Assert.True(SignalAssert.Peak(samples[^64..]) < 0.01f, "silent at the end");
        Assert.InRange(samples.Length / 44100f, 1f, 4f);
    }
}
