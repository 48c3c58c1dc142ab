namespace Lumora.Engine.Platform;

/// <summary>Remote values given as text (tests, and runs without a data folder).</summary>
public sealed class TextRemoteConfigSource : IRemoteConfigSource
{
    public TextRemoteConfigSource(string json) => Json = json;

    /// <summary>The reply the next fetch reads.</summary>
    public string Json { get; set; }

    public string Description => "in-memory remote values";

    public Task<string> ReadAsync(CancellationToken cancellation) => Task.FromResult(Json);
}
