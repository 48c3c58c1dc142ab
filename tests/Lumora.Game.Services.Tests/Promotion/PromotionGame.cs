using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.Game.Tests.Endgame;
using VantorTeam.Sdk.Promotion;

namespace Lumora.Game.Tests.Promotion;

/// <summary>
/// The headless game with its real win and lose screens, its promotion server and data folder the
/// test's own: a folder under a fresh temporary root, so anything written beside it can be seen.
/// </summary>
public sealed class PromotionGame : IDisposable
{
    public const string OUR_PACKAGE = "com.lumora.towers";

    public PromotionGame(PromotionTestServer? server, PromotionDisk disk, string[]? installed = null, bool offline = false,
        float timeoutSeconds = 10f, Action<MemorySettingsStore>? seed = null)
    {
        Disk = disk;
        var settings = new PlatformSettings
        {
            PromotionServerAddress = server?.Address ?? "",
            InstalledPackageIds = installed ?? Array.Empty<string>(),
            StorePackageId = OUR_PACKAGE,
            Offline = offline,
            Ads = { FillRate = 0f, LoadSeconds = 0f },
        };
        var reachability = new FixedNetworkReachability(true);
        Game = new EndgameGame(seed: seed, prepare: h =>
        {
            var services = h.Runtime.Services;
            services.Register(settings);
            services.Register<IPackageManager>(new SettingsPackageManager(settings.InstalledPackageIds));
            services.Register(new PersistentDataFolder(disk.DataFolder));
            services.Register(new WebFetcher(TimeSpan.FromSeconds(timeoutSeconds)));
            services.Register<INetworkReachability>(reachability);
            services.Register<IUrlOpener>(Opener);
        });
        if (!offline) return;
        // The panels start with their screen; the no-internet guard would freeze the level before that.
        GameObject.FindObjectOfType<Lumora.UI.PopupNoInternet>(includeInactive: true)!.Enabled = false;
        reachability.IsReachable = false;
    }

    public EndgameGame Game { get; }

    public PromotionDisk Disk { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public MemorySettingsStore Store => Game.Store;

    public MoreGamePanel WinPanel => Game.Win.GetComponentInChildren<MoreGamePanel>(includeInactive: true)!;

    public MoreGamePanel LosePanel => Game.Lose.GetComponentInChildren<MoreGamePanel>(includeInactive: true)!;

    /// <summary>The slots a player sees: active with their card up.</summary>
    public static List<AppInfoItem> Shown(MoreGamePanel panel) =>
        panel.listGames.Where(s => s.GameObject.ActiveInHierarchy && s.gAds!.ActiveInHierarchy).ToList();

    /// <summary>Wins the first level and waits for the screen's opening and the panel's answers.</summary>
    public MoreGamePanel OpenWin(int expectShown = -1, float seconds = 5f)
    {
        Game.PlayFirstLevel(LevelResult.Win);
        Game.WaitForOpening();
        Settle(WinPanel, expectShown, seconds);
        return WinPanel;
    }

    public MoreGamePanel OpenLose(int expectShown = -1, float seconds = 5f)
    {
        Game.PlayFirstLevel(LevelResult.Lose);
        Game.WaitForOpening();
        Settle(LosePanel, expectShown, seconds);
        return LosePanel;
    }

    /// <summary>Runs until <paramref name="expectShown"/> slots are up (or, with -1, for the given seconds of answers).</summary>
    public void Settle(MoreGamePanel panel, int expectShown, float seconds)
    {
        if (expectShown < 0) RunReal(seconds);
        else Assert.True(RunUntilReal(() => Shown(panel).Count == expectShown, seconds), $"{Shown(panel).Count} slots shown, not {expectShown}: {Errors}");
    }

    /// <summary>Frames while wall-clock time passes: the answers come from real sockets.</summary>
    public bool RunUntilReal(Func<bool> condition, float seconds) => Game.Harness.RunUntilAnswered(condition, seconds);

    public void RunReal(float seconds) => RunUntilReal(() => false, seconds);

    public void TapEverySlot(MoreGamePanel panel)
    {
        foreach (var slot in panel.listGames)
            if (slot.btnOpen!.GameObject.ActiveInHierarchy) Game.Tap(slot.btnOpen);
    }

    public string Errors => string.Join(" | ", Game.Harness.Logs.Lines.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

    public void Dispose() => Game.Dispose();

    /// <summary>A reply of the given games, as the server sends it.</summary>
    public static string Reply(params object[] games) => JsonSerializer.Serialize(new { PackageName = OUR_PACKAGE, Platform = 0, App = games });

    public static object Entry(int id, string package, string creative, int version = 1, string? url = null, int type = 0) => new
    {
        Version = version,
        Id = id,
        PackageName = package,
        Name = "游戏" + id,
        Description = "好玩",
        Url = url ?? $"https://store.lumora.example/app?id={package}",
        Creative = creative,
        Type = type,
    };

    /// <summary>A small picture of <paramref name="color"/>, as a creative is sent.</summary>
    public static byte[] Png(Color color, int size = 8)
    {
        var t = new Texture2D("creative", size, size);
        t.Fill(color);
        return t.ToPng();
    }
}

/// <summary>A temporary root with the data folder inside it; everything is removed at the end.</summary>
public sealed class PromotionDisk : IDisposable
{
    public PromotionDisk()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumora-promo-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Root, "data", "lumora");
        Directory.CreateDirectory(DataFolder);
    }

    public string Root { get; }

    public string DataFolder { get; }

    public string ImageFolder => Path.Combine(DataFolder, "AppPromotion", "Image");

    /// <summary>Every file under the root that is not in the image cache folder.</summary>
    public List<string> FilesOutsideCache() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Where(f => !f.StartsWith(ImageFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
