/*
 * Holds three maps of remote values: the defaults, the active values that reads see, and the last
 * fetched set, which stays invisible until it is activated. The constructor fills the active map
 * from the cache, FetchAsync parses a reply into the fetched map, and ActivateAsync makes that map
 * the active one and saves it if it differs. A fetch may finish on a worker thread, so the shared
 * state is read and replaced under one lock. Maps and key sets are replaced whole, not edited in
 * place.
 */
namespace Lumora.Engine.Platform;

/// <summary>
/// Remote configuration on our own terms: values fetched from a source (a
/// file or an HTTP address), activated on request and kept in a cache for the
/// next start. A failed or malformed fetch leaves the active values and the
/// defaults as they were and logs an error.
/// </summary>
public sealed class LocalRemoteConfigBackend : IRemoteConfigBackend, IDisposable
{
    private readonly IRemoteConfigSource source;
    private readonly IRemoteConfigCache cache;
    private readonly Func<DateTime> clock;
    private readonly object gate = new();
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active;
    private Dictionary<string, string>? fetched;
    private DateTime fetchedAt;
    private RemoteConfigInfo info = RemoteConfigInfo.NeverFetched;

    // Rebuilt whenever the active values or the defaults change, so reads allocate nothing.
    private HashSet<string> keys = new(StringComparer.Ordinal);

    public LocalRemoteConfigBackend(IRemoteConfigSource source, IRemoteConfigCache cache, Func<DateTime>? clock = null)
    {
        this.source = source;
        this.cache = cache;
        this.clock = clock ?? (() => DateTime.UtcNow);
        active = new Dictionary<string, string>(StringComparer.Ordinal);
        string kept = cache.Load();
        if (kept.Length == 0) return;
        if (RemoteConfigMap.TryParse(kept, out var map, out string error))
        {
            active = map;
            // No defaults are set yet, so the keys are the cached ones alone until
            // SetDefaultsAsync rebuilds the set.
            keys = KeysOf(active, defaults);
        }
        else Log.Error($"cached remote values are unreadable ({error}); starting without them");
    }

    public RemoteConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            // The set can be handed out without a copy because a change builds a new one; a caller
            // still enumerating the old set is not disturbed.
            lock (gate) return keys;
        }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        lock (gate)
        {
            defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
            keys = KeysOf(active, defaults);
        }
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan maxCacheAge)
    {
        lock (gate)
        {
            // The limit is inclusive: with a maximum age of one hour, values fetched at 12:00
            // still serve at 13:00 and are read anew after that. Values taken from the cache at
            // start do not count as fetched.
            if (fetched != null && clock() - fetchedAt <= maxCacheAge) return Task.CompletedTask;
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        // Runs on as far as the source lets it: a file or HTTP read continues on a worker thread.
        return FetchNow();
    }

    private async Task FetchNow()
    {
        string reply;
        try
        {
            // A source may also throw before it returns a task, as the file source does over its
            // cap; the try covers both, so the status does not stay Pending.
            reply = await source.ReadAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail($"remote values could not be fetched from {source.Description} ({e.GetType().Name}: {e.Message})");
            throw new RemoteConfigFetchException("remote values could not be fetched", e);
        }
        if (!RemoteConfigMap.TryParse(reply, out var map, out string error))
        {
            Fail($"remote values from {source.Description} are malformed ({error}); keeping the values in force");
            throw new RemoteConfigFetchException("malformed remote values: " + error);
        }
        lock (gate)
        {
            fetched = map;
            fetchedAt = clock();
            info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Unknown, DateTime.MinValue, fetchedAt);
        }
    }

    private void Fail(string message)
    {
        Log.Error(message);
        // Only the status and reason change; the fetch time and the last good fetched map stay, so
        // that map can still be activated.
        lock (gate) info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, string> now;
        bool changed;
        lock (gate)
        {
            if (fetched == null) return Task.FromResult(false);
            // With equal counts, finding each fetched pair in the active map proves both equal.
            // Active a=1, b=2 against fetched a=1, c=2 has equal counts, but c is missing, so it
            // is a change.
            changed = fetched.Count != active.Count || fetched.Any(p => !active.TryGetValue(p.Key, out var v) || v != p.Value);
            active = fetched;
            keys = KeysOf(active, defaults);
            now = active;
        }
        // Saved outside the lock, so writing the cache does not hold up readers; an unchanged set
        // is not written again.
        if (changed) cache.Save(RemoteConfigMap.ToJson(now));
        return Task.FromResult(changed);
    }

    private static HashSet<string> KeysOf(Dictionary<string, string> active, Dictionary<string, string> defaults)
    {
        var set = new HashSet<string>(active.Keys, StringComparer.Ordinal);
        set.UnionWith(defaults.Keys);
        return set;
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // An active value wins even when it is empty; a key found in neither map gives an
            // empty text, not an error.
            if (active.TryGetValue(key, out var value)) return new RemoteConfigValue(value);
            return new RemoteConfigValue(defaults.TryGetValue(key, out var fallback) ? fallback : "");
        }
    }

    public void Dispose() => (source as IDisposable)?.Dispose();
}

public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
