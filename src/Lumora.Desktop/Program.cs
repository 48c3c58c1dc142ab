/*
 * Turns the command line into one run of the program and returns its exit code. Main parses the
 * options, answers help and desktop-entry requests at once, then picks a boot and hands it to Run,
 * which plays it in a headless or a window loop. For a boot that uses the data folder, the
 * folder's lock is tried before the log file inside it is opened, and is let go only after that
 * file is closed.
 */
using Lumora.Engine.Storage;

namespace Lumora.Desktop;

public static class Program
{
    /// <summary>The player log in the data folder: what went wrong, for a player to send.</summary>
    public const string PlayerLogFile = "lumora.log";

    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Lumora.Desktop: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.BadUsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.DesktopEntryDirectory != null) return DesktopEntry.Write(options.DesktopEntryDirectory);
        // A relative path is resolved against the current directory once, so the lock, the log and
        // the boot share one absolute path.
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? SettingsLocation.DefaultDataDirectory());
        var boot = Boots.For(options);
        DataFolderLock? folderLock = null;
        FileLogSink? playerLog = null;
        if (boot.UsesDataFolder)
        {
            folderLock = DataFolderLock.TryAcquire(dataDirectory, out bool heldElsewhere);
            if (heldElsewhere)
            {
                // Nothing of the folder is touched: no store, no log.
                Console.Error.WriteLine($"Lumora.Desktop: another game is already running on the data folder {dataDirectory}; close it first or start with another --data-dir");
                // A headless run has no window to tell the player in, so it ends here; a window
                // run goes on with a substitute boot.
                if (options.Headless) return CommandLine.AlreadyRunningExitCode;
                boot = new AlreadyRunningBoot();
            }
            else
            {
                playerLog = new FileLogSink(Path.Combine(dataDirectory, PlayerLogFile));
                Log.AddSink(playerLog);
                CrashLog.Install();
            }
        }
        Log.AddSink(new ConsoleLogSink());
        try
        {
            return Run(options, boot, dataDirectory);
        }
        // The filter runs before any unwinding, so the log still has its file when the crash is written.
        catch (Exception e) when (CrashLog.Record(e))
        {
            throw;
        }
        finally
        {
            if (playerLog != null)
            {
                // Detached before it is disposed, so a later log line cannot reach a closed file.
                Log.RemoveSink(playerLog);
                playerLog.Dispose();
            }
            folderLock?.Dispose();
        }
    }

    private static int Run(CommandLineOptions options, IGameBoot boot, string dataDirectory)
    {
        try
        {
            return options.Headless
                ? new HeadlessLoop().Run(options, boot, dataDirectory)
                : new WindowLoop().Run(options, boot, dataDirectory);
        }
        catch (Lumora.Engine.Raylib.WindowUnavailableException e) when (!options.Headless)
        {
            // Caught inside Run, so a missing window ends with code 1 and never reaches the crash
            // filter in Main.
            Console.Error.WriteLine($"Lumora.Desktop: {e.Message}");
            return 1;
        }
    }
}
