using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>
/// Tower levels headless: the build of the largest shipped level scene, then frames
/// while a fight plays on it (enemies striking and flinching, a beaten enemy falling
/// as a ragdoll and dissolving) with their speed and their allocation.
/// </summary>
public static class LevelBenchmark
{
    private const int BuildRuns = 10;
    private const int FightFrames = 600;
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
        for (int i = 0; i < BuildRuns + 1; i++)
        {
            var (ms, longest) = BuildOnce(host, buildIndex);
            if (i == 0) Report.Line("level build first run", ms, "ms");
            else
            {
                samples.Add(ms);
                frames.Add(longest);
            }
        }
        Report.Line($"level load median ({occupants} occupants)", Report.Median(samples), "ms");
        Report.Line("level build frame median", Report.Median(frames), "ms");

        host.RunUntil(() => GameManager.Instance!.GameStateController.CurrentGameState == GameState.IN_GAME, MaxGameSeconds);
        host.RunFrames(120);
        long idleBytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(FightFrames);
        Report.Line("level idle allocation", (GC.GetAllocatedBytesForCurrentThread() - idleBytes) / (double)FightFrames, "bytes/frame");
        // The first blows fill the effect pool; the fight is measured from the defeat on.
        Blows(host, FightFrames);
        StartFight();
        host.RunFrames(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Blows(host, FightFrames);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Report.Line("level fight frames per second", FightFrames / seconds, "fps");
        Report.Line("level fight allocation", allocated / (double)FightFrames, "bytes/frame");
        Log.Enabled = true;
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

    private static (int Number, int Occupants) LargestLevel()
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

    /// <summary>The first enemy of the tower being fought is beaten: it falls, bleeds and dissolves.</summary>
    private static void StartFight()
    {
        var tower = LobbyManager.instance!.CurrentTower!;
        foreach (var occupant in tower.listInteractables)
        {
            if (occupant is not Enemy enemy) continue;
            enemy.TriggerAnimDamage();
            enemy.TriggerRagdoll();
            return;
        }
    }

    private static void Blows(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i % 60 == 0) Strike();
            host.RunFrame();
        }
    }

    /// <summary>Every enemy of the tower being fought strikes and flinches.</summary>
    private static void Strike()
    {
        var tower = LobbyManager.instance!.CurrentTower!;
        for (int i = 0; i < tower.listInteractables.Count; i++)
        {
            if (tower.listInteractables[i] is not Enemy enemy) continue;
            enemy.TriggerAnimAttack();
            enemy.TriggerAnimDamage();
        }
    }

    private static Runtime StartGame()
    {
        var runtime = new Runtime(seed: 1);
        ServicesSetup.InstallInMemory(runtime);
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        ads.SetFill(runtime.Services.Get<PlatformSettings>().InterstitialUnitId, 0f);
        GameBoot.Start(runtime, new MemorySettingsStore(), GameBoot.DefaultSetup());
        return runtime;
    }
}
