namespace Lumora.Engine.Rigs;

/// <summary>How a bone is drawn: a capsule along its length, a ball (the head, hands), or not at all.</summary>
public enum BoneShape
{
    Capsule,
    Sphere,
    Hidden,
}
