using Lumora.Engine.Storage;

namespace Lumora.Desktop;

public static class Program
{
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
        Log.AddSink(new ConsoleLogSink());
        string dataDirectory = Path.GetFullPath(options.DataDirectory ?? SettingsLocation.DefaultDataDirectory());
        var boot = Boots.For(options);
        try
        {
            return options.Headless
                ? new HeadlessLoop().Run(options, boot, dataDirectory)
                : new WindowLoop().Run(options, boot, dataDirectory);
        }
        catch (InvalidOperationException e) when (!options.Headless && e.Message.Contains("window", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"Lumora.Desktop: {e.Message}");
            return 1;
        }
    }
}
