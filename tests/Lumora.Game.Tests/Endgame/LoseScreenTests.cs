/*
 * Checks the lose screen's buttons: retry, skip, revive and home, in normal and challenge play.
 * Each test starts a game at a chosen level, loses it, then taps buttons at set moments, because
 * what is allowed depends on the time since the screen opened. Results are read from the screen,
 * the display level and the level or scene that follows. Tests that need a video wait for one to
 * be ready before tapping.
 */
using Lumora.UI;

namespace Lumora.Game.Tests.Endgame;

public sealed class LoseScreenTests : IDisposable
{
    /// <summary>
    /// Null until a test picks its level, since the starting level differs from test to test;
    /// Dispose copes with a test that failed before that.
    /// </summary>
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    private EndgameGame LoseAt(int displayLevel)
    {
        game = new EndgameGame(displayLevel);
        game.PlayFirstLevel(LevelResult.Lose);
        return game;
    }

    [Fact]
    public void Retry_fades_in_and_cannot_be_pressed_for_three_and_a_half_seconds_then_replays_the_level()
    {
        var g = LoseAt(2);
        Assert.Equal("关卡 2", g.Lose.txtLevel!.Value);
        Assert.Equal(" 继续 ", g.Lose.txtRetry!.Value);
        Assert.Equal(0f, g.Lose.txtRetry.Color.A);
        // A tap at 3.3 s is still too early and must do nothing. The 0.3 s further down bring the
        // total to 3.6 s, just past the limit.
        g.RunSeconds(3.3f);
        g.Tap(g.Lose.btnRetry!);
        Assert.True(g.Lose.IsShow);

        g.RunSeconds(0.3f);
        Assert.Equal(1f, g.Lose.txtRetry.Color.A);
        g.Tap(g.Lose.btnRetry!);
        Assert.False(g.Lose.IsShow);
        var replay = g.FinishLevel(LevelResult.Win);
        Assert.Equal(2, g.Game.CurrentLevel);
        Assert.Equal(LevelResult.Win, replay.Result);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Skip_is_free_on_the_first_level_and_costs_a_video_after(int level, bool needsVideo)
    {
        game = new EndgameGame(level);
        var g = game;
        // The video is made ready before the loss, because the skip offer runs out after ten
        // seconds.
        g.Ads.WaitForVideo();
        g.PlayFirstLevel(LevelResult.Lose);
        g.HoldVideos();
        g.Tap(g.Lose.btnSkipLevel!);
        Assert.Equal(needsVideo, g.Ads.IsShowing);
        if (needsVideo)
        {
            // Closing the video early skips nothing.
            g.Ads.CloseEarly();
            g.RunSeconds(0.5f);
            Assert.True(g.Lose.IsShow);
            Assert.Equal(level, g.Game.DataLevel.DisplayLevel);
            g.Ads.WaitForVideo();
            g.Tap(g.Lose.btnSkipLevel!);
            // After 5.2 s the reward has been earned, so the same early close now lets the skip go
            // through.
            g.RunSeconds(5.2f);
            g.Ads.CloseEarly();
        }
        Assert.True(g.RunUntil(() => !g.Lose.IsShow, 2f));
        // The skip itself advances the display level; the win below only shows that the next level
        // is playable.
        Assert.Equal(level + 1, g.Game.DataLevel.DisplayLevel);
        g.FinishLevel(LevelResult.Win);
    }

    [Fact]
    public void After_ten_seconds_skip_and_revive_are_gone_and_a_revive_is_refused()
    {
        var g = LoseAt(3);
        g.Ads.WaitForVideo();
        // Stops just short of ten seconds; the next wait crosses the limit.
        g.RunSeconds(9.8f);
        Assert.True(g.Lose.btnSkipLevel!.GameObject.ActiveInHierarchy);
        g.RunSeconds(0.3f);
        Assert.False(g.Lose.btnSkipLevel.GameObject.ActiveInHierarchy);
        Assert.False(g.Lose.btnRevive!.GameObject.ActiveInHierarchy);

        // The hidden button cannot be tapped, so the handler is called directly to show that it
        // refuses by itself.
        g.Lose.OnClickBtnRevive();
        Assert.False(g.Ads.IsShowing);
        Assert.True(g.Lose.IsShow);
    }

    [Fact]
    public void Revive_after_the_whole_video_resets_the_result_and_plays_the_level_again()
    {
        var g = LoseAt(3);
        g.Ads.WaitForVideo();
        // Kept for two checks: this same level gets its result reset, and the one played
        // afterwards must be a different object.
        var level = g.Harness.Level!;
        g.Tap(g.Lose.btnRevive!);
        Assert.True(g.Ads.IsShowing);
        Assert.True(g.RunUntil(() => !g.Ads.IsShowing, 8f));
        // The end of the video does not close the screen at once; that happens after REVIVE_DELAY.
        Assert.True(g.Lose.IsShow);
        g.RunSeconds(UiLose.REVIVE_DELAY + 0.05f);
        Assert.False(g.Lose.IsShow);
        Assert.Equal(LevelResult.NotDecided, level.Result);
        // The test level does not bring its hero back itself: the level starts again.
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Harness.Level != level, 10f));
        Assert.Equal(3, g.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void Home_goes_back_to_the_menu_without_advancing()
    {
        var g = LoseAt(3);
        g.Tap(g.Lose.btnHome!);
        Assert.False(g.Lose.IsShow);
        Assert.True(g.RunUntil(() => g.Harness.ContentSceneName == "Lobby" && g.Ui.UiMainLobby!.IsShow, 10f));
        Assert.Equal(3, g.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void A_challenge_loss_offers_a_retry_of_the_challenge_and_no_skip()
    {
        game = new EndgameGame(4);
        var g = game;
        g.StartFirstLevel();
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME, 10f));
        // The mode is switched once play has begun, so an ordinary level is lost as if it were a
        // challenge.
        g.Game.GameMode = GameMode.CHALLENGE;
        // The two numbers differ on purpose: the label must show 2, while the retry must load
        // build index 5.
        g.Game.CurrentChallengeLevel = 5;
        g.Game.CurrentChallengeLevelText = 2;
        g.FinishLevel(LevelResult.Lose);
        Assert.Equal("关卡 2", g.Lose.txtLevel!.Value);
        Assert.Equal("再来一次", g.Lose.txtRetry!.Value);
        Assert.False(g.Lose.btnSkipLevel!.GameObject.ActiveInHierarchy);

        g.RunSeconds(3.6f);
        g.Tap(g.Lose.btnRetry!);
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Runtime.Scenes.GetSceneAt(1).BuildIndex == 5, 10f));
    }

    [Fact]
    public void A_challenge_loss_runs_no_skip_countdown_and_refuses_the_revive_once_one_would_have_ended()
    {
        game = new EndgameGame(4);
        var g = game;
        g.StartFirstLevel();
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME, 10f));
        g.Game.GameMode = GameMode.CHALLENGE;
        g.FinishLevel(LevelResult.Lose);
        g.Ads.WaitForVideo();
        g.RunSeconds(5f);
        // An empty fill five seconds in shows that no countdown is being drawn, while revive is
        // still on offer.
        Assert.Equal(0f, g.Lose.imgSkipLevelBg!.FillAmount);
        Assert.True(g.Lose.btnRevive!.GameObject.ActiveInHierarchy);

        // Brings the total to SKIP_TIME plus 0.2 s. The revive limit holds in a challenge too,
        // although nothing on screen counts down to it.
        g.RunSeconds(UiLose.SKIP_TIME - 5f + 0.2f);
        Assert.False(g.Lose.btnRevive.GameObject.ActiveInHierarchy);
        g.Lose.OnClickBtnRevive();
        Assert.False(g.Ads.IsShowing);
        Assert.True(g.Lose.IsShow);
    }
}
