using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>Headless start-up: from a new runtime to the lobby shown with the loading screen gone.</summary>
public static class BootBenchmark
{
    private const int Runs = 15;
    private const float MaxGameSeconds = 30f;

    public static void Run()
    {
        var samples = new List<double>(Runs);
        int frames = 0;
        for (int i = 0; i < Runs + 1; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frames = BootOnce();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first run pays for the JIT; it is reported on its own.
            if (i == 0) Report.Line("boot to lobby first run", ms, "ms");
            else samples.Add(ms);
        }
        Report.Line("boot to lobby median", Report.Median(samples), "ms");
        Report.Line("boot to lobby frames", frames, "frames");
        Report.Line("lobby frame allocation", LobbyFrameAllocation(), "bytes/frame");
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        Report.Line("boot peak memory", process.PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
    }

    private static int BootOnce()
    {
        using var runtime = StartGame();
        var host = new HeadlessHost(runtime);
        bool up = host.RunUntil(IsLobbyInteractive, MaxGameSeconds);
        if (!up) throw new InvalidOperationException("the lobby did not come up");
        int frames = runtime.Time.FrameCount;
        Log.Enabled = true;
        return frames;
    }

    /// <summary>Managed bytes a steady lobby frame allocates (after the start-up has settled).</summary>
    private static double LobbyFrameAllocation()
    {
        const int frames = 600;
        using var runtime = StartGame();
        var host = new HeadlessHost(runtime);
        host.RunUntil(IsLobbyInteractive, MaxGameSeconds);
        host.RunFrames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Log.Enabled = true;
        return (after - before) / (double)frames;
    }

    /// <summary>The game with its platform services in memory; no app-open ad covers the start.</summary>
    private static Runtime StartGame()
    {
        var runtime = new Runtime(seed: 1);
        ServicesSetup.InstallInMemory(runtime);
        var ads = runtime.Services.Get<SimulatedAdNetwork>();
        foreach (var unit in runtime.Services.Get<PlatformSettings>().AppOpenUnitIds) ads.SetFill(unit, 0f);
        GameBoot.Start(runtime, new MemorySettingsStore(), GameBoot.DefaultSetup());
        return runtime;
    }

    private static bool IsLobbyInteractive() => QuitAtLobby.LobbyIsInteractive;
}
