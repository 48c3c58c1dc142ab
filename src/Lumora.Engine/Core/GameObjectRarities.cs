namespace Lumora.Engine;

/// <summary>What only a few objects carry, kept out of every object and its transform: a level holds about a thousand of them.</summary>
internal sealed class GameObjectRarities
{
    public const string UNTAGGED = "Untagged";

    public string Tag = UNTAGGED;

    /// <summary>The template the object was built from, when it was instantiated from one.</summary>
    public Template? SourceTemplate;

    /// <summary>Made ahead by <see cref="GameObject.ReserveComponent{T}"/> for the AddComponent that comes later.</summary>
    public Component? Reserved;

    /// <summary>Children added, removed or reordered under the object's transform (layouts listen).</summary>
    public Action? ChildrenChanged;

    public Action? SiblingOrderChanged;
}
