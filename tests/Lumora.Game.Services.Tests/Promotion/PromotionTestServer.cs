/*
 * Runs an HTTP listener on a free loopback port, so that promotion tests can script replies path
 * by path and count the requests. The constructor starts an accept loop, which hands each request
 * to a task of its own; that task counts the path, then runs the answer registered for it or
 * replies 404. Tests and request tasks share two concurrent dictionaries, so an answer can be
 * swapped while the server runs. Dispose cancels the shared token, which ends answers that would
 * otherwise go on, and closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumora.Game.Tests.Promotion;

/// <summary>
/// A promotion server in the test process, on 127.0.0.1: each path answers with what the test
/// put there (a body, a status, a drip that never ends, an endless body); requests are counted.
/// </summary>
public sealed class PromotionTestServer : IDisposable
{
    /// <summary>
    /// An answer sets the status and headers and writes the body; it need not close the response,
    /// since Respond does that when the answer returns.
    /// </summary>
    public delegate Task Answer(HttpListenerResponse response, CancellationToken stop);

    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task serving;

    public PromotionTestServer()
    {
        // HttpListener needs a concrete port in its prefix, so a free one is found first.
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        serving = Task.Run(Serve);
    }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}";

    public const string ListPath = "/api/cross_promotion";

    public string Creative(string name) => $"{Address}/creative/{name}";

    /// <summary>
    /// The path has no host and no query, as in /creative/a.png. One never requested gives 0, and
    /// requests answered with 404 count too.
    /// </summary>
    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    public void Set(string path, Answer answer) => answers[path] = answer;

    public void SetBody(string path, byte[] body, string type = "application/octet-stream", int status = 200) =>
        Set(path, async (r, token) =>
        {
            r.StatusCode = status;
            r.ContentType = type;
            // Set before the first write, because the headers leave with it and cannot change
            // afterwards.
            r.ContentLength64 = body.Length;
            await r.OutputStream.WriteAsync(body, token);
        });

    public void SetList(string json) => SetBody(ListPath, Encoding.UTF8.GetBytes(json), "application/json");

    /// <summary>A byte every <paramref name="every"/>, for as long as the client listens.</summary>
    public void SetDrip(string path, TimeSpan every) => Set(path, async (r, token) =>
    {
        r.SendChunked = true;
        await r.OutputStream.WriteAsync("{\"App\":["u8.ToArray(), token);
        // Each flush pushes the bytes out now, so the client sees steady progress instead of a
        // silent connection.
        await r.OutputStream.FlushAsync(token);
        while (true)
        {
            await Task.Delay(every, token);
            await r.OutputStream.WriteAsync(" "u8.ToArray(), token);
            await r.OutputStream.FlushAsync(token);
        }
    });

    /// <summary>A body of <paramref name="bytes"/>, chunked or with its length said in advance.</summary>
    public void SetEndless(string path, long bytes, bool announced = false) => Set(path, async (r, token) =>
    {
        // The 8 is the length of the JSON opening written below, which comes on top of the
        // padding.
        if (announced) r.ContentLength64 = bytes + 8;
        else r.SendChunked = true;
        var block = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
        await r.OutputStream.WriteAsync("{\"App\":["u8.ToArray(), token);
        // Whole blocks are sent, so a chunked body rounds up: 100,000 bytes become two blocks,
        // 131,072 bytes of padding.
        for (long sent = 0; sent < bytes; sent += block.Length) await r.OutputStream.WriteAsync(block, token);
    });

    public void Dispose()
    {
        // Cancelling wakes a drip waiting in its delay; closing then makes the pending
        // GetContextAsync throw, which Serve takes as its end. A second call does no harm, and the
        // offline test relies on that.
        stop.Cancel();
        listener.Close();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a reply that drips or never ends does not hold up the next request.
            _ = Task.Run(() => Respond(context));
        }
    }

    private async Task Respond(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        // Counted before the answer runs, so a request the client gives up on still counts.
        hits.AddOrUpdate(path, 1, (_, n) => n + 1);
        var response = context.Response;
        try
        {
            if (answers.TryGetValue(path, out var answer)) await answer(response, stop.Token);
            else response.StatusCode = 404;
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // The game hung up on a reply it did not want: that is the point of the case.
            try
            {
                response.Abort();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Port 0 lets the system choose; the probe is stopped so that HttpListener can bind the number
    /// it was given.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
