/*
 * Renders the sound presets through a new synth and checks the resulting signal. A table of named
 * factories feeds one theory that judges length, level, first sample and tail, and a separate test
 * compares takes made from equal and different seeds.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class SoundPresetTests
{
    /// <summary>
    /// Evaluated on each read, after static initialisation, so it may stand above the table it
    /// reads.
    /// </summary>
    public static TheoryData<string> Presets => new(All.Keys);

    /// <summary>
    /// The theory receives the string key and looks the factory up here, so an entry added to the
    /// table is tested without further wiring.
    /// </summary>
    private static readonly Dictionary<string, Func<SoundRecipe>> All = new()
    {
        ["Click"] = () => SoundPresets.Click(),
        ["Tick"] = () => SoundPresets.Tick(),
        ["Coin"] = () => SoundPresets.Coin(),
        ["PowerUp"] = () => SoundPresets.PowerUp(),
        ["Arpeggio"] = () => SoundPresets.Arpeggio(new[] { 72, 76, 79, 84 }, waveform: Waveform.Square),
        ["Punch"] = () => SoundPresets.Punch(),
        ["Slash"] = () => SoundPresets.Slash(),
        ["Whoosh"] = () => SoundPresets.Whoosh(),
        ["Gunshot"] = () => SoundPresets.Gunshot(2f),
        ["Reload"] = () => SoundPresets.Reload(),
        ["Crash"] = () => SoundPresets.Crash(),
        ["Fall"] = () => SoundPresets.Fall(),
        ["Boing"] = () => SoundPresets.Boing(),
        ["Chime"] = () => SoundPresets.Chime(),
        ["Voice"] = () => SoundPresets.Voice(420f, 1.5f),
        ["Thud"] = () => SoundPresets.Thud(),
        ["Buzz"] = () => SoundPresets.Buzz(),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_is_short_audible_in_range_and_ends_in_silence(string preset)
    {
        var clip = new Synth().Render(All[preset]());
        var samples = clip.Samples;

        Assert.InRange(clip.Length, 0.03f, 2f);
        SignalAssert.FiniteAndInRange(samples);
        Assert.InRange(SignalAssert.Peak(samples), 0.2f, 1f);
        Assert.Equal(0f, samples[0]);
        // The 0.03 s floor checked above leaves far more than 32 samples, so this slice from the
        // end stays in range.
        Assert.True(SignalAssert.Peak(samples[^32..]) < 0.01f, "the sound dies away at its end");
    }

    [Fact]
    public void A_preset_s_seed_gives_another_take_of_the_same_sound()
    {
        var synth = new Synth();
        var first = synth.Render(SoundPresets.Punch(seed: 1)).Samples.ToArray();
        var again = synth.Render(SoundPresets.Punch(seed: 1)).Samples.ToArray();
        var other = synth.Render(SoundPresets.Punch(seed: 2)).Samples.ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(first.Length, other.Length);
        // The bounds mirror each other, since 1 / 0.8 = 1.25, so it doesn't matter which take is
        // the louder.
        Assert.InRange(SignalAssert.Rms(other) / SignalAssert.Rms(first), 0.8f, 1.25f);
    }
}
