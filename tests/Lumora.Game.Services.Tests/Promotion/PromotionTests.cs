/*
 * Runs the game against a local promotion server and checks which promoted games the win and lose
 * panels show, what is downloaded and what is kept. A test puts a list and pictures on the server,
 * starts a PromotionGame, opens a screen and reads its slots and the server's request counts.
 * Games started one after another in a test share the same disk, as successive runs of one install
 * would. Settings from an earlier run are handed over through the seed callback.
 */
using Lumora.Engine;
using Lumora.Engine.UI;
using VantorTeam.Sdk.Promotion;
using static Lumora.Game.Tests.Promotion.PromotionGame;

namespace Lumora.Game.Tests.Promotion;

/// <summary>
/// xUnit creates a new instance for each test case, so request counts, port and disk start afresh
/// every time.
/// </summary>
public sealed class PromotionTests : IDisposable
{
    private readonly PromotionTestServer server = new();
    private readonly PromotionDisk disk = new();

    public void Dispose()
    {
        server.Dispose();
        disk.Dispose();
    }

    /// <summary>
    /// Publishes a list whose entries point back at this server, then a picture for each. The
    /// pictures share one colour, so these tests tell games apart by package name.
    /// </summary>
    private void Serve(params (int Id, string Package)[] games)
    {
        server.SetList(Reply(games.Select(g => Entry(g.Id, g.Package, server.Creative(g.Package + ".png"))).ToArray()));
        foreach (var (_, package) in games) server.SetBody($"/creative/{package}.png", Png(Color.FromHex("#FF5EA8")), "image/png");
    }

    [Fact]
    public void The_win_screen_shows_two_promoted_games_with_their_pictures_and_a_tap_opens_the_end_game_image_link()
    {
        Serve((1, "com.lumora.bubblegarden"), (2, "com.lumora.rocketpups"));
        using var play = new PromotionGame(server, disk);

        var panel = play.OpenWin(expectShown: 2);

        var shown = Shown(panel);
        Assert.All(shown, s => Assert.Equal(AppInfoState.Playing, s.nowState));
        Assert.All(shown, s => Assert.Equal(8, s.Icon!.Sprite!.Texture.Width));
        // Sorted, so the check holds whichever slot each game lands in.
        Assert.Equal(new[] { "游戏1", "游戏2" }, shown.Select(s => s.Name!.Value).Order());
        Assert.Equal(1, server.Hits(PromotionTestServer.ListPath));
        play.Game.Tap(shown[0].btnOpen!);
        string link = Assert.Single(play.Opener.Opened);
        // Built from the game actually in the first slot, since either of the two may be there.
        // Start and end are checked separately, which leaves the middle of the link free.
        Assert.StartsWith($"https://store.lumora.example/app?id={shown[0].info!.PackageName}&c={OUR_PACKAGE}", link);
        Assert.EndsWith("&af_adset=EndGame_SceneLevel&af_ad=Image", link);
        // The reply and each picture are kept for the next run.
        Assert.Contains("com.lumora.rocketpups", play.Store.GetString(PromotionFeed.CACHE_KEY));
        // The suffix is not the picture's version: it is also 1 in the version test below, where
        // the versions are 3 and 4. The version lives in the settings store under its own key.
        Assert.True(File.Exists(Path.Combine(disk.ImageFolder, "com.lumora.bubblegarden1")));
        Assert.Equal(1, play.Store.GetInt(CreativeStore.VERSION_KEY + "com.lumora.bubblegarden"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_never_covers_a_button_of_its_screen(bool win)
    {
        Serve((1, "com.lumora.a"), (2, "com.lumora.b"));
        using var play = new PromotionGame(server, disk);
        var panel = win ? play.OpenWin(expectShown: 2) : play.OpenLose(expectShown: 2);
        var screen = win ? play.Game.Win.GameObject : play.Game.Lose.GameObject;
        // Lays the screen out now, so that the bounds read below are current.
        Runtime.Current.GetSystem<UiSystem>().UpdateLayout();

        var slots = panel.listGames.Select(s => s.GameObject.GetComponent<RectTransform>()!.ViewBounds).ToList();
        // Buttons inside the panel are left out, because they lie on its slots by design.
        var buttons = screen.GetComponentsInChildren<Button>().Where(b => b.GetComponentInParent<MoreGamePanel>() == null).ToList();
        // The loop below would pass with no buttons at all, so at least one must be found.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.ViewBounds;
            Assert.All(slots, slot => Assert.False(Overlap(slot, rect), $"{button.GameObject.Name} is under a promotion slot"));
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0 to 100 and 100
    /// to 200 gives false, 0 to 101 and 100 to 200 gives true.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void With_three_slots_and_two_games_not_installed_two_fill_and_the_third_stays_hidden()
    {
        Serve((1, "com.lumora.a"), (2, "com.lumora.b"), (3, "com.lumora.c"));
        using var play = new PromotionGame(server, disk, installed: new[] { "com.lumora.b" });
        // A second panel on the same win screen, with one slot more than there are games left: b
        // is installed, so only a and c can fill it.
        var three = MoreGameLayout.Build(play.Game.Win.Transform, new System.Numerics.Vector2(0f, 300f), new System.Numerics.Vector2(1000f, 160f), slots: 3);

        play.OpenWin(expectShown: 2);
        play.Settle(three, expectShown: 2, seconds: 5f);

        // Looks at both panels, the extra one and the screen's own.
        Assert.DoesNotContain(Shown(three).Concat(Shown(play.WinPanel)), s => s.info!.PackageName == "com.lumora.b");
        Assert.Single(three.listGames, s => !s.GameObject.ActiveSelf);
        // An installed game is dropped before its picture is requested, not merely hidden
        // afterwards.
        Assert.Equal(0, server.Hits("/creative/com.lumora.b.png"));
    }

    [Fact]
    public void A_reply_whose_games_are_all_installed_shows_nothing()
    {
        Serve((1, "com.lumora.a"), (2, "com.lumora.b"));
        using var play = new PromotionGame(server, disk, installed: new[] { "com.lumora.a", "com.lumora.b" });

        // No game is expected, so the screen gets 1.5 seconds in which one could wrongly appear.
        var panel = play.OpenWin(seconds: 1.5f);

        Assert.Empty(Shown(panel));
        Assert.All(panel.listGames, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void While_visible_the_slots_reshuffle_on_real_time_even_with_the_game_paused()
    {
        Serve((1, "com.lumora.a"), (2, "com.lumora.b"), (3, "com.lumora.c"), (4, "com.lumora.d"));
        using var play = new PromotionGame(server, disk);
        var panel = play.OpenWin(expectShown: 2);
        // Game time stands still from here, so a reshuffle timed by it would never come.
        Time.TimeScale = 0f;
        var seen = new HashSet<string>();
        // Each round notes the games on show, then waits just past the panel's own interval so
        // that the next choice is made.
        for (int i = 0; i < 6; i++)
        {
            seen.UnionWith(Shown(panel).Select(s => s.info!.PackageName));
            play.Game.RunSeconds(panel.timeToLoadPromo + 0.1f);
            play.Settle(panel, expectShown: 2, seconds: 3f);
        }
        // TimeScale is static, so it is put back before the assertions, where a failure would
        // leave it at 0 for whatever runs next.
        Time.TimeScale = 1f;

        // Two slots show two games at a time, so a third name proves a change: a and b, then a and
        // c, makes three. All four are not demanded, and for that reason a picture may also have
        // zero requests below.
        Assert.True(seen.Count >= 3, "the slots showed only " + string.Join(", ", seen));
        Assert.Equal(1, server.Hits(PromotionTestServer.ListPath));
        // Each picture is fetched once; a reshuffle shows it again from memory.
        Assert.All(new[] { "a", "b", "c", "d" }, g => Assert.True(server.Hits($"/creative/com.lumora.{g}.png") <= 1));
    }

    [Fact]
    public void An_equal_version_uses_the_cached_picture_and_a_raised_one_downloads_and_caches_it_again()
    {
        const string package = "com.lumora.bubblegarden";
        string creative = $"/creative/{package}.png";
        server.SetBody(creative, Png(Color.FromHex("#2E9BFF")), "image/png");
        server.SetList(Reply(Entry(1, package, server.Creative(package + ".png"), version: 3)));
        // The first run starts with an empty disk, downloads the version 3 picture and leaves its
        // file behind.
        using (var first = new PromotionGame(server, disk)) first.OpenWin(expectShown: 1);
        Assert.Equal(1, server.Hits(creative));
        string file = Path.Combine(disk.ImageFolder, package + "1");
        var kept = File.ReadAllBytes(file);

        // The seeded version equals the one in the list, so the file on disk is used and the
        // request count stays at 1.
        using (var same = new PromotionGame(server, disk, seed: s => s.SetInt(CreativeStore.VERSION_KEY + package, 3)))
        {
            var shown = Assert.Single(Shown(same.OpenWin(expectShown: 1)));
            // Compared to one decimal: the red of #2E9BFF is 46/255, about 0.18, and both sides
            // round to 0.2.
            Assert.Equal(new Color(0.18f, 0.61f, 1f).R, shown.Icon!.Sprite!.Texture.GetPixel(0, 0).R, 1);
        }
        Assert.Equal(1, server.Hits(creative));

        server.SetBody(creative, Png(Color.FromHex("#4CD137")), "image/png");
        server.SetList(Reply(Entry(1, package, server.Creative(package + ".png"), version: 4)));
        // The store still says 3 while the list now says 4. The old file is on the disk, so only
        // the version difference can cause the second download.
        using (var raised = new PromotionGame(server, disk, seed: s => s.SetInt(CreativeStore.VERSION_KEY + package, 3)))
        {
            raised.OpenWin(expectShown: 1);
            Assert.Equal(4, raised.Store.GetInt(CreativeStore.VERSION_KEY + package));
        }
        Assert.Equal(2, server.Hits(creative));
        // The same file name now holds other bytes: the new picture replaced the old one.
        Assert.NotEqual(kept, File.ReadAllBytes(file));
    }

    [Fact]
    public void Offline_or_with_the_server_stopped_the_cached_list_shows_and_with_no_cache_the_panel_is_empty()
    {
        Serve((1, "com.lumora.a"), (2, "com.lumora.b"));
        string cached;
        using (var online = new PromotionGame(server, disk))
        {
            online.OpenWin(expectShown: 2);
            // The reply is read while the game is still alive, to be seeded into the later runs.
            cached = online.Store.GetString(PromotionFeed.CACHE_KEY);
        }

        // The server is still up here; only the offline flag keeps the game from it.
        using (var offline = new PromotionGame(server, disk, offline: true, seed: s => s.SetString(PromotionFeed.CACHE_KEY, cached)))
            offline.OpenLose(expectShown: 2);
        // From here the game believes it is online but its request fails, so the list must again
        // come from the cache.
        server.Dispose();
        using (var stopped = new PromotionGame(server, disk, seed: s =>
        {
            s.SetString(PromotionFeed.CACHE_KEY, cached);
            s.SetInt(CreativeStore.VERSION_KEY + "com.lumora.a", 1);
            s.SetInt(CreativeStore.VERSION_KEY + "com.lumora.b", 1);
        }))
        {
            stopped.OpenWin(seconds: 2f);
            // The pictures were cached by version on the first run; the names come from the cached list.
            Assert.Equal(2, Shown(stopped.WinPanel).Count);
        }
        // No server, a fresh disk and no seeded list leave nothing to show.
        using var empty = new PromotionGame(null, new PromotionDisk(), offline: true);
        Assert.Empty(Shown(empty.OpenWin(seconds: 1f)));
    }

    [Fact]
    public void A_video_creative_leaves_its_slot_hidden_with_a_line_in_the_log()
    {
        // The video is the only entry, so no other game can fill the slot in its place.
        server.SetList(Reply(Entry(1, "com.lumora.movie", server.Creative("movie.mp4"), type: (int)CreativeType.Video)));
        using var play = new PromotionGame(server, disk);

        var panel = play.OpenWin(seconds: 1.5f);

        Assert.Empty(Shown(panel));
        Assert.True(play.Game.Harness.Logs.Contains("video creatives are not played"), play.Errors);
        // The creative is turned down by its type, before any request for the file.
        Assert.Equal(0, server.Hits("/creative/movie.mp4"));
    }
}
