namespace Lumora.Engine.Platform;

/// <summary>Remote values fetched over HTTP from the address in the settings, within a time-out.</summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    private readonly HttpClient client;
    private readonly Uri address;

    public HttpRemoteConfigSource(Uri address, TimeSpan timeout)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("remote configuration is fetched over http or https only", nameof(address));
        this.address = address;
        client = new HttpClient { Timeout = timeout };
    }

    public string Description => address.GetLeftPart(UriPartial.Path);

    public async Task<string> ReadAsync(CancellationToken cancellation)
    {
        using var response = await client.GetAsync(address, cancellation).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
    }

    public void Dispose() => client.Dispose();
}
