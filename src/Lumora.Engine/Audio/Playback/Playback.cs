namespace Lumora.Engine.Audio;

/// <summary>One clip sounding on a voice, timed on the audio clock whether or not a device is there.</summary>
internal struct Playback
{
    public AudioClip Clip;
    public VoiceHandle Voice;

    /// <summary>Seconds into the clip (advances with pitch).</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>Last volume sent to the device, so unchanged volumes are not sent every frame.</summary>
    public float SentVolume;

    public Playback(AudioClip clip, VoiceHandle voice, float volumeScale)
    {
        Clip = clip;
        Voice = voice;
        Position = 0;
        VolumeScale = volumeScale;
        SentVolume = float.NaN;
    }

    /// <summary>Moves on by <paramref name="clipSeconds"/>; false once a one-time play has reached the end.</summary>
    public bool Advance(double clipSeconds, bool loop)
    {
        Position += clipSeconds;
        double length = Clip.Length;
        if (Position < length) return true;
        if (!loop || length <= 0) return false;
        Position %= length;
        return true;
    }
}
