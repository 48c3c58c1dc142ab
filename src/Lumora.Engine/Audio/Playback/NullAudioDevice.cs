namespace Lumora.Engine.Audio;

/// <summary>The device used when there is no sound output (headless runs, no sound card): every call does nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public static NullAudioDevice Instance { get; } = new();

    public bool IsAvailable => false;

    public VoiceHandle CreateVoice(AudioClip clip) => VoiceHandle.None;

    public void ReleaseVoice(VoiceHandle voice)
    {
    }

    public void Play(VoiceHandle voice)
    {
    }

    public void Stop(VoiceHandle voice)
    {
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
    }

    public bool IsPlaying(VoiceHandle voice) => false;

    public void SetPaused(bool paused)
    {
    }

    public void Update(float elapsedSeconds)
    {
    }

    public void Dispose()
    {
    }
}
