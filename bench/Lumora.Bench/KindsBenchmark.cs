using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>
/// The special level kinds headless: the build of the first boss level (boss, towers and the
/// breakable row), the boss's flight through the row with its speed and allocation (twice: the
/// first fills the pools), and a princess level and a slap level waiting in play (their figures
/// animating every frame).
/// </summary>
public static class KindsBenchmark
{
    private const float MaxGameSeconds = 30f;
    private const int IdleFrames = 600;
    private const int FREE_FLIGHT_FRAMES = 15;

    public static void Run()
    {
        var runtime = new Runtime(seed: 1);
        ServicesSetup.InstallInMemory(runtime);
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        GameBoot.Start(runtime, new MemorySettingsStore(), GameBoot.DefaultSetup());
        using (runtime)
        {
            var host = new HeadlessHost(runtime);
            if (!host.RunUntil(() => MainMenuManager.Instance is { HasStarted: true }, MaxGameSeconds)) throw new InvalidOperationException("the lobby did not come up");
            // The first flight fills the physics pools; the second is the steady one.
            Boss(host, "first ");
            Boss(host, "");
            Idle(host, GameplayType.PRINCESS, "princess level");
            Idle(host, GameplayType.SLAPGIRL, "slap level");
        }
        Log.Enabled = true;
    }

    private static void Boss(HeadlessHost host, string which)
    {
        long start = Stopwatch.GetTimestamp();
        Load(host, GameplayType.BOSS);
        Report.Line($"boss level {which}load", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");
        host.RunFrames(60);
        var boss = (BossController)LobbyManager.instance!.Boss!;
        boss.TriggerRagdoll();
        // Before the first tower: the flight alone.
        host.RunFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(FREE_FLIGHT_FRAMES);
        // Read before the line's name is made.
        long freeBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line($"boss {which}free flight allocation", freeBytes / (double)FREE_FLIGHT_FRAMES, "bytes/frame");
        int frames = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
        while (!boss.IsStop && frames < MaxGameSeconds * 60)
        {
            host.RunFrame();
            frames++;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Read before any line is printed: the printing makes strings of its own.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The breaks give each block a body once; that is the row's own cost, not the flight's.
        Report.Line($"boss {which}flight frames", frames, "frames");
        Report.Line($"boss {which}flight frames per second", frames / seconds, "fps");
        Report.Line($"boss {which}flight allocation", allocated / (double)Math.Max(1, frames), "bytes/frame");
    }

    private static void Idle(HeadlessHost host, GameplayType kind, string name)
    {
        Load(host, kind);
        host.RunUntil(() => GameManager.Instance!.GameStateController.CurrentGameState == GameState.IN_GAME, MaxGameSeconds);
        host.RunFrames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(IdleFrames);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Report.Line($"{name} idle frames per second", IdleFrames / seconds, "fps");
        Report.Line($"{name} idle allocation", allocated / (double)IdleFrames, "bytes/frame");
    }

    /// <summary>The first shipped level of the kind, loaded until its manager has registered.</summary>
    private static void Load(HeadlessHost host, GameplayType kind)
    {
        var files = LevelFiles.Discover(GameSetup.DefaultContentRoot);
        int index = files.FindIndex(f => f.GameplayType == kind);
        if (index < 0) throw new InvalidOperationException($"no {kind} level ships");
        var game = GameManager.Instance!;
        game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS + index);
        host.RunFrame();
        if (!host.RunUntil(() => game.LevelManager != null && !game.IsLevelLoading, MaxGameSeconds)) throw new InvalidOperationException($"the {kind} level did not build");
    }
}
