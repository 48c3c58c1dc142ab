using System.Net;

namespace Lumora.Engine.Platform;

/// <summary>
/// GET requests over http(s) for replies we do not trust: the whole exchange (headers and every
/// byte of the body) must finish within the time-out, and a body over its cap is refused as soon
/// as it is seen to be, without being kept. Never throws; the answer says what went wrong.
/// Safe to call from any thread; answers arrive on a worker thread.
/// </summary>
public sealed class WebFetcher : IDisposable
{
    private const int ChunkBytes = 16 * 1024;

    private readonly HttpClient client;

    public WebFetcher(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        if (timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "the time-out must be positive");
        Timeout = timeout;
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        // Our own deadline covers the body too; the client's would stop only at the headers.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public TimeSpan Timeout { get; }

    public async Task<WebReply> GetAsync(string address, int maxBytes, CancellationToken cancellation = default)
    {
        if (!WebAddress.TryParse(address, out var uri)) return WebReply.Failed(WebFailure.BadAddress, "the address is not an absolute http(s) address");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(Timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return WebReply.Failed(WebFailure.Transport, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            long? announced = response.Content.Headers.ContentLength;
            if (announced > maxBytes) return WebReply.Failed(WebFailure.TooLarge, $"the reply announces {announced} bytes, over the cap of {maxBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var kept = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            while (true)
            {
                int read = await body.ReadAsync(chunk, deadline.Token).ConfigureAwait(false);
                if (read == 0) break;
                if (kept.Length + read > maxBytes) return WebReply.Failed(WebFailure.TooLarge, $"the reply runs past the cap of {maxBytes} bytes");
                kept.Write(chunk, 0, read);
            }
            return WebReply.Succeeded(kept.ToArray());
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebReply.Failed(WebFailure.Transport, $"no complete reply within {Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException or OperationCanceledException or InvalidOperationException or ObjectDisposedException)
        {
            return WebReply.Failed(WebFailure.Transport, $"{e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose() => client.Dispose();
}
