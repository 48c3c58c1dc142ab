namespace Lumora.Engine.Storage;

/// <summary>Where the settings file lives: the user's data folder of each desktop system, unless a data folder is given.</summary>
public static class SettingsLocation
{
    public const string FileName = "settings.db";

    internal enum HostSystem
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The settings file in <paramref name="dataDirectory"/>, or in the user's data folder when none is given.</summary>
    public static string DatabasePath(string? dataDirectory = null)
    {
        string directory = string.IsNullOrWhiteSpace(dataDirectory) ? DefaultDataDirectory() : dataDirectory;
        return Path.GetFullPath(Path.Combine(directory, FileName));
    }

    public static string DefaultDataDirectory()
    {
        var system = OperatingSystem.IsWindows() ? HostSystem.Windows
            : OperatingSystem.IsMacOS() ? HostSystem.MacOS
            : HostSystem.Linux;
        return DataDirectoryFor(
            system,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string DataDirectoryFor(HostSystem system, string home, string? xdgDataHome, string? appData)
    {
        if (string.IsNullOrEmpty(home)) home = Environment.CurrentDirectory;
        switch (system)
        {
            case HostSystem.Windows:
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Lumora");
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Lumora");
            default:
                // The base directory rules ignore a relative XDG_DATA_HOME.
                string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
                    ? xdgDataHome
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, "lumora");
        }
    }
}
