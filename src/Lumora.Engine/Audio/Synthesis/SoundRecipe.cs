namespace Lumora.Engine.Audio;

/// <summary>A sound effect described as layers; <see cref="Synth.Render(SoundRecipe)"/> turns it into a clip.</summary>
public sealed class SoundRecipe
{
    private readonly SynthLayer[] layers;

    public SoundRecipe(string name, params SynthLayer[] layers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        Name = name;
        this.layers = (SynthLayer[])layers.Clone();
        for (int i = 0; i < this.layers.Length; i++)
            if (this.layers[i] == null) throw new ArgumentException($"sound '{name}': layer {i} is null", nameof(layers));
    }

    public string Name { get; }

    public IReadOnlyList<SynthLayer> Layers => layers;

    public float Gain { get; init; } = 1f;

    /// <summary>Seeds the noise layers; change it for a variant of the same sound.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds until the last layer falls silent.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 0; i < layers.Length; i++) length = MathF.Max(length, layers[i].Length);
            return length;
        }
    }
}
