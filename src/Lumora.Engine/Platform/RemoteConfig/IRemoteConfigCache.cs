namespace Lumora.Engine.Platform;

/// <summary>Where the active remote values are kept for the next start (a JSON text map). Main thread only.</summary>
public interface IRemoteConfigCache
{
    string Load();

    void Save(string json);
}
