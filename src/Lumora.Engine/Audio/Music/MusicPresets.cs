namespace Lumora.Engine.Audio;

/// <summary>
/// Ready-made loops in a few moods, each four bars that join end to start, plus two
/// short jingles. Render loops with <see cref="Synth.Render(MusicLoop, bool)"/> as they
/// are, jingles with seamless off.
/// </summary>
public static class MusicPresets
{
    /// <summary>Light and bouncy, C major, 112 bpm: a marimba tune over a shaker groove.</summary>
    public static MusicLoop Bouncy(string name = "Bouncy")
    {
        var loop = new MusicLoop(name, tempo: 112f, bars: 4) { Gain = 0.62f };
        Backbeat(loop, kick: "x . . . x . . .", clap: true);
        loop.AddTrack(Instrument.Shaker, 0.6f).Pattern("x x x x x x x x", stepBeats: 0.5f, velocity: 0.7f);
        loop.AddTrack(Instrument.Bass, 0.8f).Pattern(
            "C2 . C3 C2 . C2 C3 . A1 . A2 A1 . A1 A2 . F1 . F2 F1 . F1 F2 . G1 . G2 G1 . G1 B1 .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Pad, 0.45f).Pattern("C4+E4+G4 - - - A3+C4+E4 - - - F3+A3+C4 - - - G3+B3+D4 - - -", stepBeats: 1f);
        loop.AddTrack(Instrument.Marimba, 0.8f).Pattern(
            "E5 G5 C6 G5 E5 . D5 E5 C5 E5 A5 E5 C5 . B4 C5 A4 C5 F5 C5 A4 . G4 A4 B4 D5 G5 D5 B4 . C5 D5", stepBeats: 0.5f);
        return loop;
    }

    /// <summary>Driving, A minor, 128 bpm: four on the floor, pulsing bass, off-beat stabs.</summary>
    public static MusicLoop Drive(string name = "Drive")
    {
        var loop = new MusicLoop(name, tempo: 128f, bars: 4) { Gain = 0.55f };
        Backbeat(loop, kick: "x . x . x . x .", clap: false);
        loop.AddTrack(Instrument.HiHat, 0.7f).Pattern(". x . x . x . x", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Bass).Pattern(
            "A1 A2 A1 A2 A1 A2 A1 A2 F1 F2 F1 F2 F1 F2 F1 F2 C2 C3 C2 C3 C2 C3 C2 C3 G1 G2 G1 G2 G1 G2 B1 B2", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Stab, 0.5f).Pattern(
            ". A3+C4+E4 . A3+C4+E4 . A3+C4+E4 . . . F3+A3+C4 . F3+A3+C4 . F3+A3+C4 . . " +
            ". G3+C4+E4 . G3+C4+E4 . G3+C4+E4 . . . G3+B3+D4 . G3+B3+D4 . G3+B3+D4 . .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Pluck, 0.6f).Pattern(
            "A4 C5 E5 A5 E5 C5 A4 C5 F4 A4 C5 F5 C5 A4 F4 A4 E4 G4 C5 E5 C5 G4 E4 G4 D4 G4 B4 D5 B4 G4 D5 B4", stepBeats: 0.5f);
        return loop;
    }

    /// <summary>Urgent, E minor, 140 bpm: syncopated kick, busy hats and a square lead.</summary>
    public static MusicLoop Chase(string name = "Chase")
    {
        var loop = new MusicLoop(name, tempo: 140f, bars: 4) { Gain = 0.6f };
        Backbeat(loop, kick: "x . . x . . x .", clap: false);
        loop.AddTrack(Instrument.HiHat, 0.5f).Pattern("x x x x x x x x x x x x x x x x", stepBeats: 0.25f, velocity: 0.7f);
        loop.AddTrack(Instrument.Bass).Pattern(
            "E2 . E2 E3 . E2 D3 . C2 . C2 C3 . C2 B2 . G1 . G1 G2 . G1 A2 . D2 . D2 D3 . D2 F#2 .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Lead, 0.45f).Pattern(
            "B4 - E5 - G5 F#5 E5 - C5 - E5 - G5 - A5 - B4 - D5 - G5 - F#5 E5 D5 - F#5 - A5 - F#5 -", stepBeats: 0.5f);
        return loop;
    }

    /// <summary>Celebration, F major, 120 bpm: open hats, chord stabs and a ringing bell tune.</summary>
    public static MusicLoop Party(string name = "Party")
    {
        var loop = new MusicLoop(name, tempo: 120f, bars: 4) { Gain = 0.58f };
        Backbeat(loop, kick: "x . x . x . x .", clap: true);
        loop.AddTrack(Instrument.OpenHat, 0.6f).Pattern(". x . x . x . x", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Bass, 0.9f).Pattern(
            "F1 . F2 . F1 F2 . F2 D2 . D3 . D2 D3 . D3 A#1 . A#2 . A#1 A#2 . A#2 C2 . C3 . C2 C3 E2 .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Stab, 0.45f).Pattern(
            "F3+A3+C4 . . F3+A3+C4 . . F3+A3+C4 . D3+F3+A3 . . D3+F3+A3 . . D3+F3+A3 . " +
            "A#2+D3+F3 . . A#2+D3+F3 . . A#2+D3+F3 . C3+E3+G3 . . C3+E3+G3 . . C3+E3+G3 .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Bell, 0.7f).Pattern(
            "C6 . A5 . F5 . A5 C6 D6 . A5 . F5 . D5 . D6 . A#5 . F5 . A#5 D6 E6 . C6 . G5 . E5 .", stepBeats: 0.5f);
        return loop;
    }

    /// <summary>Relaxed, G major, 90 bpm: a soft pad, slow bell arpeggios and a gentle beat.</summary>
    public static MusicLoop Calm(string name = "Calm")
    {
        var loop = new MusicLoop(name, tempo: 90f, bars: 4) { Gain = 0.85f };
        loop.AddTrack(Instrument.Kick, 0.5f).Pattern("x . . . . . . .", stepBeats: 0.5f);
        loop.AddTrack(Instrument.Shaker, 0.4f).Pattern(". x . x . x . x", stepBeats: 0.5f, velocity: 0.6f);
        loop.AddTrack(Instrument.Bass, 0.6f).Pattern("G1 - E2 - C2 - D2 -", stepBeats: 2f);
        loop.AddTrack(Instrument.Pad, 0.6f).Pattern("G3+B3+D4 - - - E3+G3+B3 - - - C3+E3+G3 - - - D3+F#3+A3 - - -", stepBeats: 1f);
        loop.AddTrack(Instrument.Bell, 0.5f).Pattern(
            "G4 B4 D5 B4 G5 . D5 . E4 G4 B4 G4 E5 . B4 . C4 E4 G4 E4 C5 . G4 . D4 F#4 A4 F#4 D5 . A4 .", stepBeats: 0.5f);
        return loop;
    }

    /// <summary>A rising major fanfare for a win (render with seamless off).</summary>
    public static MusicLoop Fanfare(string name = "Fanfare")
    {
        var loop = new MusicLoop(name, tempo: 150f, bars: 1) { Gain = 0.75f };
        loop.AddTrack(Instrument.Lead, 0.7f).Pattern("C5 E5 G5 C6 - - - -", stepBeats: 0.5f, repeat: false);
        loop.AddTrack(Instrument.Stab, 0.6f).Note(1.5f, "C4", 2.5f).Note(1.5f, "E4", 2.5f).Note(1.5f, "G4", 2.5f);
        loop.AddTrack(Instrument.Bass, 0.8f).Note(1.5f, "C2", 2.5f);
        loop.AddTrack(Instrument.OpenHat, 0.6f).Hit(1.5f);
        loop.AddTrack(Instrument.Kick, 0.7f).Hit(1.5f);
        return loop;
    }

    /// <summary>A falling, sagging phrase for a loss (render with seamless off).</summary>
    public static MusicLoop Sad(string name = "Sad")
    {
        var loop = new MusicLoop(name, tempo: 100f, bars: 1) { Gain = 0.9f };
        loop.AddTrack(Instrument.Lead, 0.7f).Pattern("G4 F#4 F4 E4 - - - -", stepBeats: 0.5f, repeat: false);
        loop.AddTrack(Instrument.Bass, 0.7f).Pattern("C3 B2 A#2 A2 - - - -", stepBeats: 0.5f, repeat: false);
        return loop;
    }

    private static void Backbeat(MusicLoop loop, string kick, bool clap)
    {
        loop.AddTrack(Instrument.Kick).Pattern(kick, stepBeats: 0.5f);
        if (clap) loop.AddTrack(Instrument.Clap, 0.7f).Pattern(". . x . . . x .", stepBeats: 0.5f);
        else loop.AddTrack(Instrument.Snare, 0.8f).Pattern(". . x . . . x .", stepBeats: 0.5f);
    }
}
