/*
 * Boots a ScreensGame whose clock, remote config, analytics and ad fill the test controls, and
 * wraps the steps of using the wheel. The constructor registers its services before BootToLobby,
 * so the game starts up on them. A test then calls Open, usually FillWith to fix the prize, and
 * SpinFree, or WaitForVideo and a tap on the video button. Gold, Gems and Owns read the saved
 * store, not the screens, so they show what was really kept.
 */
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.Game.Tests.Screens;
using Lumora.UI;

namespace Lumora.Game.Tests.Wheel;

/// <summary>The lobby with the real screens and a clock of the test's own; the wheel is opened and spun through the pointer.</summary>
public sealed class WheelGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    /// <param name="withAds">False: no video or interstitial ever fills.</param>
    public WheelGame(Action<MemorySettingsStore>? seed = null, bool withAds = true)
    {
        var store = new MemorySettingsStore();
        // Seeding comes before the game is created, so it finds these values as if saved by an
        // earlier session.
        seed?.Invoke(store);
        Game = new ScreensGame(store: store);
        // Clock and Analytics come from property initialisers, which run before this body, so they
        // already exist here.
        Game.Runtime.Services.Register<IWallClock>(Clock);
        var remote = new LocalRemoteConfigBackend(new TextRemoteConfigSource("{}"), new MemoryRemoteConfigCache());
        Game.Runtime.Services.Register<IServiceSuite>(new LocalServiceSuite(Analytics, remote, answerOnWorker: false));
        if (!withAds)
        {
            var settings = Game.Runtime.Services.Get<PlatformSettings>();
            Game.Harness.Ads.SetFill(settings.RewardedUnitId, 0f);
            Game.Harness.Ads.SetFill(settings.InterstitialUnitId, 0f);
        }
        Game.BootToLobby();
    }

    public ScreensGame Game { get; }

    public ManualWallClock Clock { get; } = new(Start);

    public MemoryAnalyticsBackend Analytics { get; } = new();

    public MemorySettingsStore Store => Game.Store;

    public LuckyWheel Wheel => (LuckyWheel)Game.Ui.LuckyWheel!;

    public PopupRewardEndGame Prize => Game.Ui.PopupRewardEndGame!;

    public PopupDialogCanvas Dialog => PopupDialogCanvas.Instance!;

    public int Gold => Store.GetInt("GOLD", 0);

    public int Gems => Store.GetInt("GEM", 0);

    /// <summary>
    /// The key joins type and id, as in "DataTypeSkinPet3"; a missing key counts as not owned.
    /// </summary>
    public bool Owns(TypeEquipment type, int id) => Store.GetInt($"DataTypeSkin{type}{id}", 0) != 0;

    public WheelGame Open()
    {
        Game.Tap(Game.Lobby.btnLuckySpin!);
        Assert.True(Wheel.IsShow, "the wheel did not open");
        return this;
    }

    public void Close() => Game.Tap(Wheel.btnBack!);

    /// <summary>Every sector holds <paramref name="prize"/>, so whatever is drawn pays it.</summary>
    public void FillWith(DataRewardLuckyWheel prize)
    {
        // Carries the daily count and the watch-video prizes over, so only the sectors change.
        var data = new DataLuckyWheel { NumberSpinDaily = Wheel.Data.NumberSpinDaily, ListDataReceiveFrees = Wheel.Data.ListDataReceiveFrees };
        for (int i = 0; i < LuckyWheel.NUMBER_PIECE_OF_WHEEL; i++) data.ListDataRewrds.Add(prize);
        Wheel.Data = data;
        Wheel.Init();
    }

    /// <summary>Presses the free spin and lets the wheel come to rest.</summary>
    public void SpinFree()
    {
        Assert.True(Wheel.btnFreeSpin!.IsInteractable(), "the free spin is not available");
        Game.Tap(Wheel.btnFreeSpin);
        Assert.True(Wheel.isRotating);
        WaitForRest();
    }

    /// <summary>
    /// The extra second leaves room for the frames around the turn itself.
    /// </summary>
    public void WaitForRest() => Assert.True(Game.RunUntil(() => !Wheel.isRotating, LuckyWheel.TIME_ROTATE + 1f), "the wheel did not stop");

    /// <summary>
    /// A missing manager or mediation counts as not loaded yet, so the wait goes on.
    /// </summary>
    public void WaitForVideo() =>
        Assert.True(Game.RunUntil(() => VantorTeam.Sdk.Ads.AdManager.Instance?.Mediation?.IsLoadRewardedAd() ?? false, 10f), "no video was loaded");

    public void Dispose() => Game.Dispose();
}
