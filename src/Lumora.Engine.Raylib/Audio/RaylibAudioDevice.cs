using Lumora.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib: every voice is an audio stream fed from our own PCM each frame.
/// Open it with <see cref="Open"/>; where there is no sound output the game gets the
/// <see cref="NullAudioDevice"/> instead and runs on silently.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames per stream sub-buffer. Two of them are queued, so about 0.19 s of sound is
    /// ready ahead: a frame hitch shorter than that (at pitch 1) is not heard.
    /// </summary>
    public const int SubBufferFrames = 8192;

    private const int MaxChannels = 2;

    /// <summary>Clips longer than this many seconds that are not rendered yet render on a worker, not in the frame.</summary>
    private const float RenderAheadSeconds = 0.5f;

    private readonly List<StreamVoice?> voices = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<StreamVoice> playing = new();
    private readonly HashSet<AudioClip> rendering = new(ReferenceEqualityComparer.Instance);
    private readonly float[] scratch = new float[SubBufferFrames * MaxChannels];
    private readonly bool ownsDevice;
    private bool disposed;
    private bool paused;

    private RaylibAudioDevice(bool ownsDevice) => this.ownsDevice = ownsDevice;

    /// <summary>Starts the sound output; the null device (with a warning) if there is none or the native library is missing.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            bool alreadyOpen = IsAudioDeviceReady();
            if (!alreadyOpen) InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Warning("no sound output could be opened; the game runs without sound");
                return NullAudioDevice.Instance;
            }
            return new RaylibAudioDevice(ownsDevice: !alreadyOpen);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"the sound library could not be loaded ({e.GetType().Name}); the game runs without sound");
            return NullAudioDevice.Instance;
        }
    }

    public bool IsAvailable => !disposed;

    public int VoiceCount => voices.Count - freeIds.Count;

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        if (disposed || clip.FrameCount == 0) return VoiceHandle.None;
        if (clip.Channels > MaxChannels)
        {
            Log.Warning($"audio clip '{clip.Name}' has {clip.Channels} channels; only mono and stereo can be played");
            return VoiceHandle.None;
        }
        SetAudioStreamBufferSizeDefault(SubBufferFrames);
        var stream = LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning($"no audio stream could be made for clip '{clip.Name}'");
            return VoiceHandle.None;
        }
        var voice = new StreamVoice(clip, stream);
        int id;
        if (freeIds.Count > 0)
        {
            id = freeIds.Pop();
            voices[id - 1] = voice;
        }
        else
        {
            voices.Add(voice);
            id = voices.Count;
        }
        return new VoiceHandle(id);
    }

    public void ReleaseVoice(VoiceHandle handle)
    {
        var voice = Find(handle);
        if (voice == null) return;
        Stop(handle);
        UnloadAudioStream(voice.Stream);
        voices[handle.Id - 1] = null;
        freeIds.Push(handle.Id);
    }

    public void Play(VoiceHandle handle)
    {
        var voice = Find(handle);
        if (voice == null) return;
        Halt(voice);
        voice.Rewind();
        voice.Playing = true;
        var clip = voice.Clip;
        // A long synthesised clip (music) is made on a worker; it starts, a little late, once made.
        voice.Pending = !clip.IsReady && clip.Length > RenderAheadSeconds;
        if (voice.Pending)
        {
            if (rendering.Add(clip)) _ = Task.Run(clip.Prepare);
        }
        else
        {
            Start(voice);
        }
        if (voice.PlayingIndex < 0)
        {
            voice.PlayingIndex = playing.Count;
            playing.Add(voice);
        }
    }

    public void Stop(VoiceHandle handle)
    {
        var voice = Find(handle);
        if (voice == null || !voice.Playing) return;
        Halt(voice);
        voice.Playing = false;
        Unlist(voice);
    }

    public void SetVolume(VoiceHandle handle, float volume)
    {
        var voice = Find(handle);
        if (voice == null) return;
        voice.Volume = float.IsFinite(volume) ? MathF.Max(0f, volume) : 0f;
        SetAudioStreamVolume(voice.Stream, voice.Volume);
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        var voice = Find(handle);
        if (voice == null) return;
        bool hold = !(pitch > 0f);
        if (!hold) SetAudioStreamPitch(voice.Stream, pitch);
        if (hold == voice.Held) return;
        voice.Held = hold;
        if (!voice.Playing || voice.Pending || paused) return;
        if (hold) PauseAudioStream(voice.Stream);
        else ResumeAudioStream(voice.Stream);
    }

    public void SetPaused(bool value)
    {
        if (disposed || paused == value) return;
        paused = value;
        for (int i = 0; i < playing.Count; i++)
        {
            var voice = playing[i];
            if (voice.Held || voice.Pending) continue;
            if (value) PauseAudioStream(voice.Stream);
            else ResumeAudioStream(voice.Stream);
        }
    }

    public void SetLooping(VoiceHandle handle, bool loop)
    {
        var voice = Find(handle);
        if (voice != null) voice.Looping = loop;
    }

    public bool IsPlaying(VoiceHandle handle)
    {
        var voice = Find(handle);
        return voice != null && voice.Playing && !voice.Drained;
    }

    /// <summary>Tops up every playing stream; allocation-free.</summary>
    public void Update()
    {
        if (disposed || paused) return;
        for (int i = 0; i < playing.Count; i++)
        {
            var voice = playing[i];
            if (voice.Pending)
            {
                if (!voice.Clip.IsReady) continue;
                voice.Pending = false;
                rendering.Remove(voice.Clip);
                Start(voice);
            }
            else if (!voice.Held)
            {
                voice.Feed(scratch, SubBufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int id = 1; id <= voices.Count; id++) ReleaseVoice(new VoiceHandle(id));
        disposed = true;
        if (ownsDevice) CloseAudioDevice();
    }

    private StreamVoice? Find(VoiceHandle handle)
    {
        if (disposed || handle.Id <= 0 || handle.Id > voices.Count) return null;
        return voices[handle.Id - 1];
    }

    /// <summary>A stopped stream has both sub-buffers free: fill them, then let it run.</summary>
    private void Start(StreamVoice voice)
    {
        voice.Feed(scratch, SubBufferFrames);
        PlayAudioStream(voice.Stream);
        if (voice.Held || paused) PauseAudioStream(voice.Stream);
    }

    /// <summary>
    /// Stops the stream and frees both its sub-buffers. Raylib resets only a stream that is
    /// running, so a held or paused one is let run, silent, for the stop.
    /// </summary>
    private void Halt(StreamVoice voice)
    {
        if (voice.Pending)
        {
            // It never started: there is nothing to stop.
            voice.Pending = false;
            return;
        }
        bool stalled = voice.Playing && (voice.Held || paused);
        if (stalled)
        {
            SetAudioStreamVolume(voice.Stream, 0f);
            ResumeAudioStream(voice.Stream);
        }
        StopAudioStream(voice.Stream);
        if (stalled) SetAudioStreamVolume(voice.Stream, voice.Volume);
    }

    private void Unlist(StreamVoice voice)
    {
        int index = voice.PlayingIndex;
        if (index < 0) return;
        int last = playing.Count - 1;
        var moved = playing[last];
        playing[index] = moved;
        moved.PlayingIndex = index;
        playing.RemoveAt(last);
        voice.PlayingIndex = -1;
    }
}
