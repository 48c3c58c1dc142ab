using Lumora.UI;

namespace Lumora.Desktop;

/// <summary>
/// The game's entry for a Linux desktop's application menu: a freedesktop .desktop file that starts
/// this executable, and the game's icon beside it as a PNG.
/// </summary>
public static class DesktopEntry
{
    public const string FileName = AppIconArt.Name + ".desktop";
    public const string IconFileName = AppIconArt.Name + ".png";

    public static int Write(string directory)
    {
        try
        {
            string folder = Path.GetFullPath(directory);
            Directory.CreateDirectory(folder);
            string icon = Path.Combine(folder, IconFileName);
            File.WriteAllBytes(icon, PngEncoder.Encode(AppIconArt.Paint()));
            string entry = Path.Combine(folder, FileName);
            File.WriteAllText(entry, Text(Command(), icon));
            Console.WriteLine($"wrote {entry} and {icon}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Lumora.Desktop: could not write the desktop entry into '{directory}': {e.Message}");
            return 1;
        }
    }

    public static string Text(IReadOnlyList<string> command, string icon) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.0
        Name=Lumora Towers
        Comment=Drag the hero up the towers and win by power
        Exec={string.Join(' ', command.Select(Quote))}
        Icon={icon}
        Terminal=false
        Categories=Game;LogicGame;
        StartupWMClass=Lumora Towers

        """;

    /// <summary>The running program: the published executable, or the dotnet host with this assembly.</summary>
    private static IReadOnlyList<string> Command()
    {
        string? process = Environment.ProcessPath;
        string assembly = Path.Combine(AppContext.BaseDirectory, "Lumora.Desktop.dll");
        if (process == null) return new[] { assembly };
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? new[] { process, assembly } : new[] { process };
    }

    // Exec arguments are double-quoted, with these characters escaped inside the quotes.
    public static string Quote(string argument) =>
        "\"" + argument.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("`", "\\`").Replace("$", "\\$") + "\"";
}
