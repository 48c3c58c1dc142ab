namespace Lumora.Engine.Audio;

/// <summary>A wobble of the pitch: <see cref="Rate"/> times a second, <see cref="Semitones"/> either side.</summary>
public readonly record struct Vibrato(float Rate, float Semitones);
