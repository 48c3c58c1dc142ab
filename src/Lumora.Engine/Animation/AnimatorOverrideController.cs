namespace Lumora.Engine.Animation;

/// <summary>
/// An override set: clips that stand in for a controller's clips of the given names
/// (a weapon's attack set replacing the bare-hand one). Assigning it to an animator
/// keeps the state that is playing; its clip is swapped at the same normalized time.
/// </summary>
public sealed class AnimatorOverrideController
{
    private readonly Dictionary<string, AnimationClip> replacements = new(StringComparer.Ordinal);

    public AnimatorOverrideController(string name = "Overrides")
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => replacements.Count;

    public IEnumerable<KeyValuePair<string, AnimationClip>> Replacements => replacements;

    /// <summary>The clip that replaces the clip named <paramref name="originalClipName"/>, or null.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => replacements.TryGetValue(originalClipName, out var clip) ? clip : null;
        set
        {
            if (value == null) replacements.Remove(originalClipName);
            else replacements[originalClipName] = value;
        }
    }

    public AnimatorOverrideController Set(string originalClipName, AnimationClip replacement)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(originalClipName);
        ArgumentNullException.ThrowIfNull(replacement);
        replacements[originalClipName] = replacement;
        return this;
    }

    public AnimationClip? Resolve(AnimationClip? original)
    {
        if (original == null) return null;
        return replacements.TryGetValue(original.Name, out var clip) ? clip : original;
    }

    public override string ToString() => Name;
}
