/*
 * Runs the engine without a window and checks the sound that comes out of the software mixer. Each
 * test plays generated tones through audio sources, lets the host advance a set time, and then
 * reads the offline device's stereo recording. Because tone frequencies and amplitudes are known,
 * expected peaks, steps and zero crossings can be worked out by hand. The second class covers a
 * recording that reaches its maximum length.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

/// <summary>The software mix and its master stage, heard through the offline device on a real audio clock.</summary>
public sealed class MasterMixTests : IDisposable
{
    private const int Rate = 44100;
    private readonly Runtime runtime = new(seed: 1);
    private readonly HeadlessHost host;
    private readonly OfflineAudioDevice device = new(Rate, expectedSeconds: 5f);

    public MasterMixTests()
    {
        host = new HeadlessHost(runtime, frameDelta: 1f / 60f);
        runtime.AddSystem(new AudioSystem(device));
    }

    public void Dispose() => runtime.Dispose();

    private static AudioSource Speaker(string name = "Speaker") => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// The sine starts at zero, so a tone's beginning adds no step of its own; it ends without one
    /// too if it holds whole cycles.
    /// </summary>
    private static AudioClip Tone(string name, float frequency, float amplitude, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        return AudioClip.FromSamples(name, samples, Rate);
    }

    /// <summary>
    /// Takes the left channel between two times in seconds. Only the end is clamped to the
    /// recording, so the start must lie within it.
    /// </summary>
    private ReadOnlySpan<float> Left(double from, double to)
    {
        var all = device.Recording.Samples;
        // Frames are doubled after truncation, so the index is even and lands on a left sample:
        // 0.2 s gives frame 8820 and index 17640.
        int a = (int)(from * Rate) * 2, b = Math.Min(all.Length, (int)(to * Rate) * 2);
        var left = new float[(b - a) / 2];
        for (int i = 0; i < left.Length; i++) left[i] = all[a + i * 2];
        return left;
    }

    [Fact]
    public void The_recording_is_exactly_as_long_as_the_audio_clock_ran()
    {
        // 120 frames of 1/60 s make two seconds, and silence has to be recorded just like sound.
        host.RunFrames(120);

        Assert.Equal(runtime.GetSystem<AudioSystem>().Time, device.Recording.Seconds, 3);
        Assert.Equal(0f, device.Recording.Measure().Peak);
    }

    [Fact]
    public void Sounds_stacked_far_past_full_scale_stay_under_it_and_a_quiet_one_passes_untouched()
    {
        var quiet = Speaker("Quiet");
        quiet.Clip = Tone("hum", 220f, 0.3f, 4f);
        quiet.Play();
        host.RunSeconds(1f);
        var stack = Speaker("Stack");
        // One-shots overlap on a single source. The six tones could reach 3.6 together, and their
        // different pitches keep them from cancelling throughout.
        for (int i = 0; i < 6; i++) stack.PlayOneShot(Tone($"hit{i}", 300f + 70f * i, 0.6f, 0.5f));
        host.RunSeconds(2f);

        var levels = device.Recording.Measure();
        // Proves that the mix before the master stage really was overloaded; without this the
        // checks below could pass on a stack that was too quiet.
        Assert.True(device.Recording.SummedLevels.Peak > 2f, $"the stack sums to {device.Recording.SummedLevels.Peak}");
        Assert.Equal(0, levels.ClippedSamples);
        Assert.True(levels.Peak <= MasterLimiter.SafetyCeiling, $"peak {levels.Peak}");
        // Before the stack the hum is heard as it is, only delayed by the look-ahead.
        Assert.Equal(0.3f, SignalAssert.Peak(Left(0.2, 0.9)), 3);
    }

    [Fact]
    public void Under_a_stack_the_music_is_turned_down_smoothly_and_comes_back_without_a_jump()
    {
        var music = Speaker("Music");
        music.Clip = Tone("pad", 110f, 0.5f, 4f);
        music.Loop = true;
        music.Play();
        host.RunSeconds(0.5f);
        // The music at 0.5 and the hit at 0.9 can sum to 1.4, which forces a gain reduction. The
        // hit holds 18 whole cycles, so its own end makes no click.
        Speaker("Hit").PlayOneShot(Tone("boom", 90f, 0.9f, 0.2f));
        host.RunSeconds(1.5f);

        var heard = Left(0.3, 1.9);
        // A click or a gain jump shows as a step far above what a 110 Hz tone at these levels can make.
        Assert.True(SignalAssert.LargestStep(heard) < 0.05f, $"largest step {SignalAssert.LargestStep(heard)}");
        // Half a second after the hit the music is back at its own level.
        Assert.Equal(0.5f, SignalAssert.Peak(Left(1.5, 1.9)), 2);
    }

    [Fact]
    public void A_sound_cut_by_stop_fades_out_in_a_few_milliseconds_instead_of_clicking()
    {
        var source = Speaker();
        source.Clip = Tone("tone", 1000f, 0.5f, 2f);
        source.Play();
        host.RunSeconds(0.5f);
        source.Stop();
        host.RunSeconds(0.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.SoundingCount);
        var tail = Left(0.45, 0.6);
        // A 1000 Hz tone at 0.5 moves at most about 0.071 per sample, so 0.1 lets the tone through
        // while a hard cut near its peak would fail.
        Assert.True(SignalAssert.LargestStep(tail) < 0.1f, $"largest step {SignalAssert.LargestStep(tail)}");
        // Exact zero is expected here: 0.1 s after the stop, both the fade and the master stage's
        // delay must be over.
        Assert.Equal(0f, SignalAssert.Peak(Left(0.6, 0.9)));
    }

    [Fact]
    public void A_looping_clip_of_another_sample_rate_and_pitch_is_heard_at_the_right_speed()
    {
        // 100 cycles a second at 22050 Hz, played at pitch 2: 200 cycles a second.
        var samples = new float[22050];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 100f * i / 22050f);
        var source = Speaker();
        source.Clip = AudioClip.FromSamples("low", samples, 22050);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        host.RunSeconds(3f);

        var heard = Left(1.0, 2.0);
        // A 200 Hz tone crosses zero 400 times in a second; two either way allows for the window's
        // edges.
        Assert.InRange(SignalAssert.ZeroCrossings(heard), 398, 402);
        // At pitch 2 the one-second clip repeats every half second, so this window holds a loop
        // point. The tone itself steps by at most about 0.011.
        Assert.True(SignalAssert.LargestStep(heard) < 0.02f, "the loop has no seam");
    }

    [Fact]
    public void Muted_sources_add_nothing_and_each_clip_heard_is_metered_by_name()
    {
        var effects = Speaker("Fx");
        effects.Mute = true;
        effects.PlayOneShot(Tone("muted", 500f, 0.5f, 0.3f));
        var music = Speaker("Music");
        music.Volume = 0.5f;
        music.PlayOneShot(Tone("tune", 300f, 0.8f, 0.3f));
        host.RunSeconds(0.5f);

        // A missing entry, not a peak of zero, shows that the muted clip was never metered.
        Assert.False(device.Recording.ClipPeaks.ContainsKey("muted"));
        // The clip's peak of 0.8 times the source volume of 0.5 gives 0.4, so the meter reads
        // after the volume is applied.
        Assert.Equal(0.4f, device.Recording.ClipPeaks["tune"], 2);
    }
}

public sealed class OfflineRecordingLimitTests
{
    [Fact]
    public void A_recording_stops_at_its_cap_with_one_warning_and_the_run_goes_on()
    {
        using var runtime = new Runtime(seed: 1);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var host = new HeadlessHost(runtime, frameDelta: 0.1f);
        // At 1000 frames a second the cap is 1000 frames, reached after about ten of the host's
        // 0.1 s steps.
        var device = new OfflineAudioDevice(1000, expectedSeconds: 1f, maxSeconds: 1f);
        runtime.AddSystem(new AudioSystem(device));

        host.RunSeconds(3f);

        Assert.Equal(1.0, device.Recording.Seconds, 3);
        Log.RemoveSink(log);
        // The run goes on for two seconds past the cap, so a warning on each refused block would
        // be counted here more than once.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("recording is full", StringComparison.Ordinal));
    }
}
