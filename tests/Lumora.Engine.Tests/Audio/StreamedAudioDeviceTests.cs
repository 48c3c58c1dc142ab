/*
 * Drives the streaming device against a fake backend that records what a sound card would have
 * played. A test creates voices, then alternates device updates with playback, and compares the
 * heard samples with the clip's own. Because playback advances only when the test asks for it,
 * results are exact sample sequences. The clips are mostly ramps, and the last tests cover
 * deferred rendering, failed renders and release.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class StreamedAudioDeviceTests
{
    /// <summary>
    /// Several clip lengths and playback steps below are not multiples of 64, so clip ends and
    /// updates fall inside a sub-buffer.
    /// </summary>
    private const int SubBuffer = 64;

    private readonly FakeStreamBackend backend = new();
    private readonly StreamedAudioDevice device;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no streams or voices carry over from one
    /// to the next.
    /// </summary>
    public StreamedAudioDeviceTests() => device = new StreamedAudioDevice(backend, SubBuffer);

    /// <summary>A ramp, so every frame is told apart from every other and a skip or repeat shows.</summary>
    private static AudioClip Ramp(int frames, int channels = 1, string name = "ramp")
    {
        var samples = new float[frames * channels];
        // Values run from 1/n up to 1, for example 0.01 to 1 for 100 mono frames. None is 0, so
        // clip data can't be mistaken for silence.
        for (int i = 0; i < samples.Length; i++) samples[i] = (i + 1) / (float)samples.Length;
        return AudioClip.FromSamples(name, samples, sampleRate: 1000, channels: channels);
    }

    /// <summary>Frames as the game would run them: a device update, then the card plays a frame's worth.</summary>
    private void Run(int frames, int framesPerUpdate = 48)
    {
        for (int i = 0; i < frames; i++)
        {
            // The update must come first, as it queues the data that the card then consumes; the
            // other way round the first playback would find nothing queued.
            device.Update();
            backend.Play(framesPerUpdate);
        }
    }

    [Theory]
    [InlineData(100, 1, 48)]
    [InlineData(100, 2, 48)]
    [InlineData(30, 1, 64)]
    [InlineData(64, 1, 17)]
    public void A_loop_is_heard_as_the_clip_over_and_over_with_nothing_lost_or_repeated(int frames, int channels, int perUpdate)
    {
        var clip = Ramp(frames, channels);
        var voice = device.CreateVoice(clip);
        device.SetLooping(voice, true);

        device.Play(voice);
        Run(60, perUpdate);

        var stream = backend.Streams.Single();
        var expected = clip.Samples.ToArray();
        Assert.Equal(0, stream.Underruns);
        Assert.Equal(60 * perUpdate * channels, stream.Heard.Count);
        // The modulo replays the clip end to end. With 30 frames and a 64-frame sub-buffer, a
        // single buffer has to wrap round the clip more than once.
        for (int i = 0; i < stream.Heard.Count; i++) Assert.Equal(expected[i % expected.Length], stream.Heard[i]);
        Assert.True(device.IsPlaying(voice));
    }

    [Fact]
    public void A_one_time_play_is_heard_once_then_silence_and_looping_can_be_switched_while_it_plays()
    {
        var clip = Ramp(100);
        var once = device.CreateVoice(clip);
        var later = device.CreateVoice(clip);

        device.Play(once);
        device.Play(later);
        device.SetLooping(later, true);
        Run(1);
        // By now 48 of the 100 frames have been heard, so looping is withdrawn before the first
        // pass ends and the clip must still stop after one pass.
        device.SetLooping(later, false);
        Run(9);

        var expected = clip.Samples.ToArray();
        foreach (var stream in backend.Streams)
        {
            Assert.Equal(expected, stream.Heard.Take(100));
            Assert.All(stream.Heard.Skip(100), s => Assert.Equal(0f, s));
        }
        Assert.False(device.IsPlaying(once) || device.IsPlaying(later));
    }

    [Fact]
    public void Paused_in_the_background_nothing_is_fed_or_heard_and_it_goes_on_where_it_was()
    {
        var clip = Ramp(500);
        var voice = device.CreateVoice(clip);
        device.Play(voice);
        Run(2);

        device.SetPaused(true);
        Run(5);
        // Starting a voice must not break the pause: its stream has to stay silent until the
        // device resumes.
        device.Play(device.CreateVoice(Ramp(50, name: "started while paused")));
        Run(5);
        device.SetPaused(false);
        Run(3);

        var first = backend.Streams[0];
        // Two updates before the pause and three after it give 5 x 48 = 240 frames, still inside
        // the 500-frame clip; the ten paused updates add nothing.
        Assert.Equal(clip.Samples[..(5 * 48)].ToArray(), first.Heard);
        // The count is the 144 frames played since resuming, more than the 50 the clip holds.
        Assert.Equal(3 * 48, backend.Streams[1].Heard.Count);
    }

    [Fact]
    public void A_voice_held_at_pitch_zero_and_played_again_starts_from_its_first_frame()
    {
        var clip = Ramp(400);
        var voice = device.CreateVoice(clip);
        device.Play(voice);
        Run(2);
        device.SetPitch(voice, 0f);
        Run(2);
        var stream = backend.Streams.Single();
        Assert.True(stream.Paused);

        device.SetPitch(voice, 1.5f);
        device.Play(voice);
        // Drops what was heard before the restart, so the list compared below begins at the
        // replayed first frame.
        stream.Heard.Clear();
        Run(2);

        Assert.Equal(1.5f, stream.Pitch);
        Assert.Equal(clip.Samples[..96].ToArray(), stream.Heard);
    }

    [Fact]
    public void Long_music_not_yet_rendered_starts_from_its_beginning_once_it_is_made()
    {
        var loop = new MusicLoop("music", tempo: 120f, bars: 1);
        loop.AddTrack(Instrument.Pad).Note(0f, "C4", 4f);
        var music = new Synth(sampleRate: 8000).Render(loop);
        var voice = device.CreateVoice(music);

        device.Play(voice);
        var stream = backend.Streams.Single();
        // The voice already counts as playing while its stream waits for samples, so game code
        // sees the play request as accepted.
        Assert.False(stream.Running);
        Assert.True(device.IsPlaying(voice));

        // Makes the samples now; the next update can then feed them, and 3 x 48 = 144 frames are
        // heard from the start of the music.
        music.Prepare();
        Run(3);

        Assert.True(stream.Running);
        Assert.Equal(music.Samples[..144].ToArray(), stream.Heard);
    }

    [Fact]
    public void A_clip_whose_render_fails_stays_silent_and_is_reported_once()
    {
        var log = new MemoryLogSink();
        // The log is shared by the whole process, so the sink is taken out again in the finally
        // block even when an assertion fails.
        Log.AddSink(log);
        try
        {
            var broken = AudioClip.Deferred("broken", 8000, 8000, () => throw new InvalidOperationException("no notes"));
            var first = device.CreateVoice(broken);
            // Two voices share the broken clip, so a report made per voice would show up as two
            // lines.
            var second = device.CreateVoice(broken);
            device.Play(first);
            device.Play(second);

            // The worker's failure is waited for, never timed.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                device.Update();
                return log.Contains("could not be rendered", LogLevel.Error);
            }, TimeSpan.FromSeconds(30)));
            // Further updates give a repeated report the chance to appear before the lines are
            // counted.
            Run(3);

            Assert.Single(log.Lines, l => l.Message.Contains("'broken' could not be rendered: no notes"));
            Assert.All(backend.Streams, s => Assert.False(s.Running));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Released_voices_give_back_their_streams_and_closing_closes_the_backend()
    {
        var clip = Ramp(10);
        var first = device.CreateVoice(clip);
        device.Play(first);
        device.ReleaseVoice(first);
        var second = device.CreateVoice(clip);

        // The released voice's handle is given out again: the new one compares equal to it.
        Assert.Equal(first, second);
        Assert.True(backend.Streams[0].Destroyed);
        Assert.Equal(1, device.VoiceCount);

        device.Dispose();

        Assert.True(backend.Streams.All(s => s.Destroyed) && backend.Disposed);
        // Asking a closed device for a voice yields the None handle rather than an exception.
        Assert.Equal(VoiceHandle.None, device.CreateVoice(clip));
    }
}
