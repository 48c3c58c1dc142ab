using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>
/// Writes a clip as a list of moments: <c>At(time, ease)</c> moves the cursor,
/// the calls after it key bones and properties at that moment, easing into it.
/// <code>
/// new ClipBuilder("Nod", 0.6f)
///     .At(0f).Rotate("Head", 0, 0, 0)
///     .At(0.3f, KeyEase.OutQuad).Rotate("Head", 0, 0, -20).Event("Nodded")
///     .At(0.6f, KeyEase.InQuad).Rotate("Head", 0, 0, 0)
///     .Build();
/// </code>
/// </summary>
public sealed class ClipBuilder
{
    private readonly AnimationClip clip;
    private float time;
    private KeyEase ease;

    public ClipBuilder(string name, float length, bool loop = false)
    {
        clip = new AnimationClip(name, length, loop);
    }

    public float Time => time;

    public ClipBuilder At(float seconds, KeyEase easeIn = KeyEase.Linear)
    {
        time = seconds;
        ease = easeIn;
        return this;
    }

    public ClipBuilder Rotate(string bone, float x, float y, float z) => Rotate(bone, new Vector3(x, y, z));

    public ClipBuilder Rotate(string bone, Vector3 eulerDegrees)
    {
        clip.Bone(bone).Rotation.Add(time, eulerDegrees, ease);
        return this;
    }

    public ClipBuilder Offset(string bone, Vector3 offset)
    {
        clip.Bone(bone).Offset.Add(time, offset, ease);
        return this;
    }

    public ClipBuilder Property(string path, string property, float value)
    {
        clip.Property(path, property).Add(time, value, ease);
        return this;
    }

    /// <summary>An event at the cursor.</summary>
    public ClipBuilder Event(string functionName)
    {
        clip.AddEvent(new AnimationEvent(time, functionName));
        return this;
    }

    public ClipBuilder Event(string functionName, int value)
    {
        clip.AddEvent(new AnimationEvent(time, functionName, value));
        return this;
    }

    public ClipBuilder Event(string functionName, float value)
    {
        clip.AddEvent(new AnimationEvent(time, functionName, value));
        return this;
    }

    public ClipBuilder Event(string functionName, string value)
    {
        clip.AddEvent(new AnimationEvent(time, functionName, value));
        return this;
    }

    public AnimationClip Build() => clip;
}
