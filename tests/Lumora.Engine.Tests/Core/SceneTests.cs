namespace Lumora.Engine.Tests.Core;

public class SceneTests : RuntimeFixture
{
    private readonly List<string> journal = new();

    public SceneTests()
    {
        Runtime.Scenes.SetBuildList(new[]
        {
            Recipe("Loader"),
            Recipe("Master"),
            Recipe("Lobby"),
        });
    }

    private SceneRecipe Recipe(string name) => new(name, scene =>
    {
        var obj = new GameObject(name + "Root");
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = name;
    });

    [Fact]
    public void AsyncLoadCompletesOnALaterFrame()
    {
        var op = Runtime.Scenes.LoadSceneAsync(1, LoadSceneMode.Single)!;
        Assert.False(op.IsDone);
        bool completed = false;
        op.Completed += _ => completed = true;
        Host.RunFrame();
        Assert.True(op.IsDone && completed);
        Assert.Equal(1, Runtime.Scenes.SceneCount);
        Assert.Equal("Master", Runtime.Scenes.GetSceneAt(0).Name);
        Assert.Contains("Master.Awake", journal);
    }

    [Fact]
    public void AdditiveUnloadAndPersistentScenes()
    {
        Runtime.Scenes.LoadScene(1);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        Runtime.Scenes.LoadSceneAsync(2, LoadSceneMode.Additive);
        Host.RunFrame();
        Assert.Equal(new[] { "Master", "Lobby" }, new[] { Runtime.Scenes.GetSceneAt(0).Name, Runtime.Scenes.GetSceneAt(1).Name });

        var lobby = Runtime.Scenes.GetSceneAt(1);
        var moved = new GameObject("spawned");
        Runtime.Scenes.MoveGameObjectToScene(moved, lobby);
        journal.Clear();
        Runtime.Scenes.UnloadSceneAsync(lobby);
        Host.RunFrame();
        Assert.Equal(new[] { "Lobby.OnDisable", "Lobby.OnDestroy" }, journal.Where(j => j.StartsWith("Lobby")).ToArray());
        Assert.True(moved.IsDestroyed);
        Assert.Equal(1, Runtime.Scenes.SceneCount);

        Runtime.Scenes.LoadSceneAsync(0, LoadSceneMode.Single);
        Host.RunFrame();
        Assert.Contains("Master.OnDestroy", journal);
        Assert.True(keeper.IsAlive());
        Assert.Equal("Loader", Runtime.Scenes.GetSceneAt(0).Name);
    }

    [Fact]
    public void InvalidBuildIndexIsRefused()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(Runtime.Scenes.LoadSceneAsync(7));
            Assert.True(sink.Contains("build index 7", LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void NotificationsFireForLoadAndUnload()
    {
        var events = new List<string>();
        Runtime.Scenes.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");
        Runtime.Scenes.SceneUnloaded += s => events.Add($"unloaded {s.Name}");
        Runtime.Scenes.LoadSceneAsync(1);
        Host.RunFrame();
        Runtime.Scenes.LoadSceneAsync(2, LoadSceneMode.Single);
        Host.RunFrame();
        Assert.Equal(new[] { "unloaded Untitled", "loaded Master Single", "unloaded Master", "loaded Lobby Single" }, events);
    }
}
