using System.Numerics;

namespace Lumora.Engine;

/// <summary>Cloning helpers in the familiar shape: clone a template or a live object.</summary>
public static class ObjectFactory
{
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>A live object is cloned through the template it came from (its run-time state is not copied).</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"{original.Name} was not built from a template and cannot be cloned");
        return template.Instantiate(position, rotation, parent);
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"{original.Name} was not built from a template and cannot be cloned");
        return template.Instantiate(parent);
    }
}
