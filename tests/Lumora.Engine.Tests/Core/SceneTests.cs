/*
 * Drives scene loading and unloading through a build list of Loader (0), Master (1) and Lobby (2).
 * Each recipe makes one root object whose Recorder writes to the shared journal, so tests can read
 * from it which scene woke or was torn down. An asynchronous load is still pending when the call
 * returns, so tests run a frame with Host before they look at its result.
 */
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
        // Set only after AddComponent, yet Awake still reaches the journal, because objects built
        // by a recipe wake when the building is over.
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
        // Lobby's recipe did not make this object, but after the move it belongs to Lobby and must
        // go when Lobby is unloaded.
        Runtime.Scenes.MoveGameObjectToScene(moved, lobby);
        // Drops the hooks of loading, so the exact comparison below sees teardown alone.
        journal.Clear();
        Runtime.Scenes.UnloadSceneAsync(lobby);
        Host.RunFrame();
        Assert.Equal(new[] { "Lobby.OnDisable", "Lobby.OnDestroy" }, journal.Where(j => j.StartsWith("Lobby")).ToArray());
        Assert.True(moved.IsDestroyed);
        // The persistent keeper adds nothing to the count; Master is the one scene left.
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
            // Valid indices are 0 to 2. A bad one gives null and a logged error, not an exception.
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
        // The runtime starts with a scene named Untitled, so the first load reports its unloading
        // too. The old scene's notice comes before the new one's, and a load called without a mode
        // is reported as Single.
        Assert.Equal(new[] { "unloaded Untitled", "loaded Master Single", "unloaded Master", "loaded Lobby Single" }, events);
    }
    /// <summary>Three steps, each making one object.</summary>
    private sealed class SteppedRecipe(List<string> journal) : SceneRecipe("Stepped")
    {
        public override IEnumerable<float> BuildInSteps(Scene scene)
        {
            for (int step = 1; step <= 3; step++)
            {
                var r = new GameObject($"Step{step}").AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = $"Step{step}";
                // Yields 1/3, 2/3 and 1; each yield is a point where the load can stop until the
                // next frame.
                yield return step / 3f;
            }
        }
    }

    [Fact]
    public void A_load_in_steps_takes_a_step_a_frame_shows_its_progress_and_wakes_everything_together_at_the_end()
    {
        Runtime.Scenes.SetBuildList(new SceneRecipe[] { Recipe("Loader"), new SteppedRecipe(journal), Recipe("Lobby") });
        var op = Runtime.Scenes.LoadSceneAsync(1, LoadSceneMode.Single)!;
        var after = Runtime.Scenes.LoadSceneAsync(2, LoadSceneMode.Additive)!;
        Host.RunFrame();
        Assert.False(op.IsDone);
        // The recipe reported 1/3 and Progress shows 0.3; after the second step 2/3 shows as 0.6,
        // so building fills the first 0.9 of the scale.
        Assert.Equal(0.3f, op.Progress, 3);
        Assert.DoesNotContain(journal, j => j.StartsWith("Step"));
        // An object made between the steps by someone else wakes at once.
        Assert.True(new GameObject("between").ActiveInHierarchy);
        Host.RunFrame();
        Assert.Equal(0.6f, op.Progress, 3);
        Assert.False(after.IsDone);
        Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "Step1.Awake", "Step2.Awake", "Step3.Awake" }, journal.Where(j => j.StartsWith("Step") && j.EndsWith(".Awake")).ToArray());
        // Three step objects and "between", which was made while this scene was loading and became
        // one of its roots.
        Assert.Equal(4, op.Scene!.RootCount);
        // The load asked for after it waited, then followed in the same frame.
        Assert.True(after.IsDone);
    }
}
