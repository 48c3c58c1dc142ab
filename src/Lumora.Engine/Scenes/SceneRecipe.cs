namespace Lumora.Engine;

/// <summary>How to build one scene of the build list.</summary>
public class SceneRecipe
{
    private readonly Action<Scene>? build;

    public SceneRecipe(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    protected SceneRecipe(string name) => Name = name;

    public string Name { get; }

    /// <summary>Creates the scene's objects; they go into <paramref name="scene"/> and wake once all are built.</summary>
    public virtual void Build(Scene scene) => build?.Invoke(scene);
}
