/*
 * Runs the promotion panel of the win screen against one bad reply per case. Arrange prepares the
 * server, then the test lays down an earlier run's cache, starts the game, opens the win screen
 * and taps the slots. It then compares the slots, opened links, files, stored list and log with
 * what the case expects. The server and disk are fields, and xUnit creates a new instance for each
 * case, so no case sees the files or replies of another.
 */
using System.Buffers.Binary;
using System.Text;
using Lumora.Engine;
using VantorTeam.Sdk.Promotion;
using static Lumora.Game.Tests.Promotion.PromotionGame;

namespace Lumora.Game.Tests.Promotion;

/// <summary>
/// Replies a hostile or broken promotion server may send. For each: no file outside the cache
/// folder, no link opened by tapping every slot, no crash, the cache of earlier runs kept.
/// </summary>
public sealed class HostileReplyTests : IDisposable
{
    private const string KEPT = "com.lumora.kept";
    private static readonly byte[] KeptPicture = Png(Color.FromHex("#FFC93C"));

    private readonly PromotionTestServer server = new();
    private readonly PromotionDisk disk = new();

    /// <summary>
    /// Runs after the test has disposed its game, so the folder is deleted once neither the game
    /// nor the server is in use.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        disk.Dispose();
    }

    /// <summary>What the reply is, and what the player sees: nothing, or one slot whose tap must open nothing.</summary>
    public static TheoryData<string, bool, int, string> Cases => new()
    {
        { "invalid JSON", true, 0, "the promotion reply is refused" },
        { "wrong field types", true, 0, "the promotion reply is refused" },
        { "50 MB body", true, 0, "runs past the cap of 262144 bytes" },
        { "50 MB body announced in advance", true, 0, "announces 52428808 bytes, over the cap" },
        { "slow drip past the time-out", true, 0, "no complete reply within 1 s" },
        { "package name ../../x", false, 0, "has a name no cache file can take" },
        { "absolute path as package name", false, 0, "has a name no cache file can take" },
        { "file: link", false, 1, "refused to open an address that is not http(s)" },
        { "javascript: link", false, 1, "refused to open an address that is not http(s)" },
        { "relative link", false, 1, "refused to open an address that is not http(s)" },
        { "creative that is not an image", false, 0, "is not a usable image" },
        { "truncated PNG", false, 0, "is not a usable image" },
        { "PNG claiming 100000x100000 pixels", false, 0, "unusable size 100000x100000" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_reply_writes_nothing_outside_the_cache_opens_nothing_and_keeps_the_old_cache(string reply, bool refused, int shown, string logged)
    {
        Arrange(reply);
        // An earlier run's cache: its only entry shows nothing (a Gif), its picture stays on disk.
        string oldCache = Reply(Entry(9, KEPT, server.Creative("kept.png"), type: (int)CreativeType.Gif));
        Directory.CreateDirectory(disk.ImageFolder);
        // The file name is the package name followed by the entry's id, so the 9 must match the id
        // in the old list.
        string keptFile = Path.Combine(disk.ImageFolder, KEPT + "9");
        File.WriteAllBytes(keptFile, KeptPicture);
        using var play = new PromotionGame(server, disk, timeoutSeconds: 1f, seed: s =>
        {
            // Seeded before the game starts, so it finds list, picture and version as an earlier
            // run would leave them. The version 1 equals the default version of Entry.
            s.SetString(PromotionFeed.CACHE_KEY, oldCache);
            s.SetInt(CreativeStore.VERSION_KEY + KEPT, 1);
        });

        var panel = play.OpenWin(expectShown: shown, seconds: 4f);
        // Waiting for 0 slots can succeed before any answer has arrived. These 1.5 seconds outlast
        // the 1 second time-out, so a late reply still has its chance to show a slot or write a
        // file.
        play.RunReal(shown == 0 ? 1.5f : 0.2f);
        play.TapEverySlot(panel);
        play.TapEverySlot(play.WinPanel);

        Assert.Equal(shown, Shown(panel).Count);
        Assert.Empty(play.Opener.Opened);
        Assert.Empty(disk.FilesOutsideCache());
        Assert.Equal(KeptPicture, File.ReadAllBytes(keptFile));
        // An error containing a stack trace line means that an exception was logged, not a plain
        // refusal.
        Assert.DoesNotContain(play.Game.Harness.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("   at ", StringComparison.Ordinal));
        // Only a refused reply has to leave the stored list alone; one that was read may replace
        // it even if its entries are unusable.
        if (refused) Assert.Equal(oldCache, play.Store.GetString(PromotionFeed.CACHE_KEY));
        Assert.True(play.Game.Harness.Logs.Contains(logged), $"the log says why: {play.Errors}");
    }

    private void Arrange(string reply)
    {
        var picture = Png(Color.FromHex("#8E5CF7"), 16);
        // A valid picture for the cases where the name or link is bad, so that nothing but that
        // field can cause the result.
        server.SetBody("/creative/good.png", picture, "image/png");
        string good = server.Creative("good.png");
        switch (reply)
        {
            case "invalid JSON": server.SetList("{\"App\": [ {\"Id\": 1, "); break;
            case "wrong field types": server.SetList("{\"App\": [ {\"Id\": \"seven\", \"PackageName\": 5, \"Version\": {}} ]}"); break;
            // The length is not announced, so only counting the bytes while reading can stop it at
            // the cap. The next case announces its length and must be refused on that alone.
            case "50 MB body": server.SetEndless(PromotionTestServer.ListPath, 50L * 1024 * 1024); break;
            case "50 MB body announced in advance": server.SetEndless(PromotionTestServer.ListPath, 50L * 1024 * 1024, announced: true); break;
            // Data keeps arriving every 100 ms, so a limit on silence would not trip; the time-out
            // has to cover the whole reply.
            case "slow drip past the time-out": server.SetDrip(PromotionTestServer.ListPath, TimeSpan.FromMilliseconds(100)); break;
            // From the image folder this path leads two levels up into the data folder. That is
            // still under the temporary root, so FilesOutsideCache would find a file written
            // there.
            case "package name ../../x": server.SetList(Reply(Entry(1, "../../x", good))); break;
            // Path.Combine drops the folder before an absolute path, so joining this name to the
            // cache folder would give a file directly under the root.
            case "absolute path as package name": server.SetList(Reply(Entry(1, Path.Combine(disk.Root, "x"), good))); break;
            case "file: link": server.SetList(Reply(Entry(1, "com.lumora.a", good, url: "file:///etc/passwd?"))); break;
            case "javascript: link": server.SetList(Reply(Entry(1, "com.lumora.a", good, url: "javascript:alert(1)//"))); break;
            case "relative link": server.SetList(Reply(Entry(1, "com.lumora.a", good, url: "/app?id=com.lumora.a"))); break;
            case "creative that is not an image":
                server.SetList(Reply(Entry(1, "com.lumora.a", server.Creative("page.png"))));
                server.SetBody("/creative/page.png", Encoding.UTF8.GetBytes("<html><body>not a picture</body></html>"), "text/html");
                break;
            case "truncated PNG":
                server.SetList(Reply(Entry(1, "com.lumora.a", server.Creative("half.png"))));
                server.SetBody("/creative/half.png", picture[..(picture.Length / 2)], "image/png");
                break;
            case "PNG claiming 100000x100000 pixels":
                server.SetList(Reply(Entry(1, "com.lumora.a", server.Creative("bomb.png"))));
                server.SetBody("/creative/bomb.png", Bomb(picture), "image/png");
                break;
            // Keeps a case added without an arrangement from passing merely because the server has
            // nothing to send.
            default: throw new ArgumentOutOfRangeException(nameof(reply), reply, "no such case");
        }
    }

    /// <summary>A real PNG whose header claims 100000 by 100000 pixels.</summary>
    private static byte[] Bomb(byte[] png)
    {
        // Works on a copy, because the same array is also served as good.png.
        var bomb = (byte[])png.Clone();
        // A PNG has an 8-byte signature, then the header chunk's length and type of 4 bytes each,
        // so the width starts at byte 16 and the height at 20, both big-endian. At 4 bytes a pixel
        // the claimed size would need 40 GB, so it must be refused before the pixels are
        // allocated.
        BinaryPrimitives.WriteInt32BigEndian(bomb.AsSpan(16), 100000);
        BinaryPrimitives.WriteInt32BigEndian(bomb.AsSpan(20), 100000);
        return bomb;
    }
}
