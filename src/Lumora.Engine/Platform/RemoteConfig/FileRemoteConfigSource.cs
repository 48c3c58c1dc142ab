namespace Lumora.Engine.Platform;

/// <summary>Remote values from a JSON file ("remote-config.json" in the data folder); a file over the cap is refused unread.</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public const string DefaultFileName = "remote-config.json";

    private readonly string path;

    public FileRemoteConfigSource(string path) => this.path = path;

    public string Description => path;

    public Task<string> ReadAsync(CancellationToken cancellation)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length > RemoteConfigMap.MaxLength)
            throw new InvalidDataException($"the file is {file.Length} bytes, over the cap of {RemoteConfigMap.MaxLength}; it was not read");
        return File.ReadAllTextAsync(path, cancellation);
    }
}
