/*
 * Stands in for a streaming sound output and keeps its state in memory, so tests can drive
 * playback by hand. A device creates a stream, submits sub-buffers while NeedsData says so, and
 * starts it; the test then calls Play to move time on. Played samples end up in Heard, interleaved
 * by channel, and Underruns counts the frames for which nothing was queued. Volume and pitch are
 * only stored and do not change what is heard.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

/// <summary>A sound card in a box: streams queue sub-buffers and <see cref="Play"/> plays them out into what was heard.</summary>
internal sealed class FakeStreamBackend : IAudioStreamBackend
{
    public sealed class Stream
    {
        public required int Channels { get; init; }
        public required int SubBufferFrames { get; init; }
        public Queue<float[]> Queued { get; } = new();
        /// <summary>
        /// Counts frames, not samples, into the sub-buffer at the head of the queue, and carries
        /// over from one Play call to the next.
        /// </summary>
        public int Cursor { get; set; }
        public bool Running { get; set; }
        public bool Paused { get; set; }
        public bool Destroyed { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public List<float> Heard { get; } = new();
        public int Underruns { get; set; }
    }

    public List<Stream> Streams { get; } = new();

    public bool Disposed { get; private set; }

    public int CreateStream(int sampleRate, int channels, int subBufferFrames)
    {
        Streams.Add(new Stream { Channels = channels, SubBufferFrames = subBufferFrames });
        // Handles start at 1, one above the list index. Destroyed streams stay in the list, so
        // older handles keep their meaning.
        return Streams.Count;
    }

    public void DestroyStream(int stream) => Streams[stream - 1].Destroyed = true;

    /// <summary>
    /// Two sub-buffers are the limit that Submit enforces, so a caller should ask here before each
    /// one.
    /// </summary>
    public bool NeedsData(int stream) => Streams[stream - 1].Queued.Count < 2;

    public void Submit(int stream, ReadOnlySpan<float> frames)
    {
        var s = Streams[stream - 1];
        if (s.Queued.Count >= 2) throw new InvalidOperationException("both sub-buffers are full");
        // A short block is padded with silence to a full sub-buffer; one that is too long makes
        // CopyTo throw.
        var buffer = new float[s.SubBufferFrames * s.Channels];
        frames.CopyTo(buffer);
        s.Queued.Enqueue(buffer);
    }

    public void Start(int stream) => (Streams[stream - 1].Running, Streams[stream - 1].Paused) = (true, false);

    public void Stop(int stream)
    {
        var s = Streams[stream - 1];
        (s.Running, s.Paused, s.Cursor) = (false, false, 0);
        // Stopping drops what was queued and rewinds, but Heard and Underruns are kept for the
        // test.
        s.Queued.Clear();
    }

    public void Pause(int stream) => Streams[stream - 1].Paused = true;

    public void Resume(int stream) => Streams[stream - 1].Paused = false;

    public void SetVolume(int stream, float volume) => Streams[stream - 1].Volume = volume;

    public void SetPitch(int stream, float pitch) => Streams[stream - 1].Pitch = pitch;

    public void Dispose() => Disposed = true;

    /// <summary>Every running stream plays <paramref name="frames"/> frames; a starved one is heard as silence.</summary>
    public void Play(int frames)
    {
        foreach (var s in Streams)
        {
            if (!s.Running || s.Paused || s.Destroyed) continue;
            for (int f = 0; f < frames; f++)
            {
                if (s.Queued.Count == 0)
                {
                    s.Underruns++;
                    for (int c = 0; c < s.Channels; c++) s.Heard.Add(0f);
                    continue;
                }
                var head = s.Queued.Peek();
                // With two channels and the cursor at 3, this reads samples 6 and 7.
                for (int c = 0; c < s.Channels; c++) s.Heard.Add(head[s.Cursor * s.Channels + c]);
                // The head is removed only once its last frame has been played.
                if (++s.Cursor < s.SubBufferFrames) continue;
                s.Queued.Dequeue();
                s.Cursor = 0;
            }
        }
    }
}
