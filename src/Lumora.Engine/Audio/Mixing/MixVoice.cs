namespace Lumora.Engine.Audio;

/// <summary>One clip sounding in the software mix: where it is, how fast it moves, how loud it is.</summary>
internal sealed class MixVoice
{
    /// <summary>Frames of the short fade a stop is given, so a cut sound does not click.</summary>
    public const int StopFadeFrames = 256;

    public MixVoice(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Frames into the clip; fractional when pitch or sample rate make the step uneven.</summary>
    public double Position { get; set; }

    public bool Looping { get; set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>The gain asked for; the mix glides to it over one block, so volume changes make no zipper noise.</summary>
    public float TargetGain { get; set; } = 1f;

    /// <summary>The gain the last block ended on.</summary>
    public float Gain { get; set; } = 1f;

    public bool Playing { get; set; }

    /// <summary>Asked to play while its clip is still being rendered; it starts once the clip is made.</summary>
    public bool Pending { get; set; }

    /// <summary>Its clip could not be made: it plays nothing until played again.</summary>
    public bool Silent { get; set; }

    /// <summary>Frames of stop fade still to play; 0 when not fading out.</summary>
    public int FadeLeft { get; set; }

    /// <summary>Stopped by the clock near its end while the mix still had its tail to play: it plays out.</summary>
    public bool Draining { get; set; }

    /// <summary>Where the list of sounding voices keeps this one; -1 when not listed.</summary>
    public int SoundingIndex { get; set; } = -1;

    /// <summary>True once a one-time play has passed its last frame.</summary>
    public bool Drained => !Looping && Position >= Clip.FrameCount;

    public bool Held => !(Pitch > 0f);

    public void Start()
    {
        Position = 0;
        Gain = TargetGain;
        FadeLeft = 0;
        Draining = false;
        Playing = true;
        Silent = false;
    }
}
