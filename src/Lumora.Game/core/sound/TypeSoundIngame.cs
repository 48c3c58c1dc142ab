namespace Lumora;

/// <summary>Pickup sounds of the level; value n plays entry n - 1 of <see cref="SoundData.ListAudioCollects"/>.</summary>
public enum TypeSoundIngame
{
    NONE = 0,
    PICK_COIN = 1,
    COLLECT_SPEED = 2,
}
