/*
 * Assembles the sound objects in code. Build puts the clip bank and the manager on one root
 * object, then gives the manager five audio sources, each on its own child made by Channel.
 */
using Lumora.Engine;
using Lumora.Engine.Audio;

namespace Lumora;

/// <summary>Builds the sound manager's object: the clip bank and one child per channel.</summary>
public static class SoundSetup
{
    public static SoundManager Build(Synth? synth = null)
    {
        var root = new GameObject("SoundManager");
        var data = root.AddComponent<SoundData>();
        // The bank is filled before the manager receives it; a null synth is replaced by a new
        // default one.
        SoundLibrary.Fill(data, synth ?? new Synth());
        var manager = root.AddComponent<SoundManager>();
        manager.soundData = data;
        manager.bgMusic = Channel(root, "BGMusic");
        manager.fxSound = Channel(root, "FxSound");
        manager.fxSoundFootStep = Channel(root, "FxSoundFootStep");
        manager.clockTickFast = Channel(root, "ClockTickFast");
        manager.coffinSource = Channel(root, "CoffinSource");
        return manager;
    }

    private static AudioSource Channel(GameObject root, string name) => new GameObject(name, root.Transform).AddComponent<AudioSource>();
}
