using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>
/// Tower levels headless: the build of the largest shipped level scene (time and allocation),
/// its idle frames (speed and allocation), then frames while the hero fights on it (landing, blows, the final blow, the enemy's ragdoll
/// and dissolve, the power counter) with their speed and their allocation; the level is built
/// again for each round and the end screens are not counted.
/// </summary>
public static class LevelBenchmark
{
    private const int BuildRuns = 10;
    private const int FightFrames = 600;
    private const int FightRounds = 3;
    private const float MaxGameSeconds = 30f;

    public static void Run()
    {
        using var runtime = StartGame();
        var host = new HeadlessHost(runtime);
        if (!host.RunUntil(() => MainMenuManager.Instance is { HasStarted: true }, MaxGameSeconds)) throw new InvalidOperationException("the lobby did not come up");
        var (number, occupants) = LargestLevel();
        int buildIndex = GameManager.SCENES_BEFORE_LEVELS + number - 1;

        var samples = new List<double>(BuildRuns);
        var frames = new List<double>(BuildRuns);
        var bytes = new List<double>(BuildRuns);
        for (int i = 0; i < BuildRuns + 1; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var (ms, longest) = BuildOnce(host, buildIndex);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i == 0) Report.Line("level build first run", ms, "ms");
            else
            {
                samples.Add(ms);
                frames.Add(longest);
                bytes.Add(allocated / (1024.0 * 1024.0));
            }
        }
        Report.Line($"level load median ({occupants} occupants)", Report.Median(samples), "ms");
        Report.Line("level build frame median", Report.Median(frames), "ms");
        Report.Line("level build allocation median", Report.Median(bytes), "MB");

        host.RunUntil(() => GameManager.Instance!.GameStateController.CurrentGameState == GameState.IN_GAME, MaxGameSeconds);
        host.RunFrames(120);
        long idleBytes = GC.GetAllocatedBytesForCurrentThread();
        long idleStart = Stopwatch.GetTimestamp();
        host.RunFrames(FightFrames);
        double idleSeconds = Stopwatch.GetElapsedTime(idleStart).TotalSeconds;
        Report.Line("level idle allocation", (GC.GetAllocatedBytesForCurrentThread() - idleBytes) / (double)FightFrames, "bytes/frame");
        Report.Line("level idle frames per second", FightFrames / idleSeconds, "fps");

        // The first round fills the effect pools; the next ones are measured. Each round builds
        // the level again and fights until it is won; the end screens are not counted.
        var rounds = new FightRound();
        Fights(host, buildIndex, ref rounds);
        rounds = new FightRound();
        for (int i = 0; i < FightRounds; i++) Fights(host, buildIndex, ref rounds);
        Report.Line($"level fight frames per second ({rounds.Encounters} encounters)", rounds.Frames / rounds.Seconds, "fps");
        Report.Line($"level fight allocation ({rounds.Frames} frames)", rounds.Bytes / (double)Math.Max(1, rounds.Frames), "bytes/frame");
        Log.Enabled = true;
    }

    private struct FightRound
    {
        public int Frames;
        public int Encounters;
        public double Seconds;
        public long Bytes;
    }

    /// <summary>
    /// Builds the level and runs frames, putting the hero on the next floor it can win each time
    /// it is free again; only frames that start and end in play count.
    /// </summary>
    private static void Fights(HeadlessHost host, int buildIndex, ref FightRound round)
    {
        var state = GameManager.Instance!.GameStateController;
        BuildOnce(host, buildIndex);
        host.RunUntil(() => state.CurrentGameState == GameState.IN_GAME, MaxGameSeconds);
        for (int i = 0; i < FightFrames && state.CurrentGameState == GameState.IN_GAME; i++)
        {
            if (LobbyManager.instance?.PlayerController is PlayerController { Controllable: true, IsDead: false } hero && TryStartFight(hero)) round.Encounters++;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            if (state.CurrentGameState != GameState.IN_GAME) break;
            round.Seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            round.Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            round.Frames++;
        }
    }

    private static bool Survives(Interactable first, int power) => first.type switch
    {
        InteractableType.ENEMY => first.power < power,
        InteractableType.TRAP => PowerMath.Apply(first.arithmeticOperator, power, first.power) > 0,
        _ => true,
    };

    /// <summary>The hero lands on a floor of the tower being fought whose first occupant it survives, as a drop does.</summary>
    private static bool TryStartFight(PlayerController hero)
    {
        var tower = LobbyManager.instance!.CurrentTower;
        if (tower == null) return false;
        for (int f = 0; f < tower.listFloors.Count; f++)
        {
            var floor = tower.listFloors[f];
            if (floor.IsLock || floor.interactables.Count == 0) continue;
            var first = floor.interactables[0];
            if (!Survives(first, hero.CurrentPower)) continue;
            hero.SetControllable(false);
            hero.CurrentPos = floor.CalculatePlayerSpawnPos();
            if (hero.CurrentPos != null) hero.Transform.Position = hero.CurrentPos.Position;
            floor.OnBlockEnter();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Wall time from asking for the level to its manager having built the level and
    /// registered (the unload of the last one included), and the longest frame of it: the build.
    /// </summary>
    private static (double Total, double Longest) BuildOnce(HeadlessHost host, int buildIndex)
    {
        var game = GameManager.Instance!;
        long start = Stopwatch.GetTimestamp();
        double longest = 0;
        game.LoadBuildIndex(buildIndex);
        for (int frame = 0; game.LevelManager == null || game.IsLevelLoading; frame++)
        {
            if (frame > MaxGameSeconds * 60) throw new InvalidOperationException("the level did not build");
            long frameStart = Stopwatch.GetTimestamp();
            host.RunFrame();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, longest);
    }

    internal static (int Number, int Occupants) LargestLevel()
    {
        var files = LevelFiles.Discover(GameSetup.DefaultContentRoot);
        int best = 0, most = -1;
        for (int i = 0; i < files.Count; i++)
        {
            int count = LevelDataReader.Load(files[i].Path).Towers.Sum(t => t.AllSpawners.Count());
            if (count > most) (best, most) = (i, count);
        }
        return (best + 1, most);
    }

    private static Runtime StartGame()
    {
        var runtime = new Runtime(seed: 1);
        Boot(runtime);
        return runtime;
    }

    /// <summary>The game with in-memory services and no app-open or interstitial ads.</summary>
    internal static void Boot(Runtime runtime)
    {
        ServicesSetup.InstallInMemory(runtime);
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        ads.SetFill(runtime.Services.Get<PlatformSettings>().InterstitialUnitId, 0f);
        GameBoot.Start(runtime, new MemorySettingsStore(), GameBoot.DefaultSetup());
    }
}
