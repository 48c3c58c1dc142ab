namespace Lumora.Engine.Audio;

public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; its duty cycle sets how hollow (0.5) or thin (0.125) it sounds.</summary>
    Square,
    Saw,
    Triangle,
    WhiteNoise,
    /// <summary>Noise with less top end than white, for softer hiss and rumble.</summary>
    PinkNoise,
}
