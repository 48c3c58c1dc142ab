namespace Lumora.Engine.Audio;

/// <summary>
/// The runtime's sound: the device, the mixer and the sources that are playing.
/// It keeps time itself (real seconds, so sound runs on while the game is paused),
/// which makes <see cref="AudioSource.IsPlaying"/> the same with or without a device.
/// While the application is in the background the device is paused and the clock
/// stands still, so what the game thinks is playing stays what is heard.
/// The host adds one with its device before the game starts; otherwise the first
/// source to play gets one with the <see cref="NullAudioDevice"/>.
/// </summary>
public sealed class AudioSystem : FrameSystem
{
    private readonly GuardedAudioDevice device;
    private readonly List<AudioSource> playing = new();
    private readonly Dictionary<AudioClip, Stack<VoiceHandle>> idleVoices = new(ReferenceEqualityComparer.Instance);
    private bool disposed;
    private bool paused;

    public AudioSystem()
        : this(null)
    {
    }

    public AudioSystem(IAudioDevice? device, AudioMixer? mixer = null)
    {
        Device = device ?? NullAudioDevice.Instance;
        this.device = new GuardedAudioDevice(Device);
        Mixer = mixer ?? AudioMixer.CreateStandard();
    }

    /// <summary>Last in the frame, after everything that may start or stop a sound.</summary>
    public override int Order => 1000;

    public IAudioDevice Device { get; }

    public AudioMixer Mixer { get; }

    /// <summary>True when sound is really heard.</summary>
    public bool IsAvailable => !disposed && device.IsAvailable;

    /// <summary>Real seconds this system has run.</summary>
    public double Time { get; private set; }

    public int PlayingSourceCount => playing.Count;

    /// <summary>True while the application is in the background.</summary>
    public bool IsPaused => paused;

    internal IAudioDevice Output => device;

    public override void EndFrame(float unscaledDeltaTime)
    {
        SetPaused(Runtime.HasCurrent && Runtime.Current.Application.IsPaused);
        Tick(unscaledDeltaTime);
    }

    /// <summary>Holds every sound where it is (also the clock) or lets them go on.</summary>
    public void SetPaused(bool value)
    {
        if (disposed || paused == value) return;
        paused = value;
        device.SetPaused(value);
    }

    /// <summary>Advances every playing source by <paramref name="unscaledDelta"/> real seconds and lets the device catch up.</summary>
    public void Tick(float unscaledDelta)
    {
        if (disposed) return;
        float delta = paused || !float.IsFinite(unscaledDelta) ? 0f : MathF.Max(0f, unscaledDelta);
        Time += delta;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (source.Advance(delta)) continue;
            source.registered = false;
            int last = playing.Count - 1;
            playing[i] = playing[last];
            playing.RemoveAt(last);
        }
        device.Update(delta);
    }

    public void StopAll()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (i >= playing.Count) continue;
            playing[i].Stop();
        }
    }

    internal void Register(AudioSource source)
    {
        if (source.registered) return;
        source.registered = true;
        playing.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        if (!source.registered) return;
        source.registered = false;
        playing.Remove(source);
    }

    /// <summary>A stopped voice for the clip, reused from earlier plays when one is free.</summary>
    internal VoiceHandle RentVoice(AudioClip clip)
    {
        if (disposed) return VoiceHandle.None;
        if (idleVoices.TryGetValue(clip, out var idle) && idle.Count > 0) return idle.Pop();
        return device.CreateVoice(clip);
    }

    internal void ReturnVoice(AudioClip clip, VoiceHandle voice)
    {
        if (!voice.IsValid) return;
        device.Stop(voice);
        if (disposed)
        {
            device.ReleaseVoice(voice);
            return;
        }
        if (!idleVoices.TryGetValue(clip, out var idle))
        {
            idle = new Stack<VoiceHandle>(2);
            idleVoices.Add(clip, idle);
        }
        idle.Push(voice);
    }

    /// <summary>Stops everything, gives every voice back to the device and closes it.</summary>
    public override void Dispose()
    {
        if (disposed) return;
        StopAll();
        disposed = true;
        foreach (var idle in idleVoices.Values)
            while (idle.Count > 0) device.ReleaseVoice(idle.Pop());
        idleVoices.Clear();
        playing.Clear();
        device.Dispose();
    }
}
