/*
 * Creates a uniquely named folder under the system temp path and deletes it with its contents on
 * disposal, ignoring an IOException.
 */
namespace Lumora.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        // The Path property hides System.IO.Path in this class, hence the full name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumora-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files(string pattern) => Directory.GetFiles(Path, pattern);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
