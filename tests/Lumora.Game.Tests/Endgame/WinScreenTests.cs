/*
 * Checks what the win screen pays and where it leads. Each test boots a game at a chosen level,
 * wins it, waits for the opening animation and presses either plain collect or the multiplier,
 * whose factor is the wheel sector under the pointer. Gold and gems are then compared with exact
 * amounts, often again after more time or presses, to catch a second payment. The last test builds
 * only the wheel, to check how angles map to sectors.
 */
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Game.Tests.Endgame;

public sealed class WinScreenTests : IDisposable
{
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Stores the game in the field as well as returning it, so Dispose ends it even when an
    /// assertion fails.
    /// </summary>
    private EndgameGame Boot(int displayLevel, GameplayType type = GameplayType.ENEMIES, Action<MemorySettingsStore>? seed = null) =>
        game = new EndgameGame(displayLevel, type, seed);

    [Fact]
    public void Collect_pays_the_level_gold_once_and_goes_on_to_the_next_level()
    {
        var g = Boot(3);
        g.PlayFirstLevel(LevelResult.Win);
        Assert.Equal("仅获得 100", g.Win.txtCoin!.Value);
        // Not pressable before the opening animation has ended.
        g.Tap(g.Win.btnCollectGold!);
        Assert.Equal(0, g.Gold);

        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        // A second press, and the multiplier still on screen, pay nothing more.
        g.Tap(g.Win.btnCollectGold!);
        g.Tap(g.Win.btnX3Coin!);
        Assert.False(g.Ads.IsShowing);
        Assert.Equal((100, 0), (g.Gold, g.Gems));

        Assert.True(g.RunUntil(() => !g.Win.IsShow, 1f));
        // IN_GAME alone could still be true of the level just won. Asking for an undecided result,
        // which also rules out a null level, proves that a new one is running.
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Harness.Level is { Result: LevelResult.NotDecided }, 15f));
        Assert.Equal(4, g.Game.DataLevel.DisplayLevel);
        Assert.Equal(100, g.Gold);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_two_levels_offer_only_the_free_multiplier_which_pays_gold_times_the_sector(int level)
    {
        var g = Boot(level);
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        Assert.False(g.Win.btnCollectGold!.GameObject.ActiveInHierarchy);
        Assert.True(g.Win.x3FreeBadge!.ActiveInHierarchy);
        Assert.False(g.Win.x3VideoBadge!.ActiveInHierarchy);

        g.Tap(g.Win.btnX3Coin!);
        // The factor can be read after the tap because the wheel has stopped by then; a sector
        // worth 3 would mean 300 gold.
        int m = g.Win.forceBar!.GetValueWheel();
        Assert.Contains(m, g.Win.forceBar.values);
        Assert.Equal(100 * m, g.Gold);
        Assert.False(g.Win.btnX3Coin!.GameObject.ActiveSelf);
        // The wheel stopped where it paid, and the offer shows what it paid.
        g.RunSeconds(0.3f);
        Assert.Equal(m, g.Win.forceBar.GetValueWheel());
        Assert.Equal("+" + (100 * m), g.Win.txtCoinBonusFree!.Value);
        // Still the same amount after the offer has played, so the payment is not made twice.
        Assert.Equal(100 * m, g.Gold);
    }

    [Fact]
    public void From_level_three_the_multiplier_pays_only_after_the_whole_video()
    {
        var g = Boot(3);
        g.Ads.WaitForVideo();
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        Assert.True(g.Win.x3VideoBadge!.ActiveInHierarchy);
        Assert.False(g.Win.x3FreeBadge!.ActiveInHierarchy);

        g.HoldVideos();
        g.Tap(g.Win.btnX3Coin!);
        Assert.True(g.Ads.IsShowing);
        g.RunSeconds(2f);
        g.Ads.CloseEarly();
        g.RunSeconds(1f);
        // Two seconds of video are not enough: nothing is paid, and both the screen and the button
        // stay for another try.
        Assert.Equal(0, g.Gold);
        Assert.True(g.Win.IsShow);
        Assert.True(g.Win.btnX3Coin!.GameObject.ActiveSelf);

        g.Ads.WaitForVideo();
        g.Tap(g.Win.btnX3Coin);
        Assert.True(g.RunUntil(() => g.Gold > 0, 8f), "the watched video paid nothing");
        // Closing after the reward has been granted must neither take the gold back nor pay again,
        // which the two amounts below confirm around a two-second wait.
        g.Ads.CloseEarly();
        int m = g.Win.forceBar!.GetValueWheel();
        Assert.Equal(100 * m, g.Gold);
        g.RunSeconds(2f);
        Assert.Equal(100 * m, g.Gold);
        Assert.False(g.Win.IsShow);
    }

    [Fact]
    public void The_wheel_stops_at_the_tap_pays_what_it_showed_and_turns_again_after_a_video_left_early()
    {
        var g = Boot(3);
        g.Ads.WaitForVideo();
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        var wheel = g.Win.forceBar!;

        g.HoldVideos();
        g.Tap(g.Win.btnX3Coin!);
        Assert.True(g.Ads.IsShowing);
        g.CloseEarlyAfter(2f);
        // Compares two angles half a second apart, which differ only if the wheel has started
        // turning again.
        float before = wheel.wheel!.LocalEulerAngles.Z;
        g.RunSeconds(0.5f);
        Assert.NotEqual(before, wheel.wheel.LocalEulerAngles.Z);
        Assert.Equal(0, g.Gold);

        g.Ads.WaitForVideo();
        g.RunSeconds(0.3f);
        // Read just before the tap, while the wheel is still moving, so it is the amount the
        // player saw on pressing.
        string shown = g.Win.txtCoinBonus!.Value;
        g.Tap(g.Win.btnX3Coin);
        float stopped = wheel.wheel.LocalEulerAngles.Z;
        Assert.True(g.RunUntil(() => g.Gold > 0, 20f), "the watched video paid nothing");
        // An exact match is intended: the wheel must not move at all between the tap and the
        // payment.
        Assert.Equal(stopped, wheel.wheel.LocalEulerAngles.Z);
        Assert.Equal(shown, "+" + g.Gold);
    }

    [Fact]
    public void A_refused_video_lets_the_wheel_turn_again()
    {
        var g = Boot(3);
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        // Refused for want of network; the connection is back before the guard looks again.
        var network = (Lumora.Engine.Platform.FixedNetworkReachability)g.Runtime.Services.Get<Lumora.Engine.Platform.INetworkReachability>();
        network.IsReachable = false;
        g.Tap(g.Win.btnX3Coin!);
        network.IsReachable = true;
        // The refusal has to be visible to the player as a dialog, not just a press without
        // effect.
        Assert.True(PopupDialogCanvas.Instance!.IsShow);
        float before = g.Win.forceBar!.wheel!.LocalEulerAngles.Z;
        g.RunSeconds(0.5f);
        Assert.NotEqual(before, g.Win.forceBar.wheel.LocalEulerAngles.Z);
        Assert.Equal(0, g.Gold);
    }

    [Fact]
    public void A_challenge_win_pays_its_gold_and_gems_and_returns_to_the_menu_without_advancing()
    {
        var g = Boot(5);
        g.StartFirstLevel();
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME, 10f));
        // Mode and amounts are set once the level is running and before it is won, so that the win
        // screen finds them when it opens.
        g.Game.GameMode = GameMode.CHALLENGE;
        g.Game.CurrentChallengeCoin = 250;
        g.Game.CurrentChallengeGem = 3;
        g.FinishLevel(LevelResult.Win);
        g.WaitForOpening();
        Assert.Equal("仅获得 250", g.Win.txtCoin!.Value);

        g.Tap(g.Win.btnCollectGold!);
        Assert.Equal((250, 3), (g.Gold, g.Gems));
        Assert.True(g.RunUntil(() => g.Harness.ContentSceneName == "Lobby", 10f));
        // Challenges stand outside the level sequence, so level 5 is still level 5 after the win.
        Assert.Equal(5, g.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void A_princess_win_goes_on_to_the_next_level_while_the_build_has_no_castle()
    {
        var g = Boot(3, GameplayType.PRINCESS);
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Harness.Level is { Result: LevelResult.NotDecided }, 10f));
        Assert.Equal(4, g.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void The_rating_prompt_is_offered_once_from_the_configured_level()
    {
        var g = Boot(4);
        var prompt = new CountingPrompt();
        // Registered before the win, so the win screen finds this counter when it looks for a
        // prompt.
        g.Harness.Runtime.Services.Register<IRatePrompt>(prompt);
        g.PlayFirstLevel(LevelResult.Win);
        g.RunSeconds(UiWin.RATE_DELAY + 0.1f);
        Assert.Equal(1, prompt.Shown);
        // The saved flag is what keeps the prompt from coming back on the next win, checked below.
        Assert.Equal(1, g.Store.GetInt(UiWin.SHOW_RATE));

        g.Tap(g.Win.btnCollectGold!);
        g.FinishLevel(LevelResult.Win);
        g.RunSeconds(1f);
        Assert.Equal(1, prompt.Shown);
    }

    /// <summary>
    /// Eight sectors of 45 degrees have their borders at 22.5, 67.5 and so on. A border belongs to
    /// the sector that begins there: 67.4 is sector 0 and 67.5 is sector 1. Sector 7 spans the wrap
    /// from 337.5 through 0 up to 22.5, and -10 counts as 350, which also falls in it.
    /// </summary>
    [Theory]
    [InlineData(0f, 7)]
    [InlineData(22.4f, 7)]
    [InlineData(22.5f, 0)]
    [InlineData(67.4f, 0)]
    [InlineData(67.5f, 1)]
    [InlineData(180f, 3)]
    [InlineData(337.4f, 6)]
    [InlineData(337.5f, 7)]
    [InlineData(-10f, 7)]
    public void The_wheel_reads_the_sector_under_the_pointer(float angle, int sector)
    {
        using var runtime = new Runtime(1);
        var bar = new GameObject("ForceBar").AddComponent<LuckyWheelEndgame>();
        // Values of 10 to 17 make the result the sector index plus 10, so a wrong sector shows
        // directly in the failure.
        bar.values = new[] { 10, 11, 12, 13, 14, 15, 16, 17 };
        bar.wheel = new GameObject("Wheel", bar.Transform).Transform;
        bar.SetAngle(angle);
        Assert.Equal(10 + sector, bar.GetValueWheel());
    }

    private sealed class CountingPrompt : IRatePrompt
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;
    }
}
