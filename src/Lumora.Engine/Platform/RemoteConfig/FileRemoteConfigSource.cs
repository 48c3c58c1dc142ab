namespace Lumora.Engine.Platform;

/// <summary>Remote values from a JSON file ("remote-config.json" in the data folder).</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public const string DefaultFileName = "remote-config.json";

    private readonly string path;

    public FileRemoteConfigSource(string path) => this.path = path;

    public string Description => path;

    public Task<string> ReadAsync(CancellationToken cancellation) => File.ReadAllTextAsync(path, cancellation);
}
