namespace Lumora.Engine.Audio;

/// <summary>
/// Groups in a tree under "Master", with named parameters in decibels that drive
/// group volumes (a settings screen sets "BGMVol" to -80 to silence the music).
/// A source's loudness is its volume times the linear gain of its group chain.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    public const float MaxDecibels = 20f;

    public const string MasterName = "Master";

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new AudioMixerGroup(this, MasterName, null);
        groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IEnumerable<string> ParameterNames => parameters.Keys;

    /// <summary>Master with "BGM" and "FX" under it, exposed as "MasterVol", "BGMVol" and "FXVol".</summary>
    public static AudioMixer CreateStandard()
    {
        var mixer = new AudioMixer();
        mixer.ExposeVolume("MasterVol", mixer.Master);
        mixer.ExposeVolume("BGMVol", mixer.AddGroup("BGM"));
        mixer.ExposeVolume("FXVol", mixer.AddGroup("FX"));
        return mixer;
    }

    /// <summary>A new group under <paramref name="parent"/> (Master when not given).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindGroup(name) != null) throw new ArgumentException($"the mixer already has a group named '{name}'", nameof(name));
        if (parent != null && parent.Mixer != this) throw new ArgumentException($"group '{parent.Name}' belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < groups.Count; i++)
            if (string.Equals(groups[i].Name, name, StringComparison.Ordinal)) return groups[i];
        return null;
    }

    /// <summary>Makes <paramref name="group"/>'s volume settable as the float parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"group '{group.Name}' belongs to another mixer", nameof(group));
        if (parameters.TryGetValue(parameter, out var existing) && existing != group)
            throw new ArgumentException($"mixer parameter '{parameter}' already drives group '{existing.Name}'", nameof(parameter));
        parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter (clamped to -80..20 dB); false, with a warning, if there is no such parameter or the value is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (name == null || !parameters.TryGetValue(name, out var group))
        {
            Log.Warning($"audio mixer: no exposed parameter '{name}'");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"audio mixer: '{name}' cannot be set to NaN; it stays at {group.VolumeDecibels} dB");
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        if (name != null && parameters.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>10^(dB/20); -80 dB and below is exactly silent.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    /// <summary>20·log10(linear); silence maps to -80 dB.</summary>
    public static float LinearToDecibels(float linear)
    {
        if (float.IsNaN(linear) || linear <= 0f) return SilentDecibels;
        return Math.Clamp(20f * MathF.Log10(linear), SilentDecibels, MaxDecibels);
    }
}
