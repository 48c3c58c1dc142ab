using Lumora.Engine.Storage;

namespace Lumora.Engine.Platform;

/// <summary>Keeps the remote values as text under one key of the settings store.</summary>
public sealed class SettingsStoreRemoteConfigCache : IRemoteConfigCache
{
    private readonly ISettingsStore store;
    private readonly string key;

    public SettingsStoreRemoteConfigCache(ISettingsStore store, string key)
    {
        this.store = store;
        this.key = key;
    }

    public string Load() => store.GetString(key, "");

    public void Save(string json) => store.SetString(key, json);
}
