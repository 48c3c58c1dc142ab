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

    /// <summary>
    /// The build in steps, each yielding how far the scene is (the last 1): an asynchronous load runs
    /// one step a frame, so a loading screen can show real progress; the objects still wake together
    /// once the last step is done. By default the whole build is one step.
    /// </summary>
    public virtual IEnumerable<float> BuildInSteps(Scene scene)
    {
        Build(scene);
        yield return 1f;
    }
}
