namespace Lumora.Desktop;

/// <summary>An exception nothing caught is written to the log before the process ends; so is a failed task nobody awaited.</summary>
public static class CrashLog
{
    private static bool installed;
    private static object? recorded;

    public static void Install()
    {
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
        recorded = exception;
        Write(exception);
        return false;
    }

    private static void Write(object exception) => Log.Write(LogLevel.Exception, $"unhandled exception, the game ends: {exception}");
}
