/*
 * Flattens a loop's tracks, notes and instrument layers into one list of voices, each with its
 * start frame, gate, gain and noise seed worked out. Take builds it in a single pass and is the
 * only way in, as the constructor is private. Voices stand in track, note, layer order, not sorted
 * by start frame.
 */
namespace Lumora.Engine.Audio;

/// <summary>A loop frozen into the layer voices the synthesiser plays, placed in frames.</summary>
internal sealed class MusicScore
{
    private MusicScore(ScoreVoice[] voices, int loopFrames, int endFrame)
    {
        Voices = voices;
        LoopFrames = loopFrames;
        EndFrame = endFrame;
    }

    public IReadOnlyList<ScoreVoice> Voices { get; }

    /// <summary>Frames in one pass of the loop.</summary>
    public int LoopFrames { get; }

    /// <summary>The frame where the last voice falls silent.</summary>
    public int EndFrame { get; }

    public static MusicScore Take(MusicLoop loop, int sampleRate)
    {
        double samplesPerBeat = loop.SecondsPerBeat * (double)sampleRate;
        // At 0.5 seconds per beat and 48000 Hz, 16 beats give 384000 frames; the floor of 1 rules
        // out a loop of no length.
        int loopFrames = Math.Max(1, (int)Math.Round(loop.TotalBeats * samplesPerBeat));
        var voices = new List<ScoreVoice>();
        long end = 0;
        var tracks = loop.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            var instrument = track.Instrument;
            var notes = track.Notes;
            for (int n = 0; n < notes.Count; n++)
            {
                var note = notes[n];
                float pitchScale = instrument.Pitched ? Pitch.Frequency(note.Midi) / Instrument.ReferencePitch : 1f;
                float noteSeconds = note.Beats * loop.SecondsPerBeat;
                // Rounded from the absolute beat, so rounding errors don't add up from note to
                // note.
                long noteStart = (long)Math.Round(note.Beat * samplesPerBeat);
                var layers = instrument.Layers;
                for (int l = 0; l < layers.Count; l++)
                {
                    var layer = layers[l];
                    long start = noteStart + (long)Math.Round(layer.SafeDelay * sampleRate);
                    // Unpitched layers ignore the note's written length.
                    float gate = instrument.Pitched ? noteSeconds : layer.EffectiveGate;
                    float gain = loop.Gain * track.Gain * note.Velocity * layer.Gain;
                    // The indices feed the seed, so inserting a note changes the seeds of those
                    // after it in its track.
                    uint seed = NoiseGenerator.Combine(NoiseGenerator.Combine(NoiseGenerator.Combine(loop.Seed, (uint)t), (uint)n), (uint)l);
                    voices.Add(new ScoreVoice(layer, pitchScale, gate, gain, seed, start));
                    // Rounded up to count a partial last frame; a tail may end beyond LoopFrames.
                    end = Math.Max(end, start + (long)MathF.Ceiling(layer.Envelope.Length(gate) * sampleRate));
                }
            }
        }
        return new MusicScore(voices.ToArray(), loopFrames, (int)Math.Min(end, int.MaxValue));
    }
}

/// <summary>One layer of one note, ready to render.</summary>
internal readonly record struct ScoreVoice(SynthLayer Layer, float PitchScale, float Gate, float Gain, uint Seed, long StartFrame);
