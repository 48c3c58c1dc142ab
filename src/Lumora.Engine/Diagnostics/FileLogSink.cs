using System.Globalization;
using System.Text;

namespace Lumora.Engine;

/// <summary>
/// The player log: a file a player can send. Warnings, errors and exceptions are
/// always written, whatever the global switch says; information lines only while
/// it is on. When the file reaches its size it becomes name.1 (name.1 becomes
/// name.2 and so on), so the log never takes more than a few of those sizes.
/// A failing disk never takes the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 2;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly long maxBytes;
    private readonly int keptFiles;
    private readonly object gate = new();
    private StreamWriter? writer;
    private long length;
    private bool broken;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256L);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.keptFiles = keptFiles;
        lock (gate) Open();
    }

    public string FilePath => path;

    public bool IgnoresSwitch => false;

    public bool KeepsWhileSwitchedOff(LogLevel level) => level >= LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {message}{Environment.NewLine}";
        lock (gate)
        {
            if (broken) return;
            try
            {
                int bytes = Utf8.GetByteCount(line);
                if (length > 0 && length + bytes > maxBytes)
                {
                    Rotate();
                    if (broken) return;
                }
                writer!.Write(line);
                writer.Flush();
                length += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
            broken = true;
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) ShiftFiles();
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = stream.Length;
            writer = new StreamWriter(stream, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        ShiftFiles();
        Open();
    }

    /// <summary>name → name.1 → name.2 …; the oldest beyond the kept count goes.</summary>
    private void ShiftFiles()
    {
        if (keptFiles == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete($"{path}.{keptFiles}");
        for (int i = keptFiles - 1; i >= 1; i--)
        {
            if (File.Exists($"{path}.{i}")) File.Move($"{path}.{i}", $"{path}.{i + 1}");
        }
        File.Move(path, $"{path}.1");
    }

    private void Fail(Exception e)
    {
        broken = true;
        writer = null;
        Console.Error.WriteLine($"log file {path} cannot be written: {e.Message}");
    }
}
