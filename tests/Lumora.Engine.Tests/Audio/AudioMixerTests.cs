/*
 * Checks the mixer's decibel arithmetic and its tree of groups. Volumes are set in decibels
 * through named parameters, and a group's linear gain is the product of its own volume and those
 * of the groups above it. Bad names and values are refused or clamped, and the tests read the
 * parameter back to see what was stored.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_convert_to_linear_gain(float decibels, float linear)
    {
        // The gain is 10 to the power of decibels / 20, so -20 gives 0.1. From -80 down it is cut
        // to exactly 0; the formula alone would give 0.0001 at -80, which four decimals would
        // still show.
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(decibels), 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Linear_gain_converts_back_to_decibels(float linear, float decibels)
    {
        // Zero and negative gains have no logarithm, so they give the floor of -80.
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(linear), 3);
    }

    [Fact]
    public void A_group_s_gain_is_its_volume_times_every_group_above_it()
    {
        var mixer = AudioMixer.CreateStandard();
        var fx = mixer.FindGroup("FX")!;
        var voices = mixer.AddGroup("Voices", fx);

        Assert.True(mixer.SetFloat("FXVol", -20f));
        Assert.True(mixer.SetFloat("MasterVol", -6.0206f));

        // Voices adds no change of its own: FX at -20 dB is 0.1 and Master at -6.0206 dB is 0.5,
        // so both groups get 0.05. BGM hangs beside FX and takes only the Master's 0.5.
        Assert.Equal(0.05f, voices.Gain, 4);
        Assert.Equal(0.05f, fx.Gain, 4);
        Assert.Equal(0.5f, mixer.FindGroup("BGM")!.Gain, 4);
        Assert.True(mixer.GetFloat("FXVol", out float fxDb));
        Assert.Equal(-20f, fxDb);
    }

    [Fact]
    public void Unknown_and_broken_parameters_are_refused_with_a_warning_and_change_nothing()
    {
        var mixer = AudioMixer.CreateStandard();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.False(mixer.SetFloat("MusicVolume", -10f));
            // NaN is refused and not clamped, so the volume must still read 0 dB below.
            Assert.False(mixer.SetFloat("BGMVol", float.NaN));
            Assert.False(mixer.GetFloat("MusicVolume", out _));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.True(mixer.GetFloat("BGMVol", out float bgm));
        Assert.Equal(0f, bgm);
        // Three calls were refused, but two warnings are expected.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("audio mixer")));
    }

    [Theory]
    [InlineData(-500f, -80f)]
    [InlineData(50f, 20f)]
    [InlineData(float.NegativeInfinity, -80f)]
    public void Parameter_values_are_clamped_to_the_mixer_s_range(float set, float stored)
    {
        var mixer = AudioMixer.CreateStandard();

        // The stored range is -80 to 20 dB. Negative infinity has a place below that range, so
        // unlike NaN it is clamped and accepted.
        mixer.SetFloat("FXVol", set);

        Assert.True(mixer.GetFloat("FXVol", out float value));
        Assert.Equal(stored, value);
    }

    [Fact]
    public void Group_and_parameter_names_stay_unique()
    {
        var mixer = AudioMixer.CreateStandard();

        Assert.Throws<ArgumentException>(() => mixer.AddGroup("FX"));
        Assert.Throws<ArgumentException>(() => mixer.ExposeVolume("FXVol", mixer.Master));
        // The name "Other" is free; what is refused is a parent that belongs to a different mixer.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", new AudioMixer().Master));
    }
}
