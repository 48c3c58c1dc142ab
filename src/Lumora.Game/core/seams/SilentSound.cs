namespace Lumora;

/// <summary>Stands in while no sound manager is registered: the calls are accepted and go nowhere.</summary>
internal sealed class SilentSound : ISoundPlayer
{
    public static readonly SilentSound Instance = new();

    public void PlayFxSound(GameSound sound)
    {
    }

    public void PlayFxSound(LevelResult result)
    {
    }

    public void StopSound(GameSound sound)
    {
    }
}
