/*
 * Tests audio sources and the audio system that times them, from Play to the end of a clip. xUnit
 * makes a new instance for each test, so each has its own runtime, log sink and headless host,
 * which steps 0.1 s a frame. Without further setup no sound device is present and only the clock
 * runs. Other tests install a recording device to inspect voices, or a mixing device over a fake
 * stream to inspect the samples heard. Expected end times follow from counting frames against the
 * clip's length.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime runtime = new(seed: 1);
    private readonly HeadlessHost host;
    private readonly MemoryLogSink log = new();

    public AudioSourceTests()
    {
        // The 0.1 s step is the unit behind the frame counts in these tests; changing it would
        // shift their expected end times.
        host = new HeadlessHost(runtime, frameDelta: 0.1f);
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // The sink is removed from the shared Log so that it does not go on collecting lines from
        // later tests. One test disposes the runtime itself, so the Dispose below must bear being
        // called twice.
        Log.RemoveSink(log);
        runtime.Dispose();
    }

    /// <summary>A silent clip of the given length (the length is all the clock needs).</summary>
    private static AudioClip Clip(float seconds, string name = "clip") => AudioClip.FromSamples(name, new float[(int)MathF.Round(seconds * 1000)], 1000);

    private static AudioSource Speaker(string name = "Speaker") => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// Installs an audio system whose device records its voices and calls. The tests call this
    /// before they create a source, so the sources play through this device from the start.
    /// </summary>
    private RecordingAudioDevice UseRecordingDevice()
    {
        var device = new RecordingAudioDevice();
        runtime.AddSystem(new AudioSystem(device));
        return device;
    }

    [Fact]
    public void With_no_device_every_call_is_harmless_and_the_game_runs_on()
    {
        var source = Speaker();

        // No clip is set yet, so this Play only logs the warning asserted at the end.
        source.Play();
        source.PlayOneShot(null);
        source.Stop();
        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        source.Loop = true;
        source.Mute = true;
        source.OutputGroup = runtime.GetSystem<AudioSystem>().Mixer.FindGroup("BGM");
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(0.2f), float.PositiveInfinity);
        source.Pitch = 0.5f;
        // Three seconds at half pitch carry the looping 1 s clip 1.5 s forward, past its end, so
        // wrapping is exercised too.
        host.RunFrames(30);
        // The clip is taken away while it is looping, and Stop then has to cope with a source that
        // has none.
        source.Clip = null;
        source.Stop();
        host.RunFrames(3);

        var audio = runtime.GetSystem<AudioSystem>();
        Assert.IsType<NullAudioDevice>(audio.Device);
        Assert.False(audio.IsAvailable);
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains("Play was called with no clip", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_device_synthesised_clips_are_timed_but_never_rendered()
    {
        var synth = new Synth();
        var loop = new MusicLoop("menu", tempo: 120f, bars: 2);
        loop.AddTrack(Instrument.Pad).Pattern("C3+E3+G3 - - -", stepBeats: 1f);
        var music = synth.Render(loop);
        var blip = synth.Render(new SoundRecipe("blip", new SynthLayer { Envelope = Envelope.Percussive(0.2f) }));
        var source = Speaker();
        source.Clip = music;
        source.Loop = true;

        source.Play();
        source.PlayOneShot(blip);
        host.RunFrames(2);
        Assert.True(source.IsPlaying);
        host.RunFrames(60);

        Assert.True(source.IsPlaying);
        // 62 frames make 6.2 s, and the loop of two bars at tempo 120 lasts 4 s, so the time wraps
        // to 2.2 s.
        Assert.Equal(6.2 % 4.0, source.Time, 3);
        // Timing needs only a clip's length. Neither clip may have had its samples rendered, since
        // no device asked for them.
        Assert.False(music.IsReady || blip.IsReady);
    }

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_then_stops_without_a_device()
    {
        var source = Speaker();

        source.PlayOneShot(Clip(0.45f));

        Assert.True(source.IsPlaying);
        // At 0.4 s the 0.45 s clip is still running; the fifth frame takes the clock to 0.5 s and
        // ends it.
        host.RunFrames(4);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, runtime.GetSystem<AudioSystem>().PlayingSourceCount);
    }

    /// <summary>
    /// Starts a sound from inside a frame's Update, not between frames as the other tests do.
    /// </summary>
    private sealed class PlaysOnFirstUpdate : Behaviour
    {
        public AudioClip? Clip { get; set; }

        protected override void Update()
        {
            if (Clip == null) return;
            GetComponent<AudioSource>()!.PlayOneShot(Clip);
            // Clearing the clip makes later updates return early, so the sound starts only once.
            Clip = null;
        }
    }

    [Fact]
    public void A_sound_started_during_a_frame_runs_its_full_length_from_then_on()
    {
        var source = Speaker();
        source.GameObject.AddComponent<PlaysOnFirstUpdate>().Clip = Clip(0.25f);

        // The frame in which the sound starts does not count towards it. After three frames 0.2 s
        // of the 0.25 s have passed, and the fourth frame ends it. If the first frame counted, the
        // sound would already be over here.
        host.RunFrames(3);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, 10)]
    [InlineData(2f, 1f, 5)]
    [InlineData(0.5f, 1f, 19)]
    [InlineData(1f, 0f, 10)]
    public void Playback_time_follows_pitch_and_real_time_even_while_the_game_is_paused(float pitch, float timeScale, int framesToFinish)
    {
        var source = Speaker();
        // Each frame moves the clock by 0.1 s times the pitch. The 0.93 s clip therefore ends in
        // frame 10 at pitch 1, frame 5 at pitch 2 (1.0 s) and frame 19 at pitch 0.5 (0.95 s). A
        // time scale of 0 leaves the count at 10. The odd length keeps the end clear of a frame
        // boundary.
        source.Clip = Clip(0.93f);
        source.Pitch = pitch;
        Engine.Time.TimeScale = timeScale;

        source.Play();
        host.RunFrames(framesToFinish - 1);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void In_the_background_sound_and_its_clock_hold_and_carry_on_on_return()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        source.Clip = Clip(0.5f);
        source.Play();
        host.RunFrames(2);

        runtime.Application.RaisePause(true);
        // Two seconds pass in the background, four times the clip's length, yet the clock must
        // hold at 0.2 s and the source still count as playing.
        host.RunFrames(20);
        Assert.True(device.Paused);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 4);

        runtime.Application.RaisePause(false);
        // Playback carries on from 0.2 s to 0.4 s; one more frame reaches 0.5 s, the clip's full
        // length, and ends it.
        host.RunFrames(2);
        Assert.False(device.Paused);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var source = Speaker();
        source.Clip = Clip(0.25f);
        source.Loop = true;

        source.Play();
        host.RunFrames(47);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        // 47 frames make 4.7 s, which is 18 whole passes of 0.25 s and 0.2 s of the next.
        Assert.Equal(4.7 % 0.25, source.Time, 3);

        // With looping off the current pass plays out and is the last. Only 0.05 s of it is left,
        // so three frames are ample.
        source.Loop = false;
        host.RunFrames(3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_cuts_the_main_clip_and_every_one_shot()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        source.Clip = Clip(5f, "music");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(2f, "hit"));
        source.PlayOneShot(Clip(2f, "hit"));
        // One voice for the main clip and one for each shot: playing the same clip twice overlaps
        // it and does not restart it.
        Assert.Equal(3, device.PlayingVoices.Count());

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(device.PlayingVoices);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_it_and_an_inactive_object_cannot_play()
    {
        var device = UseRecordingDevice();
        var first = Speaker("First");
        var second = Speaker("Second");
        first.Clip = second.Clip = Clip(3f);
        first.Play();
        second.Play();

        first.GameObject.SetActive(false);
        EngineObject.Destroy(second.GameObject);
        // After this frame both the deactivation and the destruction must have taken effect.
        // IsPlaying is then read on the destroyed source as well, which has to answer false and
        // not throw.
        host.RunFrame();

        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Empty(device.PlayingVoices);

        first.Play();
        Assert.False(first.IsPlaying);
        Assert.True(log.Contains("'First' cannot play while its object is inactive", LogLevel.Warning));
    }

    [Fact]
    public void The_device_hears_source_volume_times_the_output_group_s_gain()
    {
        var device = UseRecordingDevice();
        var audio = runtime.GetSystem<AudioSystem>();
        var source = Speaker();
        source.OutputGroup = audio.Mixer.FindGroup("FX");
        source.Volume = 0.5f;
        source.Clip = Clip(3f);
        // -6.0206 dB is a gain of 0.5. With the source at 0.5 the main voice gets 0.25, and the
        // shot's own scale of 0.5 halves that to 0.125.
        audio.Mixer.SetFloat("FXVol", -6.0206f);

        source.Play();
        source.PlayOneShot(Clip(3f, "shot"), volumeScale: 0.5f);
        var main = device.Voices.Single(v => v.Clip.Name == "clip");
        var shot = device.Voices.Single(v => v.Clip.Name == "shot");
        Assert.Equal(0.25f, main.Volume, 4);
        Assert.Equal(0.125f, shot.Volume, 4);

        audio.Mixer.SetFloat("MasterVol", -20f);
        // A change in the mixer is checked after a frame has run, whereas the mute below must
        // reach the voices at once. The Master's -20 dB multiplies 0.25 by 0.1.
        host.RunFrame();
        Assert.Equal(0.025f, main.Volume, 4);

        source.Mute = true;
        Assert.Equal((0f, 0f), (main.Volume, shot.Volume));
        // Muting silences the voices but does not stop them.
        Assert.True(source.IsPlaying);

        audio.Mixer.SetFloat("FXVol", AudioMixer.SilentDecibels);
        source.Mute = false;
        // Unmuting works the volume out again from the group's present gain, which is now 0. Going
        // back to the volume from before the mute would give 0.025.
        Assert.Equal(0f, main.Volume);
    }

    [Fact]
    public void Pitch_and_loop_reach_the_device_while_playing()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        source.Clip = Clip(3f);
        source.Play();
        var voice = device.Voices.Single();

        source.Pitch = 9f;
        source.Loop = true;

        // The pitch of 9 is clamped to 3, and both settings reach the playing voice without a
        // frame being run.
        Assert.Equal(3f, voice.Pitch);
        Assert.True(voice.Looping);
    }

    [Fact]
    public void Through_the_mixing_device_a_loop_is_heard_without_a_seam_and_a_one_shot_whole_on_top_of_it()
    {
        var backend = new FakeStreamBackend();
        var device = new MixingAudioDevice(backend, sampleRate: 1000, subBufferFrames: 128);
        runtime.AddSystem(new AudioSystem(device));
        // After each frame the fake stream plays 100 sample frames, which is the frame's 0.1 s at
        // 1000 samples a second, so the sound heard keeps step with the game clock.
        host.AfterFrame += () => backend.Play(100);
        var music = Speaker("Music");
        // The ramp rises from 0.0012 to 0.3 and never touches zero, so each sample shows its place
        // in the loop and the first non-zero output marks the start of the music.
        music.Clip = AudioClip.FromSamples("ramp", Enumerable.Range(1, 250).Select(i => 0.3f * i / 250f).ToArray(), 1000);
        music.Loop = true;
        var effects = Speaker("Effects");
        var hit = AudioClip.FromSamples("hit", Enumerable.Repeat(0.2f, 350).ToArray(), 1000);

        music.Play();
        effects.PlayOneShot(hit);
        // The 350-sample hit lasts 0.35 s, so it is still playing at 0.3 s and done at 0.4 s.
        host.RunFrames(3);
        Assert.True(effects.IsPlaying);
        host.RunFrames(1);
        Assert.False(effects.IsPlaying);
        host.RunFrames(16);

        var output = backend.Streams.Single();
        Assert.Equal(2, output.Channels);
        // The output is interleaved stereo, so the even indexes are the left channel. Twenty
        // frames of 100 give 2000 samples.
        var left = output.Heard.Where((_, i) => i % 2 == 0).ToArray();
        Assert.Equal(2000, left.Length);
        Assert.Equal(0, output.Underruns);
        // Quiet enough that the master stage only delays it; the music starts where the mix first ran.
        int lag = new MasterLimiter(1000).LatencyFrames;
        int musicStart = Array.FindIndex(left, s => s != 0f);
        Assert.True(musicStart >= lag, $"music started at {musicStart}");
        var residue = new float[left.Length];
        // Takes away the ramp the loop should have produced at this point; what is left should be
        // the hit alone. A single sample lost or repeated at the wrap would shift the ramp by
        // 0.0012, well above the 0.0001 tolerance.
        for (int i = musicStart; i < left.Length; i++) residue[i] = left[i] - 0.3f * ((i - musicStart) % 250 + 1) / 250f;
        int hitFrames = residue.Count(r => MathF.Abs(r - 0.2f) < 1e-4f);
        // Every sample of the hit is found at its full level of 0.2, and the check below demands
        // that all the others are close to zero.
        Assert.Equal(350, hitFrames);
        Assert.All(residue.Where(r => MathF.Abs(r - 0.2f) >= 1e-4f), r => Assert.True(MathF.Abs(r) < 1e-4f, $"residue {r}"));
    }

    [Fact]
    public void Finished_voices_are_reused_so_repeated_effects_create_no_new_ones()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        var hit = Clip(0.15f, "hit");

        for (int i = 0; i < 10; i++)
        {
            source.PlayOneShot(hit);
            // Two frames make 0.2 s, enough for the 0.15 s hit to finish and free its voice before
            // the next one.
            host.RunFrames(2);
        }
        source.PlayOneShot(hit);
        source.PlayOneShot(hit);

        // The ten separate shots share one voice. The last two overlap, so the first takes that
        // voice again and the second needs another: 2 voices, 12 plays.
        Assert.Equal(2, device.Voices.Count);
        Assert.Equal(12, device.Voices.Sum(v => v.Plays));
    }

    [Fact]
    public void A_device_that_fails_mid_game_is_reported_once_and_timing_carries_on()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        source.Clip = Clip(0.35f);
        device.Broken = true;

        source.Play();
        source.PlayOneShot(Clip(1f));
        host.RunFrames(2);
        // Once the failure is noticed the device is left alone, so the call count must not move
        // over the next two frames.
        int callsAfterFailure = device.Calls;
        host.RunFrames(2);

        Assert.Equal(callsAfterFailure, device.Calls);
        // At 0.4 s the 0.35 s main clip is over, and it is the 1 s shot that keeps the source
        // playing. Ten frames in all bring the shot to its end.
        Assert.True(source.IsPlaying);
        host.RunFrames(6);
        Assert.False(source.IsPlaying);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("audio device failed"));
        Assert.False(runtime.GetSystem<AudioSystem>().IsAvailable);
    }

    [Fact]
    public void Disposing_the_runtime_releases_every_voice_and_closes_the_device()
    {
        var device = UseRecordingDevice();
        var source = Speaker();
        source.Clip = Clip(3f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.1f));
        // The 0.1 s shot has finished by now while the music still loops, so disposal has to
        // release an idle voice as well as a playing one.
        host.RunFrames(2);

        runtime.Dispose();

        Assert.All(device.Voices, v => Assert.True(v.Released && !v.Playing));
        Assert.True(device.Disposed);
    }

    [Fact]
    public void Steady_playback_with_recurring_one_shots_allocates_nothing_per_frame()
    {
        var audio = runtime.GetSystem<AudioSystem>();
        var music = Speaker("Music");
        var effects = Speaker("Effects");
        music.OutputGroup = audio.Mixer.FindGroup("BGM");
        music.Clip = Clip(0.7f, "music");
        music.Loop = true;
        var hit = Clip(0.15f, "hit");
        music.Play();
        // The warm-up starts a 0.15 s hit every 0.1 s, so two overlap. The measured loop starts
        // one only every third frame and so needs no more voices than already exist.
        for (int i = 0; i < 20; i++)
        {
            effects.PlayOneShot(hit);
            host.RunFrame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            if (i % 3 == 0) effects.PlayOneShot(hit);
            // Sweeps the volume from 0 to -39 dB, so gain changes on a playing source are part of
            // what must not allocate.
            audio.Mixer.SetFloat("BGMVol", -(i % 40));
            host.RunFrame();
        }
        // The difference is taken before the assertions, so nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(music.IsPlaying);
        Assert.Equal(0, allocated);
    }
}
