using System.Globalization;
using System.Text;

namespace Lumora.Desktop;

/// <summary>
/// crash-&lt;time&gt;.txt in the data folder: the exception, the replay of the run and the last log
/// lines. A note beside it makes the next start say in the log where the report is.
/// </summary>
public static class CrashReport
{
    public const string NoteFile = "last-crash.txt";

    /// <summary>Log lines a report carries.</summary>
    public const int LogLines = 200;

    public static string? Write(string dataDirectory, object exception, IReadOnlyList<string> recentLines, string? replayFile)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var now = DateTime.Now;
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(dataDirectory, $"crash-{stamp}.txt");
            replayFile = KeepReplay(replayFile, stamp);
            var text = new StringBuilder();
            text.AppendLine($"Lumora Towers crashed at {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}");
            text.AppendLine($"replay: {replayFile ?? "(this run was not recorded)"}");
            if (replayFile != null) text.AppendLine($"  play it with: --replay \"{replayFile}\"");
            text.AppendLine();
            text.AppendLine("exception:");
            text.AppendLine(exception.ToString());
            text.AppendLine();
            text.AppendLine($"last {recentLines.Count} log lines:");
            foreach (var line in recentLines) text.AppendLine(line);
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(dataDirectory, NoteFile), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Lumora.Desktop: the crash report could not be written ({e.Message})");
            return null;
        }
    }

    /// <summary>The crashed run's recording, copied beside the others under the crash's time so the next runs do not rotate it away.</summary>
    private static string? KeepReplay(string? replayFile, string stamp)
    {
        if (replayFile == null || !File.Exists(replayFile)) return replayFile;
        string kept = Path.Combine(Path.GetDirectoryName(replayFile)!, $"crash-{stamp}.replay");
        try
        {
            File.Copy(replayFile, kept, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Error, $"the crashed run's replay could not be kept as {kept} ({e.Message})");
            return replayFile;
        }
    }

    /// <summary>At start: says where the last run's crash report is, once.</summary>
    public static void AnnouncePrevious(string dataDirectory)
    {
        string note = Path.Combine(dataDirectory, NoteFile);
        try
        {
            if (!File.Exists(note)) return;
            string report = File.ReadAllText(note).Trim();
            File.Delete(note);
            Log.Warning($"the last run crashed; its crash report is {report}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the last run crashed, but its note {note} could not be read ({e.Message})");
        }
    }
}
