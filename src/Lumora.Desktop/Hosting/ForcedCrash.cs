namespace Lumora.Desktop;

/// <summary>The --crash-at-frame option: an exception nothing catches, to see what a crash leaves behind.</summary>
public static class ForcedCrash
{
    public static void At(CommandLineOptions options, int frame)
    {
        if (options.CrashAtFrame == frame) throw new ForcedCrashException($"a crash asked for at frame {frame} (--crash-at-frame)");
    }
}

public sealed class ForcedCrashException(string message) : Exception(message);
