namespace Lumora.Engine.Animation;

/// <summary>
/// A float driven on a named property of an object under the animator.
/// <see cref="Path"/> is slash-separated from the animator's object ("" for itself);
/// <see cref="Property"/> is "localPosition.x|y|z", "localScale.x|y|z" or
/// "ComponentType.Property" for a public float property with a setter.
/// </summary>
public sealed class PropertyCurve
{
    internal PropertyCurve(string path, string property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public string Property { get; }

    public ScalarCurve Curve { get; } = new();
}
