using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>Window suites without a display run themselves again under xvfb-run when it is installed.</summary>
public static class Xvfb
{
    private const string UnderXvfbVariable = "LUMORA_BENCH_UNDER_XVFB";

    /// <summary>True when the suite may open its window here; otherwise it has been run in a virtual display (or skipped).</summary>
    public static bool HasDisplayOrRerun(string suite)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (Environment.GetEnvironmentVariable(UnderXvfbVariable) == "1" || !File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine($"{suite}: skipped, no display (set DISPLAY or install xvfb)");
            return false;
        }
        var start = new ProcessStartInfo("/usr/bin/xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Environment.ProcessPath! }) start.ArgumentList.Add(a);
        // Started through the dotnet host, the child needs the assembly too; through the app host it does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Xvfb).Assembly.Location);
        start.ArgumentList.Add(suite);
        start.Environment[UnderXvfbVariable] = "1";
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return false;
    }
}
