using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A named recipe that builds a fresh object tree (the engine's prefab).
/// Data files refer to templates by name through <see cref="TemplateRegistry"/>.
/// </summary>
public class Template
{
    private readonly Action<GameObject>? build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    protected Template(string name) => Name = name;

    public string Name { get; }

    /// <summary>Fills <paramref name="root"/> with components and children. Hooks run after the whole tree is built.</summary>
    protected virtual void Build(GameObject root) => build?.Invoke(root);

    public GameObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, worldSpace: false);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Instantiate(position, rotation, parent, worldSpace: true);

    private GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool worldSpace)
    {
        var runtime = Runtime.Current;
        runtime.Activation.Begin();
        GameObject root;
        try
        {
            root = new GameObject(Name, parent);
            root.SourceTemplate = this;
            Build(root);
            if (worldSpace)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
        }
        finally
        {
            runtime.Activation.End();
        }
        return root;
    }

    public override string ToString() => $"template {Name}";
}
