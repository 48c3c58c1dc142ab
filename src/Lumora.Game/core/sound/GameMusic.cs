/*
 * Describes loops as data: each public method returns a new MusicLoop with its tracks filled in
 * and keeps no state between calls. In the musical loops one chord chart feeds Chords and, in all
 * but Battle, Arpeggio, so changing a chord changes both, while the bass and lead are written out
 * by hand and must be changed to match. Positions and lengths are counted in beats, so tempo can
 * change without touching the notes. Footstep and FastClock use the same track system for short
 * repeating effects.
 */
using Lumora.Engine.Audio;

namespace Lumora;

/// <summary>
/// The game's music loops, written as chord charts, bass lines, melodies and drum grids.
/// Each loop renders seamless, so it can play on repeat for as long as a screen stays.
/// </summary>
internal static class GameMusic
{
    /// <summary>Cheerful menu loop: C, G, Am, F.</summary>
    public static MusicLoop Menu()
    {
        // Eight bars of four beats make 32 beats, about 17 seconds at 112 beats a minute. Four
        // chords of two bars each fill that exactly once.
        var loop = new MusicLoop("AudiosLobby 0 Menu", 112f, 8) { Gain = 0.5f, Seed = 1 };
        string[] chords = { "C4+E4+G4", "G3+B3+D4", "A3+C4+E4", "F3+A3+C4" };
        Chords(loop, loop.AddTrack(Instrument.Pad, 0.55f), chords, 2);
        Arpeggio(loop, loop.AddTrack(Instrument.Pluck, 0.5f), chords, 2, octaveUp: true);
        // The text holds 64 steps of half a beat, which is the loop's 32 beats. An added or
        // dropped step moves every later note by half a beat against the chords.
        loop.AddTrack(Instrument.Bass, 0.7f).Pattern(
            "C2 . C2 . C3 . G2 . C2 . C2 . C3 . E2 . G1 . G1 . G2 . D2 . G1 . G1 . B1 . D2 . " +
            "A1 . A1 . A2 . E2 . A1 . A1 . C2 . E2 . F1 . F1 . F2 . C2 . F1 . F2 . G1 . B1 .", 0.5f);
        loop.AddTrack(Instrument.Lead, 0.45f).Pattern(
            "E5 - G5 - C6 - B5 A5 G5 - - - E5 - D5 - D5 - G5 - B5 - A5 G5 F5 - D5 - - - . . " +
            "C5 - E5 - A5 - G5 E5 C5 - - - D5 - E5 - F5 - A5 - C6 - A5 - G5 - - - - - . .", 0.5f);
        // Each grid has 16 cells of a quarter beat, one bar in all. The snare's cells 4 and 12,
        // counted from 0, fall on beats 1 and 3.
        Drums(loop, kick: "x . . . x . . . x . . . x . . .", snare: ". . . . x . . . . . . . x . . .", hat: ". . x . . . x . . . x . . . x .");
        return loop;
    }

    /// <summary>Driving in-game loop in A minor: Am, F, C, G.</summary>
    public static MusicLoop Battle()
    {
        var loop = new MusicLoop("AudiosLobby 1 Battle", 132f, 8) { Gain = 0.5f, Seed = 2 };
        string[] chords = { "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4" };
        Chords(loop, loop.AddTrack(Instrument.Pad, 0.4f), chords, 2);
        loop.AddTrack(Instrument.Bass, 0.8f).Pattern(
            "A1 A1 A2 A1 A1 A2 A1 A2 A1 A1 A2 A1 G1 A1 C2 E2 F1 F1 F2 F1 F1 F2 F1 F2 F1 F1 F2 F1 E1 F1 A1 C2 " +
            "C2 C2 C3 C2 C2 C3 C2 C3 C2 C2 C3 C2 B1 C2 E2 G2 G1 G1 G2 G1 G1 G2 G1 G2 G1 G1 G2 G1 A1 B1 D2 G1", 0.5f);
        loop.AddTrack(Instrument.Lead, 0.4f).Pattern(
            "A4 . C5 . E5 . A5 - G5 . E5 . C5 - D5 . C5 . A4 . C5 . F5 - E5 . C5 . A4 - - - " +
            "E5 . G5 . C6 - B5 . G5 . E5 - D5 . B4 . D5 . G5 - F5 E5 D5 . B4 - - - . . . .", 0.5f);
        Drums(loop, kick: "x . . . x . . . x . . . x . x .", snare: ". . . . x . . . . . . . x . . x", hat: "x x x x x x x x x x x x x x x x");
        return loop;
    }

    /// <summary>Bouncy in-game loop in D minor: Dm, Bb, F, C.</summary>
    public static MusicLoop Adventure()
    {
        var loop = new MusicLoop("AudiosLobby 2 Adventure", 118f, 8) { Gain = 0.5f, Seed = 3 };
        string[] chords = { "D4+F4+A4", "Bb3+D4+F4", "F3+A3+C4", "C4+E4+G4" };
        Chords(loop, loop.AddTrack(Instrument.Pad, 0.45f), chords, 2);
        Arpeggio(loop, loop.AddTrack(Instrument.Pluck, 0.45f), chords, 2, octaveUp: true);
        // The step works out to 0.5 beat, as in the lead, so these 64 steps also span 32 beats.
        loop.AddTrack(Instrument.Bass, 0.75f).Pattern(
            "D2 . . D2 . . D3 . D2 . . D2 . A1 C2 . Bb1 . . Bb1 . . Bb2 . Bb1 . . Bb1 . F1 A1 . " +
            "F1 . . F1 . . F2 . F1 . . F1 . C2 E2 . C2 . . C2 . . C3 . C2 . . G1 . A1 B1 .", 0.25f * 2f);
        loop.AddTrack(Instrument.Lead, 0.35f).Pattern(
            "D5 - F5 A5 - G5 F5 E5 D5 - - . A4 - C5 D5 Bb4 - D5 F5 - E5 D5 C5 Bb4 - - . F4 - A4 Bb4 " +
            "C5 - F5 A5 - G5 F5 E5 F5 - - . C5 - D5 E5 G5 - E5 C5 - D5 E5 G5 A5 - - - . . . .", 0.5f);
        Drums(loop, kick: "x . . x . . x . x . . x . . x .", snare: ". . . . x . . . . . . . x . . .", hat: ". x . x . x . x . x . x . x . x");
        return loop;
    }

    /// <summary>Celebration loop for the princess's win: F, C, Dm, Bb.</summary>
    public static MusicLoop Celebration()
    {
        // Only four bars, 16 beats, so each chord gets one bar instead of two and the bass and
        // lead need 32 half-beat steps.
        var loop = new MusicLoop("GirlWinLoop", 128f, 4) { Gain = 0.5f, Seed = 4 };
        string[] chords = { "F4+A4+C5", "C4+E4+G4", "D4+F4+A4", "Bb3+D4+F4" };
        Chords(loop, loop.AddTrack(Instrument.Pad, 0.5f), chords, 1);
        Arpeggio(loop, loop.AddTrack(Instrument.Pluck, 0.55f), chords, 1, octaveUp: true);
        loop.AddTrack(Instrument.Bass, 0.75f).Pattern("F1 F2 F1 F2 F1 F2 A1 C2 C2 C3 C2 C3 C2 C3 E2 G2 D2 D3 D2 D3 D2 D3 F2 A2 Bb1 Bb2 Bb1 Bb2 C2 C3 E2 C2", 0.5f);
        loop.AddTrack(Instrument.Lead, 0.45f).Pattern("A5 . C6 . A5 F5 C5 . G5 . C6 . G5 E5 C5 . F5 . A5 . D6 . C6 A5 Bb5 . A5 . G5 - - .", 0.5f);
        Drums(loop, kick: "x . . . x . . . x . . . x . . .", snare: ". . . . x . . . . . . . x . x .", hat: ". . x . . . x . . . x . . . x .");
        // Cell 14 is beat 3.5, the last off-beat of the bar, where the closed hat also plays.
        loop.AddTrack(Instrument.OpenHat, 0.6f).Pattern(". . . . . . . . . . . . . . x .", 0.25f);
        return loop;
    }

    /// <summary>Relaxed castle loop: G, Em, C, D, slow and soft.</summary>
    public static MusicLoop Castle()
    {
        var loop = new MusicLoop("BrothelLoop", 88f, 8) { Gain = 0.5f, Seed = 5 };
        string[] chords = { "G3+B3+D4", "E3+G3+B3", "C4+E4+G4", "D4+F#4+A4" };
        Chords(loop, loop.AddTrack(Instrument.Pad, 0.6f), chords, 2);
        // A step of one beat gives eight notes per two-bar chord, half as many as the default
        // half-beat step.
        Arpeggio(loop, loop.AddTrack(Instrument.Pluck, 0.5f), chords, 2, octaveUp: true, stepBeats: 1f);
        loop.AddTrack(Instrument.Bass, 0.55f).Pattern(
            "G1 - - - D2 - - - G1 - - - B1 - - - E1 - - - B1 - - - E1 - - - G1 - - - " +
            "C2 - - - G1 - - - C2 - - - E2 - - - D2 - - - A1 - - - D2 - - - F#1 - - -", 0.5f);
        loop.AddTrack(Instrument.Lead, 0.25f).Pattern(
            "B4 - - - D5 - - - G5 - - - F#5 - E5 - D5 - - - - - - - B4 - - - G4 - - - " +
            "E5 - - - G5 - - - E5 - D5 - C5 - - - D5 - - - A4 - - - F#4 - - - - - - -", 0.5f);
        // The kick falls on beats 0 and 2 and the hat on 1 and 3. With no snare part, the tracks
        // are added directly and not through Drums.
        loop.AddTrack(Instrument.Kick, 0.5f).Pattern("x . . . . . . . x . . . . . . .", 0.25f);
        loop.AddTrack(Instrument.HiHat, 0.35f).Pattern(". . . . x . . . . . . . x . . .", 0.25f);
        return loop;
    }

    /// <summary>Two soft steps a half second apart, looping.</summary>
    public static MusicLoop Footstep()
    {
        // One bar of two beats at 240 beats a minute lasts 0.5 seconds, so the hits on beats 0 and
        // 1 are 0.25 seconds apart.
        var loop = new MusicLoop("AudioFootStep", 240f, 1, 2) { Gain = 0.8f, Seed = 6 };
        // Unpitched, since Hit names no note: the falling sine gives the thump and the filtered
        // noise the scuff.
        var step = new Instrument("Step", pitched: false,
            new SynthLayer { Waveform = Waveform.Sine, Pitch = Sweep.To(150f, 60f, 0.06f), Envelope = Envelope.Percussive(0.09f), Gain = 0.6f },
            new SynthLayer { Waveform = Waveform.PinkNoise, Envelope = Envelope.Percussive(0.05f), Filter = Filter.LowPass(1800f), Gain = 0.5f });
        loop.AddTrack(step).Hit(0f).Hit(1f, 0.8f);
        return loop;
    }

    /// <summary>A hurried clock: four ticks a beat apart, the first a little higher.</summary>
    public static MusicLoop FastClock()
    {
        var loop = new MusicLoop("AudioClockTickFast", 240f, 1) { Gain = 0.8f, Seed = 7 };
        // Reuses the tick preset's layers as a pitched instrument, so that A5 can sound an octave
        // above the three A4 ticks. Beats are 0.25 seconds apart here.
        var tick = new Instrument("Tick", pitched: true, SoundPresets.Tick().Layers.ToArray());
        loop.AddTrack(tick).Note(0f, "A5", 0.1f).Note(1f, "A4", 0.1f).Note(2f, "A4", 0.1f).Note(3f, "A4", 0.1f);
        return loop;
    }

    /// <summary>A chord per bar group, held for <paramref name="barsPerChord"/> bars and cycled to the loop's end.</summary>
    private static void Chords(MusicLoop loop, MusicTrack track, string[] chords, int barsPerChord, int beatsPerBar = 4)
    {
        // Must be above zero, or the start beat below would stay at 0 and the loop would not end.
        // For two bars of four beats it is 8, giving starts at 0, 8, 16 and 24 in a 32-beat loop.
        float length = barsPerChord * beatsPerBar;
        for (int i = 0; ; i++)
        {
            float beat = i * length;
            // The small tolerance keeps a rounding error from starting one more chord at the
            // loop's very end.
            if (beat >= loop.TotalBeats - 1e-4f) break;
            // The modulo starts the chart again when the loop outlasts it, so the chart must not
            // be empty. Holding 98 percent of the length, 7.84 of 8 beats, leaves a short gap
            // before the next chord.
            foreach (var note in chords[i % chords.Length].Split('+')) track.Note(beat, note, length * 0.98f, 0.8f);
        }
    }

    /// <summary>The chord's notes one after another in eighths (or <paramref name="stepBeats"/>), up and back down.</summary>
    private static void Arpeggio(MusicLoop loop, MusicTrack track, string[] chords, int barsPerChord, bool octaveUp, float stepBeats = 0.5f, int beatsPerBar = 4)
    {
        float length = barsPerChord * beatsPerBar;
        for (int i = 0; ; i++)
        {
            float start = i * length;
            if (start >= loop.TotalBeats - 1e-4f) break;
            var notes = chords[i % chords.Length].Split('+');
            int[] order = { 0, 1, 2, 1 };
            // The cast drops a fraction, so a step that does not divide the chord's length leaves
            // its tail silent. Eight beats in half-beat steps give 16 notes, four rounds of the
            // order.
            int steps = (int)(length / stepBeats);
            for (int s = 0; s < steps; s++)
            {
                // C4+E4+G4 an octave up runs C5, E5, G5, E5. The second modulo keeps the index
                // valid for a chord of fewer than three notes, and a fourth note would not be
                // played.
                int midi = Pitch.Parse(notes[order[s % order.Length] % notes.Length]) + (octaveUp ? 12 : 0);
                // Even steps are played stronger than odd ones, which marks the pulse.
                track.Note(start + s * stepBeats, midi, stepBeats * 0.9f, s % 2 == 0 ? 0.9f : 0.7f);
            }
        }
    }

    private static void Drums(MusicLoop loop, string kick, string snare, string hat)
    {
        // The quarter-beat cell is fixed for all three grids, so a four-beat bar needs 16 cells in
        // each.
        loop.AddTrack(Instrument.Kick, 0.75f).Pattern(kick, 0.25f);
        loop.AddTrack(Instrument.Snare, 0.5f).Pattern(snare, 0.25f);
        loop.AddTrack(Instrument.HiHat, 0.4f).Pattern(hat, 0.25f);
    }
}
