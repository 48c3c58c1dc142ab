namespace Lumora.Engine.Platform;

/// <summary>A source with nothing to give: every fetch fails, as a missing file or an unreachable server does.</summary>
public sealed class MissingRemoteConfigSource : IRemoteConfigSource
{
    public string Description => "no remote values";

    public Task<string> ReadAsync(CancellationToken cancellation) => Task.FromException<string>(new FileNotFoundException("there are no remote values"));
}
