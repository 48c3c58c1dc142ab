using Lumora.Engine;

namespace Lumora.Game.Tests.Levels;

/// <summary>
/// A real level scene in the booted game with the test hero and test items; drops
/// go through the floors' own calls, as the hero's drop makes them.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    private readonly Dictionary<(int, int), Floor> floors = new();
    private Floor? previous;

    public LevelPlay(IReadOnlyList<LevelFile> levels)
    {
        Game = new GameHarness(new GameSetup(levels) { LevelSceneBuilder = LevelSceneBuilder.Build, TimeLoading = 0.5f, TransitionTime = 0.3f });
        TestItem.RegisterMissing(Game.Runtime.Templates);
        Game.Runtime.Templates.Register(TestHero.Template());
    }

    public static LevelPlay Shipped() => new(LevelFiles.Discover(ContentRoot));

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A level written for one test into its own folder.</summary>
    public static LevelPlay Of(string json)
    {
        string root = Path.Combine(Path.GetTempPath(), "lumora-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "level01.json"), json);
        return new LevelPlay(LevelFiles.Discover(root));
    }

    public GameHarness Game { get; }

    public LobbyManager Level => LobbyManager.instance ?? throw new InvalidOperationException("no level is loaded");

    public TestHero Hero => (TestHero)Level.PlayerController!;

    /// <summary>Boots, loads level <paramref name="number"/> (1 is the first) and waits until play has started.</summary>
    public LevelPlay Start(int number = 1, bool untilPlay = true)
    {
        Game.BootToLobby();
        Game.Game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS + number - 1);
        Assert.True(Game.RunUntil(() => LobbyManager.instance != null && Game.Game.LevelManager != null, 5f), "the level did not register: " + string.Join(" | ", Game.Logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        for (int t = 0; t < Level.listTower.Count; t++)
            for (int f = 0; f < Level.listTower[t].listFloors.Count; f++)
                floors[(t, f)] = Level.listTower[t].listFloors[f];
        if (untilPlay) Assert.True(Game.RunUntil(() => Game.State == GameState.IN_GAME, 10f), "play did not start");
        return this;
    }

    public Floor FloorAt(int tower, int floor) => floors[(tower, floor)];

    /// <summary>The hero lands on a floor: where it stands, its encounter, the previous floor left; an enemy it beats falls at once.</summary>
    public void Drop(int tower, int floor)
    {
        var target = FloorAt(tower, floor);
        Game.RunUntil(() => !target.IsLock, 1f);
        Hero.CurrentPos = target.CalculatePlayerSpawnPos();
        target.OnBlockEnter();
        previous?.OnBlockExit();
        previous = target;
        var met = Hero.CurrentInteractable;
        if (met is Enemy && !Hero.IsDead)
        {
            if (Hero.CurrentPower > 0) met.TriggerRagdoll();
            else Hero.TriggerRagdoll(true);
        }
        Game.RunFrames(2);
    }

    public void Dispose() => Game.Dispose();
}
