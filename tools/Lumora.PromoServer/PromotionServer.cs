/*
 * Answers GET requests on the loopback address with a JSON promotion list or a ready-made PNG. The
 * constructor paints the creatives up front, Start opens the listener, and ServeAsync then passes
 * one request at a time to Answer, which picks the reply and hands it to Send. Start has to come
 * before ServeAsync, and cancelling the token ends the loop by stopping the listener.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Lumora.PromoServer;

/// <summary>
/// Serves the promotion list the game asks for ("/api/cross_promotion?PackageName=…&amp;Platform=…")
/// and each sibling game's PNG creative ("/creative/PACKAGE.png"), on 127.0.0.1 only.
/// </summary>
public sealed class PromotionServer : IDisposable
{
    public const string ListPath = "/api/cross_promotion";
    public const string StoreAddress = "https://store.lumora.example/app?id=";

    private readonly HttpListener listener = new();
    /// <summary>
    /// PNG bytes by package name, filled in the constructor and only read afterwards, so a request
    /// never waits for painting.
    /// </summary>
    private readonly Dictionary<string, byte[]> creatives;
    private readonly int creativeVersion;

    public PromotionServer(int port, int creativeVersion = 1)
    {
        Port = port;
        this.creativeVersion = creativeVersion;
        // Two games with the same package name would make ToDictionary throw here, before the
        // server starts.
        creatives = SiblingGame.All.ToDictionary(g => g.PackageName, CreativePainter.Png, StringComparer.Ordinal);
        // HttpListener accepts a prefix only if it ends in a slash.
        listener.Prefixes.Add($"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}/");
    }

    public int Port { get; }

    /// <summary>
    /// Has no trailing slash, because ListJson appends a path that begins with one.
    /// </summary>
    public string Address => $"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}";

    public void Start() => listener.Start();

    /// <summary>Answers requests until <paramref name="stop"/> is cancelled.</summary>
    public async Task ServeAsync(CancellationToken stop)
    {
        // GetContextAsync takes no token, so stopping the listener is what wakes a pending wait;
        // the wait then fails and the catch below leaves the loop.
        using var registration = stop.Register(listener.Stop);
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                break;
            }
            // Runs to its end before the next request is fetched, so a slow client holds up the
            // others.
            Answer(context);
        }
    }

    /// <summary>The promotion list for the requesting package, as JSON.</summary>
    public string ListJson(string requester) => JsonSerializer.Serialize(new
    {
        PackageName = requester,
        Name = "Lumora Towers",
        Description = "",
        Icon = "",
        Bonus = "",
        Platform = 0L,
        Url = "",
        App = SiblingGame.All.Where(g => g.PackageName != requester).Select(g => new
        {
            Version = creativeVersion,
            g.Id,
            g.PackageName,
            g.Name,
            g.Description,
            Icon = "",
            Bonus = "",
            Platform = 0L,
            Url = StoreAddress + g.PackageName,
            Creative = $"{Address}/creative/{g.PackageName}.png",
            Type = 0,
        }).ToArray(),
    }, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    public void Dispose() => listener.Close();

    /// <summary>
    /// Tests the method first, so even HEAD gets 405, then the path. The creative's key is what
    /// remains between prefix and suffix: "/creative/com.lumora.fruitstack.png" gives
    /// "com.lumora.fruitstack", matched case-sensitively. A list request without PackageName uses
    /// "", which equals no game's package, so all the games are listed.
    /// </summary>
    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        string path = request.Url?.AbsolutePath ?? "";
        try
        {
            if (request.HttpMethod != "GET") Send(response, 405, "text/plain", Encoding.UTF8.GetBytes("GET only"));
            else if (path == ListPath) Send(response, 200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(ListJson(request.QueryString["PackageName"] ?? "")));
            else if (path.StartsWith("/creative/", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
                && creatives.TryGetValue(path["/creative/".Length..^".png".Length], out var png))
                Send(response, 200, "image/png", png);
            else Send(response, 404, "text/plain", Encoding.UTF8.GetBytes("not found"));
            Console.WriteLine($"{request.HttpMethod} {request.Url?.PathAndQuery} -> {response.StatusCode}");
        }
        catch (Exception e) when (e is HttpListenerException or IOException)
        {
            // A broken connection ends only this request; the loop in ServeAsync carries on.
            Console.WriteLine($"{request.Url?.PathAndQuery}: the client went away ({e.Message})");
        }
    }

    /// <summary>
    /// Status, type and length go out as headers with the first body write, so they are set before
    /// it. The length counts encoded bytes, not characters, which matters for the Chinese names in
    /// the list.
    /// </summary>
    private static void Send(HttpListenerResponse response, int status, string type, byte[] body)
    {
        response.StatusCode = status;
        response.ContentType = type;
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
        response.Close();
    }
}
