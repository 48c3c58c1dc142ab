namespace Lumora.Engine.Audio;

/// <summary>
/// The little a sound library has to offer for <see cref="MixingAudioDevice"/>: float
/// streams with two sub-buffers each, which the library plays one after the other and
/// hands back when done. Stream ids are positive; 0 means none could be made.
/// </summary>
public interface IAudioStreamBackend : IDisposable
{
    int CreateStream(int sampleRate, int channels, int subBufferFrames);

    void DestroyStream(int stream);

    /// <summary>True while one of the stream's sub-buffers is free for <see cref="Submit"/>.</summary>
    bool NeedsData(int stream);

    /// <summary>Fills the next free sub-buffer with <paramref name="frames"/> (interleaved), padded with silence.</summary>
    void Submit(int stream, ReadOnlySpan<float> frames);

    void Start(int stream);

    /// <summary>Silences the stream and frees both sub-buffers, whatever state it was in.</summary>
    void Stop(int stream);

    void Pause(int stream);

    void Resume(int stream);

    void SetVolume(int stream, float volume);

    /// <summary>Playback speed, always above 0.</summary>
    void SetPitch(int stream, float pitch);
}
