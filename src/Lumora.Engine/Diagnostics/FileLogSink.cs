namespace Lumora.Engine;

/// <summary>Appends log lines to a file; a failing disk never takes the game down.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path, bool ignoresSwitch = false)
    {
        IgnoresSwitch = ignoresSwitch;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
        }
    }

    public bool IgnoresSwitch { get; }

    public void Write(LogLevel level, string message)
    {
        try
        {
            writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
        catch (IOException)
        {
        }
    }

    public void Dispose() => writer?.Dispose();
}
