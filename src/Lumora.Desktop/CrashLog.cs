namespace Lumora.Desktop;

/// <summary>
/// An exception nothing caught is written to the log and to a crash report before the process
/// ends, and the run's recording is closed with it; a failed task nobody awaited is logged.
/// </summary>
public static class CrashLog
{
    private static bool installed;
    private static object? recorded;
    private static string? dataDirectory;
    private static RecentLinesLogSink? recent;
    private static Func<string?>? replayFile;
    private static Action? runCrashed;

    /// <summary>The report goes into <paramref name="folder"/> with the lines of <paramref name="lines"/> and the file <paramref name="replay"/> names.</summary>
    public static void Install(string folder, RecentLinesLogSink lines, Func<string?> replay, Action crashed)
    {
        dataDirectory = folder;
        recent = lines;
        replayFile = replay;
        runCrashed = crashed;
        if (installed) return;
        installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (!ReferenceEquals(e.ExceptionObject, recorded)) Write(e.ExceptionObject);
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
            Log.Write(LogLevel.Exception, $"a background task failed unobserved: {e.Exception}");
    }

    /// <summary>For an exception filter: records the exception while its stack is still whole, and lets it go on.</summary>
    public static bool Record(Exception exception)
    {
        if (ReferenceEquals(exception, recorded)) return false;
        recorded = exception;
        Write(exception);
        return false;
    }

    private static void Write(object exception)
    {
        Log.Write(LogLevel.Exception, $"unhandled exception, the game ends: {exception}");
        string? replay = replayFile?.Invoke();
        try
        {
            runCrashed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"the run's recording could not be closed after the crash: {e.Message}");
        }
        if (dataDirectory == null) return;
        string? report = CrashReport.Write(dataDirectory, exception, recent?.Lines ?? Array.Empty<string>(), replay);
        if (report != null) Console.Error.WriteLine($"Lumora.Desktop: the game crashed; the crash report is {report}");
    }
}
