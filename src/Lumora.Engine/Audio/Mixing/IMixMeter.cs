namespace Lumora.Engine.Audio;

/// <summary>Told, block by block, how loud each clip came through the mix (after its volume, before the master stage).</summary>
public interface IMixMeter
{
    void Heard(AudioClip clip, float peak);

    /// <summary>The block of every voice summed, as it enters the master stage.</summary>
    void Summed(ReadOnlySpan<float> stereo);
}
