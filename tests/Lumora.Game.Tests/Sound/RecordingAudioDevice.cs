using Lumora.Engine.Audio;

namespace Lumora.Game.Tests.Sound;

/// <summary>A sound device that keeps what it was asked to play and how loud, so a test can tell what is heard.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume)> voices = new();
    private int next = 1;

    public List<(string Clip, float Volume)> Played { get; } = new();

    public bool IsAvailable => false;

    /// <summary>Clips started since the last call, with the volume they started at.</summary>
    public List<(string Clip, float Volume)> TakePlayed()
    {
        var taken = Played.ToList();
        Played.Clear();
        return taken;
    }

    public VoiceHandle CreateVoice(AudioClip clip)
    {
        int id = next++;
        voices[id] = (clip, 1f);
        return new VoiceHandle(id);
    }

    public void ReleaseVoice(VoiceHandle voice) => voices.Remove(voice.Id);

    public void Play(VoiceHandle voice)
    {
        if (voices.TryGetValue(voice.Id, out var v)) Played.Add((v.Clip.Name, v.Volume));
    }

    public void Stop(VoiceHandle voice)
    {
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var v)) voices[voice.Id] = (v.Clip, volume);
    }

    public void SetPitch(VoiceHandle voice, float pitch)
    {
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
    }

    public bool IsPlaying(VoiceHandle voice) => voices.ContainsKey(voice.Id);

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
