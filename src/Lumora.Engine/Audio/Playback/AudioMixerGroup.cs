namespace Lumora.Engine.Audio;

/// <summary>A bus in the mixer. Its volume multiplies everything routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup
{
    private float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own volume; set through the mixer's exposed parameters.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        internal set => volumeDecibels = Math.Clamp(value, AudioMixer.SilentDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var group = this; group != null; group = group.Parent) gain *= AudioMixer.DecibelsToLinear(group.volumeDecibels);
            return gain;
        }
    }

    public override string ToString() => Name;
}
