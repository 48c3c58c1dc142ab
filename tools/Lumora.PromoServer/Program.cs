/*
 * Command line entry of the promotion server: it reads the options, starts the server and waits in
 * ServeAsync until Ctrl+C cancels the token. It returns 0 after help or a normal stop and 2 on a
 * usage error.
 */
using System.Globalization;
using Lumora.PromoServer;

const string usage = """
    usage: Lumora.PromoServer [--port N] [--creative-version N]
      --port N              listen on 127.0.0.1:N (default 8123)
      --creative-version N  the Version every creative is served with (default 1); raise it to make the game download again
    """;

int port = 8123;
int version = 1;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "--help" or "-h")
    {
        Console.WriteLine(usage);
        return 0;
    }
    bool known = args[i] is "--port" or "--creative-version";
    // The length test must precede the read of args[i + 1]. NumberStyles.None takes digits only,
    // so "+5" and " 5" are refused.
    if (!known || i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0
        || (args[i] == "--port" && value > 65535))
    {
        Console.Error.WriteLine($"Lumora.PromoServer: cannot use '{args[i]}' here");
        Console.Error.WriteLine(usage);
        return 2;
    }
    if (args[i] == "--port") port = value;
    else version = value;
    // Skips the value just used; a repeated option keeps its last value.
    i++;
}

using var server = new PromotionServer(port, version);
server.Start();
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps the process alive, so that ServeAsync can return and the server is disposed.
    e.Cancel = true;
    stop.Cancel();
};
Console.WriteLine($"promotion server on {server.Address} ({SiblingGame.All.Count} games, creative version {version}); Ctrl+C stops it");
Console.WriteLine($"the game asks it when started with --promotion-server {server.Address}");
await server.ServeAsync(stop.Token);
return 0;
