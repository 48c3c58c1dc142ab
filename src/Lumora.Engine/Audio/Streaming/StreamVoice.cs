namespace Lumora.Engine.Audio;

/// <summary>
/// One voice as a backend stream that we feed from the clip ourselves, a sub-buffer at a
/// time. Feeding it ourselves is what lets a loop run from its last frame straight into
/// its first with no gap, and lets looping be switched while it plays.
/// </summary>
internal sealed class StreamVoice
{
    private long frame;

    public StreamVoice(AudioClip clip, int stream)
    {
        Clip = clip;
        Stream = stream;
    }

    public AudioClip Clip { get; }

    public int Stream { get; }

    public bool Looping { get; set; }

    /// <summary>The last volume asked for.</summary>
    public float Volume { get; set; } = 1f;

    public bool Playing { get; set; }

    /// <summary>Asked to play while its clip is still being rendered; the stream has not started.</summary>
    public bool Pending { get; set; }

    /// <summary>Its clip could not be made: it plays nothing until played again.</summary>
    public bool Silent { get; set; }

    /// <summary>Pitch 0 holds the voice where it is.</summary>
    public bool Held { get; set; }

    /// <summary>Where the list of playing voices keeps this one; -1 when not listed.</summary>
    public int PlayingIndex { get; set; } = -1;

    /// <summary>True once a one-time play has handed over its last frame.</summary>
    public bool Drained => !Looping && frame >= Clip.FrameCount;

    public void Rewind() => frame = 0;

    /// <summary>Refills the sub-buffers (two at most) the stream has finished with; <paramref name="scratch"/> holds one sub-buffer.</summary>
    public void Feed(IAudioStreamBackend backend, float[] scratch, int subBufferFrames)
    {
        var chunk = scratch.AsSpan(0, subBufferFrames * Clip.Channels);
        for (int free = 0; free < 2 && backend.NeedsData(Stream); free++)
        {
            // Past the end of a one-time play this hands over nothing and the backend pads with silence.
            int count = Clip.ReadFrames(ref frame, chunk, Looping);
            backend.Submit(Stream, chunk[..(count * Clip.Channels)]);
        }
    }
}
