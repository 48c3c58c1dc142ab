namespace Lumora.Engine.Audio;

/// <summary>A note in a track: where it starts and how long it lasts, in beats.</summary>
public readonly record struct MusicNote(float Beat, float Beats, int Midi, float Velocity);
