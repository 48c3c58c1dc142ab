namespace Lumora.Engine.Audio;

/// <summary>
/// A device whose voices are summed by our own <see cref="SoftwareMixer"/> and passed through
/// the <see cref="MasterLimiter"/>; subclasses say where the finished mix goes (a sound card
/// stream, or a buffer for an offline render).
/// </summary>
public abstract class MixedAudioDevice : IAudioDevice
{
    private bool disposed;

    protected MixedAudioDevice(int sampleRate)
    {
        Mixer = new SoftwareMixer(sampleRate);
        Limiter = new MasterLimiter(sampleRate);
    }

    public int SampleRate => Mixer.SampleRate;

    public int VoiceCount => Mixer.VoiceCount;

    /// <summary>Voices playing or still fading out.</summary>
    public int SoundingCount => Mixer.Sounding.Count;

    public virtual bool IsAvailable => !disposed;

    protected bool IsDisposed => disposed;

    internal SoftwareMixer Mixer { get; }

    protected MasterLimiter Limiter { get; }

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        if (disposed) return VoiceHandle.None;
        if (clip.Channels > SoftwareMixer.Channels)
        {
            Log.Warning($"audio clip '{clip.Name}' has {clip.Channels} channels; only mono and stereo can be played");
            return VoiceHandle.None;
        }
        return Mixer.CreateVoice(clip);
    }

    public void ReleaseVoice(VoiceHandle voice)
    {
        if (!disposed) Mixer.ReleaseVoice(voice);
    }

    public void Play(VoiceHandle handle)
    {
        if (disposed || Mixer.Find(handle) is not MixVoice voice) return;
        Mixer.Play(voice);
        voice.Pending = !voice.Clip.IsReady && !ClipReadyToPlay(voice.Clip);
    }

    public void Stop(VoiceHandle handle)
    {
        if (!disposed && Mixer.Find(handle) is MixVoice voice) Mixer.Stop(voice, DrainFrames);
    }

    /// <summary>How far the mix may run behind the audio clock: a sound the clock ends with no more than this left plays out.</summary>
    protected virtual int DrainFrames => 0;

    public void SetVolume(VoiceHandle handle, float volume)
    {
        if (disposed || Mixer.Find(handle) is not MixVoice voice) return;
        voice.TargetGain = float.IsFinite(volume) ? MathF.Max(0f, volume) : 0f;
        // A voice that has not sounded yet starts at its volume instead of gliding to it.
        if (!voice.Playing) voice.Gain = voice.TargetGain;
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        if (!disposed && Mixer.Find(handle) is MixVoice voice) voice.Pitch = float.IsFinite(pitch) ? MathF.Max(0f, pitch) : 0f;
    }

    public void SetLooping(VoiceHandle handle, bool loop)
    {
        if (!disposed && Mixer.Find(handle) is MixVoice voice) voice.Looping = loop;
    }

    public bool IsPlaying(VoiceHandle handle) => !disposed && Mixer.Find(handle) is MixVoice { Playing: true } voice && !voice.Drained;

    public abstract void SetPaused(bool paused);

    public abstract void Update(float elapsedSeconds);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Close();
    }

    /// <summary>
    /// Called when a voice is played whose clip is not rendered yet: render it now and return
    /// true, or start rendering it elsewhere and return false (the voice waits for <see cref="RenderOutcome"/>).
    /// </summary>
    protected abstract bool ClipReadyToPlay(AudioClip clip);

    /// <summary>A waiting clip's state: null while it is still being rendered, then whether it was made.</summary>
    protected virtual bool? RenderOutcome(AudioClip clip) => clip.IsReady;

    /// <summary>Voices that waited for their clip start from its first frame once it is made.</summary>
    protected void StartPending()
    {
        var sounding = Mixer.Sounding;
        for (int i = 0; i < sounding.Count; i++)
        {
            var voice = sounding[i];
            if (!voice.Pending || RenderOutcome(voice.Clip) is not bool made) continue;
            voice.Pending = false;
            voice.Position = 0;
            voice.Silent = !made;
        }
    }

    /// <summary>The next block of the finished mix: every voice summed, then the master stage.</summary>
    protected void MixBlock(Span<float> stereo, IMixMeter? meter = null)
    {
        Mixer.Mix(stereo, meter);
        meter?.Summed(stereo);
        Limiter.Process(stereo);
    }

    protected abstract void Close();
}
