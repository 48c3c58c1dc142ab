/*
 * Maps small integer ids to Raylib audio streams for the mixing device. An id is the list index
 * plus one, and 0 means no stream. Calls look the id up through Get and do nothing when it is
 * unknown or already destroyed. A destroyed stream leaves an empty slot whose id is handed out
 * again.
 */
using Lumora.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>Raylib audio streams (32-bit float) as the backend of the mixing device.</summary>
internal sealed unsafe class RaylibStreamBackend : IAudioStreamBackend
{
    /// <summary>Something to point at when there is nothing to hand over (null is not a buffer).</summary>
    private static readonly float[] Nothing = new float[1];

    private readonly List<AudioStream?> streams = new();
    private readonly Stack<int> freeIds = new();
    /// <summary>
    /// Parallel to streams; keeps the last volume set, because Stop has to mute a stream and then
    /// restore it.
    /// </summary>
    private readonly List<float> volumes = new();
    private readonly bool ownsDevice;

    public RaylibStreamBackend(bool ownsDevice) => this.ownsDevice = ownsDevice;

    public int CreateStream(int sampleRate, int channels, int subBufferFrames)
    {
        // Raylib applies this size to streams loaded afterwards, so it has to come before
        // LoadAudioStream.
        SetAudioStreamBufferSizeDefault(subBufferFrames);
        var stream = LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        if (!IsAudioStreamValid(stream)) return 0;
        if (freeIds.Count > 0)
        {
            int id = freeIds.Pop();
            // With streams 1 to 3 and 2 destroyed, the next one becomes 2 again, with its volume
            // back at 1.
            streams[id - 1] = stream;
            volumes[id - 1] = 1f;
            return id;
        }
        streams.Add(stream);
        volumes.Add(1f);
        return streams.Count;
    }

    public void DestroyStream(int stream)
    {
        // This check also keeps a second destroy from putting the same id on the free stack twice.
        if (Get(stream) is not AudioStream s) return;
        UnloadAudioStream(s);
        streams[stream - 1] = null;
        freeIds.Push(stream);
    }

    public bool NeedsData(int stream) => Get(stream) is AudioStream s && IsAudioStreamProcessed(s);

    public void Submit(int stream, ReadOnlySpan<float> frames)
    {
        if (Get(stream) is not AudioStream s) return;
        // Samples are interleaved and Raylib counts frames: 2048 floats in stereo are 1024 frames.
        int count = frames.Length / (int)s.Channels;
        // Raylib pads a short update with silence.
        fixed (float* data = count > 0 ? frames : Nothing) UpdateAudioStream(s, data, count);
    }

    public void Start(int stream)
    {
        if (Get(stream) is AudioStream s) PlayAudioStream(s);
    }

    public void Stop(int stream)
    {
        if (Get(stream) is not AudioStream s) return;
        // Raylib resets only a stream that is running: let a paused one run, silent, for the stop.
        SetAudioStreamVolume(s, 0f);
        ResumeAudioStream(s);
        StopAudioStream(s);
        SetAudioStreamVolume(s, volumes[stream - 1]);
    }

    public void Pause(int stream)
    {
        if (Get(stream) is AudioStream s) PauseAudioStream(s);
    }

    public void Resume(int stream)
    {
        if (Get(stream) is AudioStream s) ResumeAudioStream(s);
    }

    public void SetVolume(int stream, float volume)
    {
        if (Get(stream) is not AudioStream s) return;
        volumes[stream - 1] = volume;
        SetAudioStreamVolume(s, volume);
    }

    public void SetPitch(int stream, float pitch)
    {
        if (Get(stream) is AudioStream s) SetAudioStreamPitch(s, pitch);
    }

    public void Dispose()
    {
        // Slots are emptied, not removed, so the count stays fixed during the loop. Streams are
        // unloaded before the device closes, and a device that was already open is left open.
        for (int id = 1; id <= streams.Count; id++) DestroyStream(id);
        if (ownsDevice) CloseAudioDevice();
    }

    private AudioStream? Get(int stream) => stream > 0 && stream <= streams.Count ? streams[stream - 1] : null;
}
