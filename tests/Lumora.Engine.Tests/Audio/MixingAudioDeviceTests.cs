/*
 * Checks how MixingAudioDevice mixes its voices into one stereo stream and keeps that stream
 * supplied. The fake backend plays queued audio and the device is then updated to refill it, in
 * small steps made by Run. What was heard is compared with clips whose samples are known, either a
 * constant or a ramp, so lost, repeated or restarted frames can be told apart. At 1000 Hz, one
 * step of 64 frames lasts 64 ms.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class MixingAudioDeviceTests
{
    private const int SubBuffer = 64;
    private readonly FakeStreamBackend backend = new();
    private readonly MixingAudioDevice device;

    public MixingAudioDeviceTests() => device = new MixingAudioDevice(backend, sampleRate: 1000, subBufferFrames: SubBuffer);

    /// <summary>
    /// Single throws unless exactly one stream exists, so using this also checks that no second one
    /// was opened.
    /// </summary>
    private FakeStreamBackend.Stream Output => backend.Streams.Single();

    private float[] HeardLeft => Output.Heard.Where((_, i) => i % 2 == 0).ToArray();

    private void Run(int updates)
    {
        for (int i = 0; i < updates; i++)
        {
            // Playing comes first, so the device has to refill a sub-buffer that has just been
            // used up.
            backend.Play(SubBuffer);
            device.Update(SubBuffer / 1000f);
        }
    }

    [Fact]
    public void One_stereo_stream_carries_the_whole_mix_and_is_kept_fed()
    {
        var voice = device.CreateVoice(AudioClip.FromSamples("c", Enumerable.Repeat(0.25f, 300).ToArray(), 1000));
        device.Play(voice);
        Run(10);

        Assert.Equal(2, Output.Channels);
        Assert.True(Output.Running);
        Assert.Equal(0, Output.Underruns);
        // Counting samples, not positions, leaves the limiter's delay out of it: each of the
        // clip's 300 frames must be heard once at its own level.
        Assert.Equal(300, HeardLeft.Count(s => MathF.Abs(s - 0.25f) < 1e-5f));
        Assert.False(device.IsPlaying(voice));
    }

    [Fact]
    public void Paused_in_the_background_nothing_is_heard_and_it_goes_on_where_it_was()
    {
        var voice = device.CreateVoice(AudioClip.FromSamples("ramp", Enumerable.Range(0, 1000).Select(i => i / 2000f).ToArray(), 1000));
        device.Play(voice);
        Run(3);
        device.SetPaused(true);
        Assert.True(Output.Paused);
        device.SetPaused(false);
        Run(3);

        var left = HeardLeft.Where(s => s > 0f).ToArray();
        // The ramp rises by 0.0005 a frame, so a frame dropped or repeated around the pause would
        // break the even slope.
        for (int i = 1; i < left.Length; i++) Assert.Equal(1f / 2000f, left[i] - left[i - 1], 5);
    }

    [Fact]
    public void A_voice_held_at_pitch_zero_is_silent_and_played_again_starts_from_its_first_frame()
    {
        // The ramp starts at 1/2000 and not at zero, so its first frame can be told from silence.
        var voice = device.CreateVoice(AudioClip.FromSamples("ramp", Enumerable.Range(1, 1000).Select(i => i / 2000f).ToArray(), 1000));
        device.Play(voice);
        Run(2);
        device.SetPitch(voice, 0f);
        int before = Output.Heard.Count;
        Run(4);
        int lag = new MasterLimiter(1000).LatencyFrames;
        // Heard counts both channels: four times the sub-buffer size skips the two stereo
        // sub-buffers that may be queued already, and twice the lag skips what the limiter still
        // holds.
        Assert.All(Output.Heard.Skip(before + 4 * SubBuffer + 2 * lag), s => Assert.Equal(0f, s));
        device.SetPitch(voice, 1f);
        device.Play(voice);
        int restart = Output.Heard.Count;
        Run(4);

        var after = HeardLeft.Skip(restart / 2).Where(s => s > 0f).ToArray();
        Assert.Equal(1f / 2000f, after[0], 5);
    }

    [Fact]
    public void Long_music_not_yet_rendered_starts_from_its_beginning_once_it_is_made()
    {
        var loop = new MusicLoop("slow", 120f, 1);
        loop.AddTrack(Instrument.Pad, 0.5f).Pattern("C4 E4 G4 C5", stepBeats: 1f);
        var music = new Synth(8000).Render(loop);
        var voice = device.CreateVoice(music);
        device.Play(voice);

        Assert.True(device.IsPlaying(voice));
        // The device looks in on its render (a voice whose clip nobody renders goes silent here),
        // then the test joins that render instead of watching the clock.
        Run(1);
        music.Prepare();
        Run(4);
        Assert.True(music.IsReady);
        Assert.Contains(HeardLeft, s => s != 0f);
    }

    [Fact]
    public void Released_voices_are_reused_and_closing_closes_the_backend()
    {
        var clip = AudioClip.FromSamples("c", new float[10], 1000);
        var first = device.CreateVoice(clip);
        device.ReleaseVoice(first);
        var second = device.CreateVoice(clip);

        // A released voice gives its id to the next one, so a handle must not be used after its
        // release.
        Assert.Equal(first.Id, second.Id);
        Assert.Equal(1, device.VoiceCount);
        device.Dispose();
        Assert.True(Output.Destroyed);
        Assert.True(backend.Disposed);
        Assert.False(device.IsAvailable);
    }
}
