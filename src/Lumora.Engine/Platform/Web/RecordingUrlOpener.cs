namespace Lumora.Engine.Platform;

/// <summary>Opens nothing: keeps the addresses it accepted, for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning("refused to open an address that is not http(s)");
            return false;
        }
        opened.Add(uri.AbsoluteUri);
        Log.Info($"url opener (recording): {uri.AbsoluteUri}");
        return true;
    }
}
