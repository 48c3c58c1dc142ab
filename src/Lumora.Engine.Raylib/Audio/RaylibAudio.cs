using Lumora.Engine.Audio;

namespace Lumora.Engine.Raylib.Audio;

/// <summary>The window host's one call for sound: before the game starts, give the runtime its audio system.</summary>
public static class RaylibAudio
{
    /// <summary>
    /// Adds an audio system playing through Raylib, or through the null device when the
    /// runtime is headless or there is no sound output. Closing the runtime closes the device.
    /// </summary>
    public static AudioSystem Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.FindSystem<AudioSystem>();
        if (existing != null)
        {
            Log.Warning("the runtime already has its audio system; sound stays on the device it was given");
            return existing;
        }
        var audio = new AudioSystem(runtime.Headless ? NullAudioDevice.Instance : RaylibAudioDevice.Open());
        runtime.AddSystem(audio);
        return audio;
    }
}
