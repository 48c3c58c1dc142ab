/*
 * Fetches the remote values' text with one WebFetcher, which is built with the time-out and
 * disposed with this object. The constructor refuses any scheme but http and https, so reads need
 * no check of their own. A reply that is not Ok becomes an exception, so the caller sees a faulted
 * task and not an empty text.
 */
using System.Text;

namespace Lumora.Engine.Platform;

/// <summary>Remote values fetched over HTTP from the address in the settings, within a time-out and a size cap.</summary>
public sealed class HttpRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    private readonly WebFetcher fetcher;
    private readonly Uri address;

    public HttpRemoteConfigSource(Uri address, TimeSpan timeout)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("remote configuration is fetched over http or https only", nameof(address));
        this.address = address;
        fetcher = new WebFetcher(timeout);
    }

    /// <summary>
    /// Stops at the path, so a query or fragment stays out of the messages the backend logs with
    /// this text.
    /// </summary>
    public string Description => address.GetLeftPart(UriPartial.Path);

    public async Task<string> ReadAsync(CancellationToken cancellation)
    {
        var reply = await fetcher.GetAsync(address.AbsoluteUri, RemoteConfigMap.MaxLength, cancellation).ConfigureAwait(false);
        if (!reply.Ok) throw new HttpRequestException(reply.Error);
        return Encoding.UTF8.GetString(reply.Body);
    }

    public void Dispose() => fetcher.Dispose();
}
