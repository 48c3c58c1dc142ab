namespace Lumora.Engine.Audio;

/// <summary>
/// What a sound backend provides. A voice plays one clip; several voices may share a clip.
/// The engine keeps its own clock of what is playing, so a device only has to make the noise.
/// Implementations never throw from these calls: a failure is logged and the voice goes quiet.
/// All calls come from the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output; the game runs on silently.</summary>
    bool IsAvailable { get; }

    /// <summary>A stopped voice for <paramref name="clip"/>, or <see cref="VoiceHandle.None"/> if none can be made.</summary>
    VoiceHandle CreateVoice(AudioClip clip);

    void ReleaseVoice(VoiceHandle voice);

    /// <summary>Starts from the beginning of the clip, also when already playing.</summary>
    void Play(VoiceHandle voice);

    void Stop(VoiceHandle voice);

    /// <summary>Final linear gain, 0 to 1 or a little above: source volume with the mixer already applied.</summary>
    void SetVolume(VoiceHandle voice, float volume);

    /// <summary>Playback speed; 1 is as recorded, 2 an octave up and twice as fast.</summary>
    void SetPitch(VoiceHandle voice, float pitch);

    /// <summary>A looping voice joins the clip's end to its start without a gap.</summary>
    void SetLooping(VoiceHandle voice, bool loop);

    bool IsPlaying(VoiceHandle voice);

    /// <summary>Holds every voice where it is (the application went to the background) or lets them go on.</summary>
    void SetPaused(bool paused);

    /// <summary>Once per frame after the engine's audio tick, with the real seconds the audio clock moved: feed streams, restart loops.</summary>
    void Update(float elapsedSeconds);
}
