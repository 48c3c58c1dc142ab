using Lumora.Engine;

namespace Lumora;

/// <summary>The game flow's way to the sound manager: the one registered with the runtime, or a silent stand-in.</summary>
public static class GameServices
{
    public static ISoundPlayer Sound =>
        Runtime.HasCurrent && Runtime.Current.Services.TryGet<ISoundPlayer>(out var sound) ? sound : SilentSound.Instance;
}
