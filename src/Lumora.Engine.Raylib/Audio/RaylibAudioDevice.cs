using Lumora.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>Opens sound output through Raylib.</summary>
public static class RaylibAudioDevice
{
    /// <summary>
    /// The mixing device over a Raylib audio stream; the null device (with a warning) when there
    /// is no sound output or the native library is missing, so the game runs on silently.
    /// </summary>
    public static IAudioDevice Open()
    {
        try
        {
            bool alreadyOpen = IsAudioDeviceReady();
            if (!alreadyOpen) InitAudioDevice();
            if (!IsAudioDeviceReady())
            {
                Log.Warning("no sound output could be opened; the game runs without sound");
                return NullAudioDevice.Instance;
            }
            return new MixingAudioDevice(new RaylibStreamBackend(ownsDevice: !alreadyOpen));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"the sound library could not be loaded ({e.GetType().Name}); the game runs without sound");
            return NullAudioDevice.Instance;
        }
    }
}
