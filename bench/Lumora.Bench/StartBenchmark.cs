using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>
/// Whole processes, as a player starts the game: from process start to the lobby taking input
/// (--until-lobby), headless and in a window, against a hello-world .NET process started the same
/// way, in turns. The game is the Release build beside this benchmark (JIT, not precompiled), and,
/// when one has been published into <c>LUMORA_PUBLISHED</c>, that precompiled build too; with
/// <c>LUMORA_BEFORE</c> naming another build's Lumora.Desktop.dll, that one takes its turns as well,
/// for before-and-after figures from one run.
/// </summary>
public static class StartBenchmark
{
    public const string HelloArgument = "hello";
    private const int Rounds = 7;

    public static void Run()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "lumora-start-" + Environment.ProcessId);
        string desktop = Path.Combine(AppContext.BaseDirectory, "Lumora.Desktop.dll");
        string? published = Environment.GetEnvironmentVariable("LUMORA_PUBLISHED");
        string? before = Environment.GetEnvironmentVariable("LUMORA_BEFORE");
        var beforeHeadless = new List<double>();
        var beforeWindowed = new List<double>();
        bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || File.Exists("/usr/bin/xvfb-run");
        var hello = new List<double>();
        var headless = new List<double>();
        var windowed = new List<double>();
        var precompiled = new List<double>();
        try
        {
            // One start first, so the store exists and the first-launch ad is behind us.
            Time(Game(desktop, dataDir, headless: true));
            for (int round = 0; round < Rounds; round++)
            {
                hello.Add(Time(Hello()));
                headless.Add(Time(Game(desktop, dataDir, headless: true)));
                if (window) windowed.Add(Time(Windowed(Game(desktop, dataDir, headless: false))));
                if (published != null) precompiled.Add(Time(Published(published, dataDir)));
                if (before == null) continue;
                beforeHeadless.Add(Time(Game(before, dataDir, headless: true)));
                if (window) beforeWindowed.Add(Time(Windowed(Game(before, dataDir, headless: false))));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        double h = Report.Median(hello);
        Report.Line("start hello-world .NET process median", h, "ms");
        Report.Line("start headless to interactive lobby median (Release, JIT)", Report.Median(headless), "ms");
        Report.Line("start headless over hello-world", Report.Median(headless) / h, "x");
        if (windowed.Count > 0) Report.Line("start window to interactive lobby median (Release, JIT)", Report.Median(windowed), "ms");
        if (beforeHeadless.Count > 0) Report.Line("start headless to interactive lobby median (LUMORA_BEFORE build)", Report.Median(beforeHeadless), "ms");
        if (beforeWindowed.Count > 0) Report.Line("start window to interactive lobby median (LUMORA_BEFORE build)", Report.Median(beforeWindowed), "ms");
        if (precompiled.Count > 0) Report.Line("start headless to interactive lobby median (published, ReadyToRun)", Report.Median(precompiled), "ms");
    }

    private static ProcessStartInfo Hello()
    {
        var start = Dotnet(typeof(StartBenchmark).Assembly.Location);
        start.ArgumentList.Add(HelloArgument);
        return start;
    }

    private static ProcessStartInfo Game(string desktop, string dataDir, bool headless)
    {
        var start = Dotnet(desktop);
        foreach (var a in new[] { "--until-lobby", "--data-dir", dataDir, "--seconds", "30" }) start.ArgumentList.Add(a);
        if (headless) start.ArgumentList.Add("--headless");
        return start;
    }

    private static ProcessStartInfo Published(string folder, string dataDir)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, "Lumora.Desktop")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--until-lobby", "--headless", "--data-dir", dataDir, "--seconds", "30" }) start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Windowed(ProcessStartInfo game)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return game;
        var start = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-a");
        start.ArgumentList.Add(game.FileName);
        foreach (var a in game.ArgumentList) start.ArgumentList.Add(a);
        return start;
    }

    private static ProcessStartInfo Dotnet(string assembly)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        return start;
    }

    private static double Time(ProcessStartInfo start)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}");
        return clock.Elapsed.TotalMilliseconds;
    }
}
