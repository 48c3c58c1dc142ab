/*
 * Presses back once in each of many screen states and proves that the player can still go on. A
 * table maps a readable name to three steps: seed the store, open the state, and check what
 * follows the press. The single theory at the end of the table runs them in that order on a
 * freshly booted lobby. For most states going on means that the lobby's play button is reachable
 * and starts a level. The helpers below it open the screens and tidy up videos or prizes that
 * arrive late.
 */
using Lumora.Engine.UI;
using Lumora.Engine.Storage;
using Lumora.Game.Tests.Castle;
using Lumora.Game.Tests.Screens;
using Lumora.UI;
using Lumora.UI.Shop;

namespace Lumora.Game.Tests.Flow;

/// <summary>
/// The device back button (Escape) on the shop, the wheel, the chests, the rating prompt, the
/// castle and the challenges, in their main states: whatever it closes, the player is never
/// left without something to press, and play goes on.
/// </summary>
public sealed class BackOnSideScreensTests : IDisposable
{
    private ScreensGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Seed runs before the game exists, Open brings the game into the state, and GoesOn runs after
    /// the press and holds the assertions. The last two take the test instance as an argument
    /// because the table is static.
    /// </summary>
    private sealed record Case(Action<MemorySettingsStore> Seed, Action<BackOnSideScreensTests> Open, Action<BackOnSideScreensTests> GoesOn);

    /// <summary>
    /// This field and ThenPlay must stay above Cases. Static initializers run in the order they are
    /// written, so a table built earlier would store null for both.
    /// </summary>
    private static readonly Action<MemorySettingsStore> Fresh = _ => { };

    private static readonly Action<BackOnSideScreensTests> ThenPlay = t => t.PlayFromLobby();

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["shop"] = new(Fresh, t => t.OpenShop(), ThenPlay),
        ["shop, not enough gold shown"] = new(Fresh, t =>
        {
            t.OpenShop();
            // Relies on the fresh store: with no gold saved, pressing a coin card brings up the
            // notice instead of buying.
            var card = t.Shop.shopContentsDictionary[TypeEquipment.Skin].itemSkins.First(c => c.Shows(TypeButtonBehavior.UNLOCK_BY_COIN));
            t.G.Tap(card.Action(TypeButtonBehavior.UNLOCK_BY_COIN));
            Assert.True(t.Shop.notEnoughGold!.GameObject.ActiveInHierarchy && t.Shop.notEnoughGold.Alpha > 0f, "the notice did not show");
        }, ThenPlay),
        ["wheel"] = new(Fresh, t => t.OpenWheel(), ThenPlay),
        ["wheel opened from a shop card"] = new(Fresh, t =>
        {
            t.OpenShop();
            // The shipped pets have a wheel prize on their first page.
            var card = t.Shop.shopContentsDictionary[TypeEquipment.Pet].itemSkins.Take(t.Shop.shopContentsDictionary[TypeEquipment.Pet].pageSize).First(c => c.Shows(TypeButtonBehavior.SPIN));
            // The card's family is turned into a tab index through the layout, and that tab is
            // opened first so that the card can be pressed.
            t.G.Tap(t.Shop.tabs[Array.FindIndex(ShopLayout.Tabs, tab => tab.Type == card.typeEquipment)].btnTab!);
            t.G.Tap(card.Action(TypeButtonBehavior.SPIN));
            Assert.True(t.Wheel.IsShow, "the card's spin did not open the wheel");
        }, ThenPlay),
        ["wheel turning"] = new(Fresh, t =>
        {
            t.OpenWheel();
            t.G.Tap(t.Wheel.btnFreeSpin!);
            Assert.True(t.Wheel.isRotating);
        }, t =>
        {
            // Lets the spin run out in full, because its prize can appear only after the wheel
            // stops.
            t.G.RunSeconds(LuckyWheel.TIME_ROTATE + 0.5f);
            t.ClosePrizeIfShown();
            t.PlayFromLobby();
        }),
        ["wheel asking for a video"] = new(Fresh, t =>
        {
            t.OpenWheel();
            t.G.Tap(t.Wheel.btnVideoSpin!);
        }, t =>
        {
            // The video may start only some time after the press, so the full wait is allowed
            // before the check for one. After that come the turn and then the prize, each of which
            // may or may not happen.
            t.G.RunSeconds(LuckyWheel.AD_WAIT + 0.5f);
            t.CloseVideoIfShown();
            t.G.RunSeconds(LuckyWheel.TIME_ROTATE + 0.5f);
            t.ClosePrizeIfShown();
            // A back pressed under the video reached nothing; the wheel is left by the next one.
            if (t.Wheel.IsShow) t.G.PressBack();
            t.PlayFromLobby();
        }),
        ["chests"] = new(s => s.SetInt("KEY", 3), t => t.OpenChests(), t =>
        {
            // Back gives up like the close button: the keys left go.
            Assert.Equal(0, t.G.Store.GetInt("KEY", -1));
            t.PlayFromLobby();
        }),
        ["chests, one opened"] = new(s => s.SetInt("KEY", 3), t =>
        {
            t.OpenChests();
            t.G.Tap(t.G.Ui.PopupChestKey!.listChest[0].btnChest!);
        }, ThenPlay),
        ["rating prompt"] = new(Fresh, t =>
        {
            PopupRateGame.Instance!.Show();
            // Two frames let the prompt settle before the next input reaches it.
            t.G.RunFrames(2);
        }, t =>
        {
            Assert.False(PopupRateGame.Instance!.IsShow, "back left the rating prompt open");
            t.PlayFromLobby();
        }),
        ["rating prompt, stars chosen"] = new(Fresh, t =>
        {
            PopupRateGame.Instance!.Show();
            t.G.RunFrames(2);
            // Index 3 is the fourth star, so back is pressed with a rating chosen but not sent.
            t.G.Tap(PopupRateGame.Instance.listBtnStar[3]);
        }, t =>
        {
            Assert.False(PopupRateGame.Instance!.IsShow, "back left the rating prompt open");
            t.PlayFromLobby();
        }),
        ["castle"] = new(CastleOpen, t => t.OpenCastle(), t => t.PlayFromLobby()),
        ["castle, a girl held"] = new(s =>
        {
            CastleOpen(s);
            // The trailing space belongs to the key; without it the seeded girl would not be
            // found.
            s.SetInt("DataBrothel girl quantity ", 1);
        }, t =>
        {
            t.OpenCastle();
            var girl = BrothelManager.Instance!.CurrentHotGirlWaiting[0].Transform;
            // Drags 80 units in four steps without letting go, so back arrives in the middle of a
            // drag.
            t.G.Input.Press(CastleScreenPoints.Figure(girl)).DragTo(CastleScreenPoints.Figure(girl) + new System.Numerics.Vector2(0f, -80f), 4);
            t.G.RunFrames(6);
        }, t =>
        {
            // The pointer is released only after the castle has been left, to show that an
            // unfinished drag does not block the lobby's buttons.
            t.G.Input.Release();
            t.G.RunFrames(2);
            t.PlayFromLobby();
        }),
        ["castle, back pressed twice"] = new(CastleOpen, t => t.OpenCastle(), t =>
        {
            // The theory has already pressed back once; this second press follows at once and must
            // not upset the way to the lobby.
            t.G.PressBack();
            t.PlayFromLobby();
        }),
        ["challenges"] = new(Fresh, t => t.OpenChallenges(), ThenPlay),
        ["challenges, back pressed twice"] = new(Fresh, t => t.OpenChallenges(), t =>
        {
            t.G.PressBack();
            t.PlayFromLobby();
        }),
        ["challenge level"] = new(Fresh, t =>
        {
            t.OpenChallenges();
            // Without a loaded video the unlock button could not start one, so loading is awaited
            // first. The fallback to false covers the time before the ad manager exists.
            Assert.True(t.G.RunUntil(() => VantorTeam.Sdk.Ads.AdManager.Instance?.Mediation?.IsLoadRewardedAd() ?? false, 10f), "no video was loaded");
            t.G.Tap(((UiChallengeSwipe)t.G.Ui.UiChallenge!).btnUnlock!);
            t.CloseVideoIfShown();
            Assert.True(t.G.RunUntil(() => t.G.Harness.State == GameState.IN_GAME && LevelManager.Instance != null, 10f), "the challenge did not start");
        }, t =>
        {
            // The level stays in play with its own buttons on screen.
            t.G.RunSeconds(1f);
            Assert.Equal(GameState.IN_GAME, t.G.Harness.State);
            Assert.Equal(GameMode.CHALLENGE, t.G.Game.GameMode);
            Assert.Same(t.G.Ui.UiIngame, t.G.Ui.TopScreen);
        }),
        ["challenge video playing"] = new(Fresh, t =>
        {
            t.OpenChallenges();
            Assert.True(t.G.RunUntil(() => VantorTeam.Sdk.Ads.AdManager.Instance?.Mediation?.IsLoadRewardedAd() ?? false, 10f), "no video was loaded");
            t.G.Tap(((UiChallengeSwipe)t.G.Ui.UiChallenge!).btnUnlock!);
            // The video is left running on purpose, so that back is pressed while it covers the
            // screen.
            Assert.True(t.G.Harness.Ads.Current != null, "the video did not start");
        }, t =>
        {
            t.CloseVideoIfShown();
            t.G.RunSeconds(2f);
            // Two endings are accepted: no level has started and the lobby is playable, or the
            // challenge is running. The existence of a LevelManager tells them apart.
            if (LevelManager.Instance == null) t.PlayFromLobby();
            else
            {
                // The watched video still pays: its challenge starts, with no lobby left over it.
                Assert.Equal(GameMode.CHALLENGE, t.G.Game.GameMode);
                Assert.False(t.G.Lobby.IsShow, "the lobby stayed open over the challenge");
            }
        }),
    };

    /// <summary>
    /// Passes on only the names, which gives each state its own readable test case; the delegates
    /// are looked up again from Cases.
    /// </summary>
    public static TheoryData<string> Screens => new(Cases.Keys);

    /// <summary>
    /// The store is seeded before the game is built, so the boot already reads the prepared values.
    /// The half second before the press lets the opened screen settle, and the rest is judged by
    /// the case's own GoesOn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Back_never_strands_the_player(string screen)
    {
        var c = Cases[screen];
        var store = new MemorySettingsStore();
        c.Seed(store);
        game = new ScreensGame(GameBoot.DefaultSetup(), store).BootToLobby();
        c.Open(this);
        G.RunSeconds(0.5f);
        G.PressBack();
        c.GoesOn(this);
    }

    /// <summary>
    /// Valid only after the theory has assigned the game, which holds for every Open and GoesOn
    /// step.
    /// </summary>
    private ScreensGame G => game!;

    private ShopCharacter Shop => (ShopCharacter)G.Ui.ShopCharacter!;

    private LuckyWheel Wheel => (LuckyWheel)G.Ui.LuckyWheel!;

    /// <summary>
    /// Saves the player at level 7 before boot, for the cases that enter the castle from the lobby.
    /// </summary>
    private static void CastleOpen(MemorySettingsStore s) => s.SetString("DataLevel", "{\"displayLevel\":7,\"currentLevel\":7}");

    private void OpenShop()
    {
        G.Tap(G.Lobby.btnSkin!);
        Assert.True(Shop.IsShow, "the shop did not open");
    }

    private void OpenWheel()
    {
        G.Tap(G.Lobby.btnLuckySpin!);
        Assert.True(Wheel.IsShow, "the wheel did not open");
        G.RunSeconds(0.5f);
    }

    private void OpenChests()
    {
        var chests = G.Ui.PopupChestKey!;
        // Opened through the UI root and not by a lobby button, with the first entry of the
        // popup's own reward list as the prize on offer.
        G.Ui.OpenPopupChestKey(chests.dataRewards!.Datas[0]);
        G.RunSeconds(0.5f);
        Assert.True(chests.IsShow);
    }

    private void OpenCastle()
    {
        G.Tap(G.Lobby.btnGift!);
        // The castle loads over several frames. Both its screen and the position of its player
        // controller must be there before a case touches the figures.
        Assert.True(G.RunUntil(() => BrothelManager.Instance?.PlayerController?.CurrentPos != null && G.Ui.UiCastle!.IsShow, 10f), "the castle did not open");
        G.RunSeconds(0.6f);
    }

    private void OpenChallenges()
    {
        G.Tap(G.Lobby.btnChallenge!);
        Assert.True(G.Ui.UiChallenge!.IsShow, "the challenges did not open");
    }

    /// <summary>A video the back press started runs to its end.</summary>
    private void CloseVideoIfShown() => G.RunUntil(() => G.Harness.Ads.Current == null, 15f);

    /// <summary>An item prize that arrives after the back press is taken through its own button.</summary>
    private void ClosePrizeIfShown()
    {
        var prize = G.Ui.PopupRewardEndGame!;
        // Having no popup is accepted, so callers need not know what the spin brought.
        if (!prize.IsShow) return;
        // Back is pressed only after a second, which gives the popup's opening time to finish.
        G.RunSeconds(1f);
        G.PressBack();
        Assert.False(prize.IsShow, "the prize popup stayed after back");
    }

    /// <summary>The lobby is on top with nothing over its play button, and the button starts a level.</summary>
    private void PlayFromLobby()
    {
        // Being shown and on top is not enough, since something could still lie over the button.
        // The wait of up to 10 s allows for closing animations and scene changes.
        Assert.True(G.RunUntil(() => G.Lobby.IsShow && G.Ui.TopScreen == G.Lobby && PlayIsUncovered(), 10f),
            $"the lobby's play button did not come back uncovered (top: {G.Ui.TopScreen?.Name ?? "none"})");
        G.Tap(G.Lobby.btnPlay!);
        Assert.True(G.RunUntil(() => LevelManager.Instance != null, 10f), $"the play button did not start a level (state {G.Harness.State}, scene {G.Harness.ContentSceneName})");
    }

    private bool PlayIsUncovered()
    {
        var ui = G.Runtime.GetSystem<UiSystem>();
        // The layout is refreshed first, so that the button's bounds match what is on screen now.
        ui.UpdateLayout();
        var play = G.Lobby.btnPlay!.GameObject.GetComponent<RectTransform>()!;
        var hit = ui.Raycast(play.ViewBounds.Center);
        // A hit on nothing counts as covered. The ray may strike a label or icon inside the
        // button, so its children are accepted as well.
        return hit != null && hit.Transform.IsChildOf(play.Transform);
    }
}
