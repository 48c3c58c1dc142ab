using Lumora.Engine.Animation;

namespace Lumora.Engine.Rigs;

/// <summary>
/// Writes a figure clip as whole poses at moments:
/// <c>new StickClip("Nod", 0.6f).Key(0f, rest).Key(0.3f, nod, KeyEase.OutQuad).Key(0.6f, rest).Build()</c>.
/// </summary>
public sealed class StickClip
{
    private readonly ClipBuilder builder;
    private readonly bool extraArms;

    public StickClip(string name, float length, bool loop = false, bool extraArms = false)
    {
        builder = new ClipBuilder(name, length, loop);
        this.extraArms = extraArms;
    }

    public StickClip Key(float time, StickPose pose, KeyEase ease = KeyEase.InOutSine)
    {
        builder.At(time, ease);
        pose.Write(builder, extraArms);
        return this;
    }

    /// <summary>Keys a run of poses evenly over the clip, the first again at the end (for loops).</summary>
    public StickClip Cycle(float length, KeyEase ease, params StickPose[] poses)
    {
        for (int i = 0; i <= poses.Length; i++) Key(length * i / poses.Length, poses[i % poses.Length], ease);
        return this;
    }

    public AnimationClip Build() => builder.Build();
}
