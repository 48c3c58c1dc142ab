using Lumora.Engine;

namespace Lumora.UI;

/// <summary>
/// What the lobby does not show (the end-of-level screens, their popups and the end stage sets),
/// kept out of the start: built one a frame once the loading screen has gone, or all at once as
/// soon as something asks for one or a level ends. Each screen goes where the master scene would
/// have put it among the screens, so the screens' order (and so which one is on top) is the same
/// as if it had been built with them.
/// </summary>
public sealed class LateScreens : Behaviour
{
    private readonly Queue<Action<Transform>> pending = new();
    private Scene? scene;
    private Transform? parent;
    private int position;
    private Transform? before;
    private bool placed;
    private bool loaderGone;
    private bool building;

    /// <summary>Builds what is still waiting in the master scene of this run, if any.</summary>
    public static void BuildAllOfRun() => GameObject.FindObjectOfType<LateScreens>()?.BuildAll();

    /// <summary>Builds go under <paramref name="screens"/> at its present end, in the order they are added.</summary>
    public void Place(Scene masterScene, Transform screens)
    {
        scene = masterScene;
        parent = screens;
        position = screens.ChildCount;
    }

    public void Add(Action<Transform> build) => pending.Enqueue(build);

    /// <summary>A screen asked for while another is being built is not there yet, as in the master scene's own build.</summary>
    public void BuildAll()
    {
        if (building) return;
        while (pending.Count > 0) BuildNext();
    }

    protected override void Update()
    {
        if (pending.Count == 0 || building) return;
        // The frame the loading screen goes belongs to the lobby alone.
        if (!loaderGone)
        {
            loaderGone = LoadingStartManager.Instance is not { group: not null };
            return;
        }
        BuildNext();
    }

    private void BuildNext()
    {
        var build = pending.Dequeue();
        if (parent == null || scene == null || !scene.IsLoaded) return;
        if (!placed)
        {
            // What the master scene built after this point stays after it.
            before = position < parent.ChildCount ? parent.GetChild(position) : null;
            placed = true;
        }
        int first = parent.ChildCount;
        var screens = parent;
        building = true;
        try
        {
            Runtime.Current.Scenes.BuildInto(scene, () => build(screens));
        }
        finally
        {
            building = false;
        }
        if (before == null) return;
        for (int i = first; i < parent.ChildCount; i++) parent.GetChild(i).SiblingIndex = before.SiblingIndex;
    }
}
