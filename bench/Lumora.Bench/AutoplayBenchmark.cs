using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>
/// The whole game played by the autoplayer headless from a fresh store, ads on: 60 levels
/// through the pointer, their screens and the level loads; levels per second of wall time
/// and the process's peak memory.
/// </summary>
public static class AutoplayBenchmark
{
    private const int Levels = 60;
    private const float MaxGameSeconds = 60f * 60f;

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        ServicesSetup.InstallInMemory(runtime);
        var setup = GameBoot.DefaultSetup();
        GameBoot.Start(runtime, new MemorySettingsStore(), setup);
        var autoplayer = Autoplayer.Install(Levels);
        var host = new HeadlessHost(runtime);
        long start = Stopwatch.GetTimestamp();
        host.RunUntil(() => autoplayer.IsFinished, MaxGameSeconds);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var report = autoplayer.Report;
        if (!autoplayer.AllWon) throw new InvalidOperationException("autoplay did not win every level: " + report.SummaryLine);
        Report.Line($"autoplay levels per second ({report.Played} levels, {report.Frames} frames)", report.Played / seconds, "levels/s");
        Report.Line("autoplay frames per second", report.Frames / seconds, "fps");
        Report.Line("autoplay peak memory", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
        Log.Enabled = true;
    }
}
