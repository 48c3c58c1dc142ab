namespace Lumora.Engine.Audio;

/// <summary>A device's name for one playing copy of a clip. <see cref="None"/> is what a device without sound hands out.</summary>
public readonly record struct VoiceHandle(int Id)
{
    public static VoiceHandle None => default;

    public bool IsValid => Id > 0;
}
