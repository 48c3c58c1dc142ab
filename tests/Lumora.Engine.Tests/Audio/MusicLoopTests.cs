/*
 * Checks the path from written notes to samples: Pitch reads note names, Pattern and Note place
 * them on the tracks of a MusicLoop, and Synth.Render turns the loop into a clip. By default the
 * clip is exactly as long as the bars, and sound ringing past the end is folded back onto the
 * start; with seamless off it runs on until the last note has died away. The clip is made only
 * when its samples are first needed, from the notes present when Render was called. Later tests
 * cover patterns and note names alone, without rendering.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

public class MusicLoopTests
{
    /// <summary>A full band whose last bar rings on past the end: pad chord, bass, lead and drums.</summary>
    private static MusicLoop Band(uint seed = 3)
    {
        var loop = new MusicLoop("band", tempo: 120f, bars: 2) { Seed = seed, Gain = 0.8f };
        loop.AddTrack(Instrument.Kick).Pattern("x . . . x . . . x . . . x . x .");
        loop.AddTrack(Instrument.Snare, 0.8f).Pattern(". . . . x . . . . . . . x . . .");
        loop.AddTrack(Instrument.HiHat, 0.6f).Pattern("x x x x x x x x", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Bass).Pattern("C2 - . C2 G2 - . . A2 - . A2 F2 - G2 -", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Pad, 0.7f).Pattern("C3+E3+G3 - - - A2+C3+E3 - - -", stepBeats: 1f);
        // Both lead notes end on beat 8, the end of the loop, so their releases have to wrap round
        // to the start.
        loop.AddTrack(Instrument.Lead, 0.5f).Note(6f, "E5", 2f).Note(7.5f, "G5", 0.5f);
        return loop;
    }

    [Fact]
    public void The_clip_lasts_exactly_the_bars_at_the_tempo_and_stays_in_range()
    {
        var clip = new Synth().Render(Band());

        Assert.Equal(4f, Band().Length);
        // Two bars of four beats at half a second each make 4 s; the ringing tail adds no frames.
        Assert.Equal(4 * 44100, clip.FrameCount);
        Assert.Equal("band", clip.Name);
        SignalAssert.FiniteAndInRange(clip.Samples);
        Assert.True(SignalAssert.Rms(clip.Samples) > 0.05f);
    }

    public static TheoryData<string> Instruments => new("Bass", "Lead", "Pad", "Pluck", "Kick", "Snare", "HiHat", "OpenHat", "Marimba", "Bell", "Stab", "Clap", "Shaker");

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Every_instrument_sounds_its_notes_in_range_and_falls_quiet_between_them(string name)
    {
        // Each name must match a static property of Instrument, or the lookup gives null and the
        // case fails.
        var instrument = (Instrument)typeof(Instrument).GetProperty(name)!.GetValue(null)!;
        // At tempo 60 a beat lasts one second, so the notes sound from 0 to 0.5 s and from 2 to
        // 2.5 s, and the sample windows below can be read as seconds.
        var loop = new MusicLoop(name, tempo: 60f, bars: 1);
        loop.AddTrack(instrument).Note(0f, "C4", 0.5f).Note(2f, "G4", 0.5f);
        var samples = new Synth().Render(loop).Samples;

        SignalAssert.FiniteAndInRange(samples);
        Assert.True(SignalAssert.Peak(samples[..22050]) > 0.1f, "the first note is heard");
        Assert.True(SignalAssert.Peak(samples[(int)(1.9f * 44100)..(int)(1.99f * 44100)]) < 0.01f, "silence before the second note");
        Assert.True(SignalAssert.Peak(samples[(2 * 44100)..(int)(2.5f * 44100)]) > 0.1f, "the second note is heard");
    }

    [Fact]
    public void Played_on_repeat_the_end_runs_into_the_start_without_a_click()
    {
        var samples = new Synth().Render(Band()).Samples;

        float seam = MathF.Abs(samples[0] - samples[^1]);
        float typicalStep = SignalAssert.LargestStep(samples);

        Assert.True(seam < 0.05f, $"seam jump {seam}");
        // The fixed limit alone could miss a click in soft music, so the seam must also be no
        // larger than a step the music makes by itself.
        Assert.True(seam <= typicalStep, $"seam jump {seam} against the largest step inside the loop {typicalStep}");
    }

    [Fact]
    public void Played_twice_the_loop_sounds_exactly_like_the_music_played_on_without_a_break()
    {
        // Pitched parts only, so two renders differ by nothing but where the notes fall.
        static MusicLoop Tune(int passes)
        {
            var loop = new MusicLoop("tune", tempo: 120f, bars: passes);
            loop.AddTrack(Instrument.Pad).Pattern("C3+E3+G3 - - -", stepBeats: 1f);
            loop.AddTrack(Instrument.Bass).Pattern("C2 - . G2 . . A2 -", stepBeats: 0.5f);
            loop.AddTrack(Instrument.Lead, 0.6f).Pattern(". . . E5", stepBeats: 1f);
            return loop;
        }
        var synth = new Synth();
        var once = synth.Render(Tune(1)).Samples;
        var twice = synth.Render(Tune(2)).Samples;

        Assert.Equal(2 * once.Length, twice.Length);
        // The longer render is compared with the short one wrapped round. In its first bar this
        // also shows that the tail from the end was folded back, as it would be when looping.
        for (int i = 0; i < twice.Length; i++)
            Assert.True(MathF.Abs(twice[i] - once[i % once.Length]) < 1e-4f, $"sample {i}: {twice[i]} played on, {once[i % once.Length]} looped");
    }

    [Fact]
    public void Notes_ringing_past_the_end_are_heard_again_at_the_start()
    {
        var loop = new MusicLoop("tail", tempo: 120f, bars: 1);
        // The note is held from 1.5 s to 2 s, the very end of the loop, which leaves its whole
        // release to fall past it.
        loop.AddTrack(Instrument.Pad).Note(3f, "C4", 1f);
        var samples = new Synth().Render(loop).Samples;

        // Nothing starts on beat 0, so what sounds there is the pad's release wrapped round.
        Assert.True(SignalAssert.Peak(samples[..2205]) > 0.05f);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.05f);
    }

    [Fact]
    public void A_jingle_is_not_wrapped_but_runs_on_until_its_last_note_dies_away()
    {
        var loop = new MusicLoop("jingle", tempo: 120f, bars: 1);
        loop.AddTrack(Instrument.Pluck).Note(1f, "C5", 0.5f).Note(3f, "G5", 1f);
        var clip = new Synth().Render(loop, seamless: false);
        var samples = clip.Samples;

        // The last note starts at 1.5 s, is held 0.5 s and releases over the pluck's 0.08 s.
        Assert.Equal(MathF.Ceiling(2.08f * 44100), clip.FrameCount, 1f);
        // Beat 1 falls at 0.5 s, sample 22050, so everything before it must be exactly silent.
        Assert.Equal(0f, SignalAssert.Peak(samples[..22050]));
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f);
    }

    [Fact]
    public void The_clip_is_made_when_first_heard_and_keeps_the_notes_it_was_made_from()
    {
        var loop = new MusicLoop("later", tempo: 120f, bars: 1);
        var bass = loop.AddTrack(Instrument.Bass).Note(0f, "C2", 1f);
        var clip = new Synth().Render(loop);

        // This has to come before the first use of Samples, since reading them makes the clip. The
        // length is known without rendering.
        Assert.False(clip.IsReady);
        Assert.Equal(2f, clip.Length);
        // Added after Render, this note would sound from 0.5 s to 1 s if the clip followed later
        // changes to the track.
        bass.Note(1f, "G2", 1f);
        // From 0.75 s the late note would still be held, while the first one, which ends at 0.5 s,
        // has faded out.
        Assert.Equal(0f, SignalAssert.Peak(clip.Samples[(int)(0.75f * 44100)..]), 3);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void Same_loop_and_seed_render_the_same_samples()
    {
        var synth = new Synth();

        Assert.True(synth.Render(Band(5)).Samples.SequenceEqual(synth.Render(Band(5)).Samples));
        // A different seed must change the sound, which shows that the match above does not come
        // from the seed being ignored.
        Assert.False(synth.Render(Band(5)).Samples.SequenceEqual(synth.Render(Band(6)).Samples));
    }

    [Fact]
    public void A_step_pattern_places_notes_holds_and_chords_and_repeats_to_the_end()
    {
        var loop = new MusicLoop("grid", tempo: 100f, bars: 2);
        // Eight half-beat steps fill four beats, so the pattern is laid down twice in eight. C2
        // with two holds lasts 1.5 beats, the plus sign starts two notes on beat 2, and x plays
        // note 69 on beat 3, held for one beat.
        var track = loop.AddTrack(Instrument.Bass).Pattern("C2 - - . E2+G2 . x -", stepBeats: 0.5f);

        Assert.Equal(new[]
        {
            new MusicNote(0f, 1.5f, 36, 1f), new MusicNote(2f, 0.5f, 40, 1f), new MusicNote(2f, 0.5f, 43, 1f), new MusicNote(3f, 1f, 69, 1f),
            new MusicNote(4f, 1.5f, 36, 1f), new MusicNote(6f, 0.5f, 40, 1f), new MusicNote(6f, 0.5f, 43, 1f), new MusicNote(7f, 1f, 69, 1f),
        }, track.Notes);
    }

    [Fact]
    public void A_pattern_placed_once_from_a_later_beat_does_not_repeat()
    {
        var loop = new MusicLoop("fill", tempo: 100f, bars: 2);
        // From beat 7 there is room for two more hits, at 7.5 and 7.75, which would appear if the
        // pattern repeated.
        var track = loop.AddTrack(Instrument.Snare).Pattern("x x", stepBeats: 0.25f, startBeat: 7f, repeat: false, velocity: 0.5f);

        Assert.Equal(new[] { 7f, 7.25f }, track.Notes.Select(n => n.Beat));
        Assert.All(track.Notes, n => Assert.Equal(0.5f, n.Velocity));
    }

    /// <summary>
    /// Steps are counted from 1. The faults are a letter that names no note, a note without an
    /// octave, and a chord with an empty part.
    /// </summary>
    [Theory]
    [InlineData("C2 H2", "step 2 'H2'")]
    [InlineData("C2 C#", "step 2 'C#'")]
    [InlineData("C2+ .", "step 1 'C2+'")]
    public void A_broken_pattern_names_the_loop_and_the_step_at_fault(string steps, string fault)
    {
        var loop = new MusicLoop("broken", tempo: 100f, bars: 1);

        // The error comes from Pattern itself, while the notes are being written, and not later
        // from rendering.
        var error = Assert.Throws<FormatException>(() => loop.AddTrack(Instrument.Lead).Pattern(steps));
        Assert.Contains("'broken'", error.Message);
        Assert.Contains(fault, error.Message);
    }

    /// <summary>
    /// The number is twelve times the octave plus one, plus the semitone within it: F#2 gives 36 +
    /// 6 = 42 and Bb3 gives 48 + 10 = 58. C-1 and G9 are the two ends of the range, 0 and 127.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("a4", 69)]
    [InlineData("F#2", 42)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
    }

    /// <summary>
    /// G#9 is well formed but would be 128, one past the highest MIDI note, so it is refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("G#9")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.False(Pitch.TryParse(name, out _));
    }

    [Fact]
    public void A4_is_440_hertz_and_an_octave_doubles_it()
    {
        Assert.Equal(440f, Pitch.Frequency(69), 3);
        Assert.Equal(880f, Pitch.Frequency(81), 3);
        // Nine semitones below A4, this checks the steps within an octave: 440 times 2 to the
        // power of -9/12 is about 261.626.
        Assert.Equal(261.626f, Pitch.Frequency(60), 2);
    }
}
