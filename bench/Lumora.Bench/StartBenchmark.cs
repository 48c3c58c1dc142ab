using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>
/// Whole processes, as a player starts the game: from process start to the lobby taking input
/// (--until-lobby), headless and in a window, against a hello-world .NET process started the same
/// way, in turns. The game is the Release build beside this benchmark (JIT, not precompiled), and,
/// when one has been published into <c>LUMORA_PUBLISHED</c>, that precompiled build too; with
/// <c>LUMORA_BEFORE</c> naming another build's Lumora.Desktop.dll (and <c>LUMORA_BEFORE_PUBLISHED</c>
/// another build's published folder), those take their turns as well, for before-and-after figures from one run. Without a display the windows open on one virtual
/// display started for the whole run, as a desktop's display is there before the game starts.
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
        string? beforePublished = Environment.GetEnvironmentVariable("LUMORA_BEFORE_PUBLISHED");
        var figures = new List<(string Name, List<double> Samples)>();
        List<double> Figure(string name)
        {
            var samples = new List<double>();
            figures.Add((name, samples));
            return samples;
        }
        using var display = VirtualDisplay.Start();
        bool window = display.Name != null;
        var hello = Figure("hello-world .NET process");
        var headless = Figure("headless to interactive lobby (Release, JIT)");
        var windowed = Figure("window to interactive lobby (Release, JIT)");
        var precompiled = Figure("headless to interactive lobby (published, ReadyToRun)");
        var precompiledWindow = Figure("window to interactive lobby (published, ReadyToRun)");
        var beforeHeadless = Figure("headless to interactive lobby (LUMORA_BEFORE build)");
        var beforeWindowed = Figure("window to interactive lobby (LUMORA_BEFORE build)");
        var beforePrecompiled = Figure("headless to interactive lobby (LUMORA_BEFORE_PUBLISHED, ReadyToRun)");
        var beforePrecompiledWindow = Figure("window to interactive lobby (LUMORA_BEFORE_PUBLISHED, ReadyToRun)");
        try
        {
            // One start first, so the store exists and the first-launch ad is behind us.
            Time(Game(desktop, dataDir, headless: true, display.Name));
            for (int round = 0; round < Rounds; round++)
            {
                hello.Add(Time(Hello()));
                headless.Add(Time(Game(desktop, dataDir, headless: true, display.Name)));
                if (window) windowed.Add(Time(Game(desktop, dataDir, headless: false, display.Name)));
                if (published != null)
                {
                    precompiled.Add(Time(Published(published, dataDir, headless: true, display.Name)));
                    if (window) precompiledWindow.Add(Time(Published(published, dataDir, headless: false, display.Name)));
                }
                if (beforePublished != null)
                {
                    beforePrecompiled.Add(Time(Published(beforePublished, dataDir, headless: true, display.Name)));
                    if (window) beforePrecompiledWindow.Add(Time(Published(beforePublished, dataDir, headless: false, display.Name)));
                }
                if (before == null) continue;
                beforeHeadless.Add(Time(Game(before, dataDir, headless: true, display.Name)));
                if (window) beforeWindowed.Add(Time(Game(before, dataDir, headless: false, display.Name)));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        double h = Report.Median(hello);
        foreach (var (name, samples) in figures)
        {
            if (samples.Count == 0) continue;
            Report.Line("start " + name + " median", Report.Median(samples), "ms");
            if (samples != hello) Report.Line("start " + name + " over hello-world", Report.Median(samples) / h, "x");
        }
    }

    private static ProcessStartInfo Hello()
    {
        var start = Dotnet(typeof(StartBenchmark).Assembly.Location);
        start.ArgumentList.Add(HelloArgument);
        return start;
    }

    private static ProcessStartInfo Game(string desktop, string dataDir, bool headless, string? display)
    {
        var start = Dotnet(desktop);
        AddGameArguments(start, dataDir, headless, display);
        return start;
    }

    private static ProcessStartInfo Published(string folder, string dataDir, bool headless, string? display)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, "Lumora.Desktop")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        AddGameArguments(start, dataDir, headless, display);
        return start;
    }

    private static void AddGameArguments(ProcessStartInfo start, string dataDir, bool headless, string? display)
    {
        foreach (var a in new[] { "--until-lobby", "--data-dir", dataDir, "--seconds", "30" }) start.ArgumentList.Add(a);
        if (headless) start.ArgumentList.Add("--headless");
        else if (display != null) start.Environment["DISPLAY"] = display;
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
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double elapsed = clock.Elapsed.TotalMilliseconds;
        Task.WaitAll(output, errors);
        if (process.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} exited with {process.ExitCode}: {errors.Result}");
        return elapsed;
    }
}
