namespace Lumora.Utilities;

/// <summary>How a one-per-game component is made when none exists yet, and whether it survives scene loads.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
    public SingletonAttribute(string name, bool isDontDestroy = false)
    {
        Name = name;
        IsDontDestroy = isDontDestroy;
    }

    /// <summary>The registered template the instance is built from.</summary>
    public string Name { get; }

    public bool IsDontDestroy { get; }
}
