namespace Lumora.Engine.Audio;

/// <summary>
/// An audio device over a streaming backend: every voice is a stream fed from our own PCM
/// each frame, so loops are gapless and the sound library needs no clip loading of its own.
/// </summary>
public sealed class StreamedAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames per sub-buffer at 44.1 kHz: two are queued, about 0.19 s of sound ready ahead,
    /// so a frame hitch shorter than that (at pitch 1) is not heard.
    /// </summary>
    public const int DefaultSubBufferFrames = 8192;

    /// <summary>Clips longer than this many seconds that are not rendered yet render on a worker, not in the frame.</summary>
    public const float RenderAheadSeconds = 0.5f;

    private const int MaxChannels = 2;

    private readonly IAudioStreamBackend backend;
    private readonly int subBufferFrames;
    private readonly List<StreamVoice?> voices = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<StreamVoice> playing = new();
    private readonly Dictionary<AudioClip, Task> rendering = new(ReferenceEqualityComparer.Instance);
    private readonly float[] scratch;
    private bool disposed;
    private bool paused;

    public StreamedAudioDevice(IAudioStreamBackend backend, int subBufferFrames = DefaultSubBufferFrames)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentOutOfRangeException.ThrowIfLessThan(subBufferFrames, 16);
        this.backend = backend;
        this.subBufferFrames = subBufferFrames;
        scratch = new float[subBufferFrames * MaxChannels];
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
        int stream = backend.CreateStream(clip.SampleRate, clip.Channels, subBufferFrames);
        if (stream <= 0)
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
        backend.DestroyStream(voice.Stream);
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
        voice.Silent = false;
        var clip = voice.Clip;
        // A long synthesised clip (music) is made on a worker; it starts, a little late, once made.
        voice.Pending = !clip.IsReady && clip.Length > RenderAheadSeconds;
        if (voice.Pending)
        {
            if (!rendering.ContainsKey(clip)) rendering.Add(clip, Task.Run(clip.Prepare));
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
        backend.SetVolume(voice.Stream, voice.Volume);
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        var voice = Find(handle);
        if (voice == null) return;
        bool hold = !(pitch > 0f);
        if (!hold) backend.SetPitch(voice.Stream, pitch);
        if (hold == voice.Held) return;
        voice.Held = hold;
        if (!voice.Playing || voice.Pending || paused) return;
        if (hold) backend.Pause(voice.Stream);
        else backend.Resume(voice.Stream);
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

    public void SetPaused(bool value)
    {
        if (disposed || paused == value) return;
        paused = value;
        for (int i = 0; i < playing.Count; i++)
        {
            var voice = playing[i];
            if (voice.Held || voice.Pending) continue;
            if (value) backend.Pause(voice.Stream);
            else backend.Resume(voice.Stream);
        }
    }

    /// <summary>Tops up every playing stream and starts those whose clip is now made; allocation-free.</summary>
    public void Update()
    {
        if (disposed || paused) return;
        for (int i = 0; i < playing.Count; i++)
        {
            var voice = playing[i];
            if (voice.Pending)
            {
                if (!voice.Clip.IsReady && StillRendering(voice.Clip)) continue;
                voice.Pending = false;
                rendering.Remove(voice.Clip);
                if (voice.Clip.IsReady) Start(voice);
                else voice.Silent = true;
            }
            else if (!voice.Held && !voice.Silent)
            {
                voice.Feed(backend, scratch, subBufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int id = 1; id <= voices.Count; id++) ReleaseVoice(new VoiceHandle(id));
        disposed = true;
        backend.Dispose();
    }

    /// <summary>False once the worker is done without a clip: its voices stay silent (the clock still ends them), said once.</summary>
    private bool StillRendering(AudioClip clip)
    {
        if (!rendering.TryGetValue(clip, out var task)) return false;
        if (!task.IsCompleted) return true;
        Log.Error($"audio clip '{clip.Name}' could not be rendered: {task.Exception?.GetBaseException().Message}");
        return false;
    }

    /// <summary>A stopped stream has both sub-buffers free: fill them, then let it run.</summary>
    private void Start(StreamVoice voice)
    {
        voice.Feed(backend, scratch, subBufferFrames);
        backend.Start(voice.Stream);
        if (voice.Held || paused) backend.Pause(voice.Stream);
    }

    private void Halt(StreamVoice voice)
    {
        // A voice still waiting for its clip never started: there is nothing to stop.
        if (voice.Pending) voice.Pending = false;
        else if (voice.Playing) backend.Stop(voice.Stream);
    }

    private StreamVoice? Find(VoiceHandle handle)
    {
        if (disposed || handle.Id <= 0 || handle.Id > voices.Count) return null;
        return voices[handle.Id - 1];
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
