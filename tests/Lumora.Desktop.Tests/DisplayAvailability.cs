namespace Lumora.Desktop.Tests;

/// <summary>How a window test can reach a display: the session's own, or a virtual one through xvfb-run.</summary>
internal static class DisplayAvailability
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux();

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? WhyNot()
    {
        if (HasDisplay || XvfbRun != null) return null;
        return "no display: DISPLAY is not set and xvfb-run is not installed (.ci/run installs it with apt-get)";
    }

    private static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A test that opens a real window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = DisplayAvailability.WhyNot();
        if (reason != null) Skip = reason;
    }
}
