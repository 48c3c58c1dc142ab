namespace Lumora.Engine.Audio;

/// <summary>One clip sounding on a voice, timed on the audio clock whether or not a device is there.</summary>
internal struct Playback
{
    public AudioClip Clip;
    public VoiceHandle Voice;

    /// <summary>Seconds into the clip (advances with pitch).</summary>
    public double Position;

    public float VolumeScale;

    /// <summary>The frame it started in: that frame's time passed before it began, so it does not count.</summary>
    public int StartFrame;

    /// <summary>Last volume sent to the device, so unchanged volumes are not sent every frame.</summary>
    public float SentVolume;

    public Playback(AudioClip clip, VoiceHandle voice, float volumeScale)
    {
        Clip = clip;
        Voice = voice;
        Position = 0;
        VolumeScale = volumeScale;
        SentVolume = float.NaN;
        StartFrame = Time.FrameCount;
    }

    /// <summary>Moves on by <paramref name="clipSeconds"/> of frame <paramref name="frame"/>; false once a one-time play has reached the end.</summary>
    public bool Advance(double clipSeconds, bool loop, int frame)
    {
        if (frame == StartFrame) return true;
        Position += clipSeconds;
        double length = Clip.Length;
        if (Position < length) return true;
        if (!loop || length <= 0) return false;
        Position %= length;
        return true;
    }
}
