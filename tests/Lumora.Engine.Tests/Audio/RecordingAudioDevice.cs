/*
 * Stands in for an audio device in tests: it plays nothing, but keeps the latest settings of each
 * voice so that a test can read them back. Device calls on voices go through Touch, which counts
 * the call and then throws if Broken is set, before any state changes. A failed call is therefore
 * counted but leaves the voice as it was.
 */
using Lumora.Engine.Audio;

namespace Lumora.Engine.Tests.Audio;

/// <summary>A device that remembers what it was told, and can be made to fail.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }
        /// <summary>
        /// Changes only through Play, Stop or the test itself; no clip runs out by itself here, so
        /// a test has to clear this to mimic a sound ending.
        /// </summary>
        public bool Playing { get; set; }
        public bool Looping { get; set; }
        /// <summary>
        /// NaN marks a volume that was never set, which a default of 0 or 1 would hide.
        /// </summary>
        public float Volume { get; set; } = float.NaN;
        public float Pitch { get; set; } = 1f;
        public bool Released { get; set; }
        public int Plays { get; set; }
    }

    private readonly Dictionary<int, Voice> voices = new();

    public bool IsAvailable => true;

    public bool Disposed { get; private set; }

    /// <summary>Every call from then on throws, like a device pulled out mid-game.</summary>
    public bool Broken { get; set; }

    public int Calls { get; private set; }

    public IReadOnlyCollection<Voice> Voices => voices.Values;

    public Voice this[VoiceHandle handle] => voices[handle.Id];

    public IEnumerable<Voice> PlayingVoices => voices.Values.Where(v => v.Playing);

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        Touch();
        // Released voices stay in the dictionary, so the count keeps growing and ids run 1, 2, 3
        // without reuse.
        int id = voices.Count + 1;
        voices[id] = new Voice { Clip = clip };
        return new VoiceHandle(id);
    }

    public void ReleaseVoice(VoiceHandle voice)
    {
        Touch();
        // The voice is only marked, so a test can still inspect it after its release.
        voices[voice.Id].Released = true;
    }

    public void Play(VoiceHandle voice)
    {
        Touch();
        voices[voice.Id].Playing = true;
        voices[voice.Id].Plays++;
    }

    public void Stop(VoiceHandle voice)
    {
        Touch();
        voices[voice.Id].Playing = false;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        Touch();
        voices[voice.Id].Volume = volume;
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
        Touch();
        voices[voice.Id].Pitch = pitch;
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
        Touch();
        voices[voice.Id].Looping = loop;
    }

    public bool IsPlaying(VoiceHandle voice)
    {
        Touch();
        return voices[voice.Id].Playing;
    }

    public bool Paused { get; private set; }

    public void SetPaused(bool paused)
    {
        Touch();
        Paused = paused;
    }

    public void Update(float elapsedSeconds) => Touch();

    /// <summary>
    /// Does not go through Touch, so closing works, uncounted, even on a broken device.
    /// </summary>
    public void Dispose() => Disposed = true;

    private void Touch()
    {
        Calls++;
        if (Broken) throw new InvalidOperationException("device lost");
    }
}
