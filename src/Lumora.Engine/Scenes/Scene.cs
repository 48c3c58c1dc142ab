namespace Lumora.Engine;

/// <summary>A loaded scene: its root objects and where it came from in the build list.</summary>
public sealed class Scene
{
    internal List<GameObject> roots;

    internal Scene(Runtime runtime, string name, int buildIndex, List<GameObject>? roots = null)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        this.roots = roots ?? new List<GameObject>();
    }

    public string Name { get; }

    internal Runtime Runtime { get; }

    /// <summary>Index in the build list; -1 for the persistent scene and the start-up scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            roots[i].DestroyNow();
        }
        roots.Clear();
    }

    public override string ToString() => $"scene {Name} ({BuildIndex})";
}
