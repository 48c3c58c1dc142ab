/*
 * Plays the challenge mode from the lobby to its end through the scripted pointer: open the
 * carousel, focus a card, unlock it by video, then win, lose, retry or back out. Boot creates the
 * game that the helpers and tests share through one field, so it must run before FocusCard. Enemy
 * powers around the hero's 5 decide the outcome of each fight, and the stored level record and
 * game mode show whether a challenge leaks into normal progress.
 */
using Lumora.UI;
using Lumora.Utilities;

namespace Lumora.Game.Tests.Challenge;

public sealed class ChallengePlayTests : IDisposable
{
    /// <summary>
    /// Stays null until Boot has succeeded, which is why Dispose tolerates null.
    /// </summary>
    private ChallengeGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>Three challenges; the third is won against a weak monster, the second is lost against a strong one.</summary>
    private ChallengeGame Boot(int displayLevel = 3) => game = new ChallengeGame(displayLevel,
        (ChallengeGame.OneEnemy(3, "Rainbow_Blue"), ChallengeGame.Entry(1, 300, 2, "Rainbow_Blue")),
        (ChallengeGame.OneEnemy(9, "Daddy"), ChallengeGame.Entry(1, 400, 3, "Daddy")),
        (ChallengeGame.OneEnemy(4, "Killy"), ChallengeGame.Entry(1, 650, 5, "Killy")));

    /// <summary>
    /// Counts its presses from the first card, so it must be called on a freshly opened carousel;
    /// the wait lets the row settle before the index is checked.
    /// </summary>
    private void FocusCard(int index)
    {
        for (int i = 0; i < index; i++) game!.Tap(game.Carousel.btnNext!);
        game!.Harness.RunSeconds(1.5f);
        Assert.Equal(index, game.Carousel.currentIndex);
    }

    [Fact]
    public void A_challenge_unlocked_by_video_plays_its_level_and_its_win_pays_the_card_and_leaves_the_level_record_alone()
    {
        var g = Boot();
        // Taken before the challenge starts, to be compared as raw text after the win.
        string record = g.Harness.Store.GetString(Helper.DataLevel, "");
        g.OpenCarousel();
        FocusCard(2);
        g.UnlockAndPlay();

        Assert.Equal(GameMode.CHALLENGE, g.Game.GameMode);
        Assert.Equal(g.Carousel.ListChallengeInfo[2].buildIndex, g.LoadedBuild);
        Assert.Equal("关卡 3", ((UiIngame)g.Ui.UiIngame!).levelText!.Value);
        Assert.Equal(EnemyType.Killy, g.Level.ListTower[0].ListFloors[0].Interactables[0].interactable is Enemy e ? e.EnemyType : default);

        // The hero's 5 beats Killy's 4, which clears the only tower and wins the level.
        g.DropOnFirstFloor();
        var win = g.Ui.UiWin!;
        Assert.True(g.Harness.RunUntil(() => win.IsShow, 10f), "the win screen did not open");
        // The win screen is still scaling in when it first shows, so the tap waits until its
        // button has reached its place.
        g.Harness.RunSeconds(UiPopIn.SCALE_TIME + 0.2f);
        g.Tap(win.btnCollectGold!);

        // The store began without gold or gems, so the totals equal the third card's reward, with
        // no normal win payment on top.
        Assert.Equal((650, 5), (g.Gold, g.Gems));
        Assert.True(g.Harness.RunUntil(() => g.Harness.ContentSceneName == "Lobby" && g.Ui.UiMainLobby!.IsShow, 10f), "the lobby did not come back");
        Assert.Equal(record, g.Harness.Store.GetString(Helper.DataLevel, ""));
        Assert.Equal(3, g.Game.DataLevel.DisplayLevel);
        Assert.Equal(GameMode.NORMAL, g.Game.GameMode);
    }

    [Fact]
    public void A_lost_challenge_is_replayed_by_retry_and_by_the_in_game_restart()
    {
        var g = Boot();
        g.OpenCarousel();
        FocusCard(1);
        g.UnlockAndPlay();
        int build = g.LoadedBuild;
        // A reload gives the same build index, so only a different LobbyManager instance proves
        // that the level was started again.
        var first = g.Level;

        // The hero's 5 loses to Daddy's 9.
        g.DropOnFirstFloor();
        var lose = g.Ui.UiLose!;
        Assert.True(g.Harness.RunUntil(() => lose.IsShow, 10f), "the lose screen did not open");
        Assert.False(lose.btnSkipLevel!.GameObject.ActiveInHierarchy);
        // The retry button appears after a delay and a fade, and is tapped only once both are
        // over.
        g.Harness.RunSeconds(UiLose.RETRY_DELAY + UiLose.RETRY_FADE + 0.1f);
        g.Tap(lose.btnRetry!);
        Assert.True(g.Harness.RunUntil(() => g.Harness.State == GameState.IN_GAME && LobbyManager.instance != null && LobbyManager.instance != first && g.Hero.IsIngame, 15f), "the retry did not start the challenge again");
        Assert.Equal(build, g.LoadedBuild);
        Assert.Equal(GameMode.CHALLENGE, g.Game.GameMode);

        var again = g.Level;
        var ingame = (UiIngame)g.Ui.UiIngame!;
        g.Ads.WaitForVideo();
        // The curtain of the retry may still cover the screen, so a plain tap could miss the
        // button.
        g.TapWhenUncovered(ingame.btnRestart!);
        Assert.True(g.Ads.IsShowing, "the restart asked for no video");
        Assert.True(g.Harness.RunUntil(() => g.Harness.State == GameState.IN_GAME && LobbyManager.instance != null && LobbyManager.instance != again, 20f), "the restart did not reload the challenge");
        Assert.Equal(build, g.LoadedBuild);
        Assert.Equal(1, g.Game.CurrentLevel);
    }

    [Fact]
    public void Closing_the_video_early_starts_no_challenge()
    {
        var g = Boot();
        g.OpenCarousel();
        g.Ads.WaitForVideo();
        ((Lumora.Engine.Platform.WatchingAdOverlay)g.Harness.Ads.Overlay).WatchToEnd = false;
        g.Tap(g.Carousel.btnUnlock!);
        Assert.True(g.Ads.IsShowing);
        g.Ads.CloseEarly();
        // Gives a challenge started by mistake time to show itself before the state is checked.
        g.Harness.RunSeconds(1f);
        Assert.True(g.Carousel.IsShow);
        Assert.Equal(GameMode.NORMAL, g.Game.GameMode);
        Assert.Equal("Lobby", g.Harness.ContentSceneName);
    }

    [Fact]
    public void The_device_back_button_leaves_the_carousel_for_the_lobby()
    {
        var g = Boot();
        g.OpenCarousel();
        g.Harness.Input.PressKey(Lumora.Engine.Input.Key.Escape);
        // Runs the queued key steps and one more frame in which the game reacts.
        g.Harness.RunFrames(g.Harness.Input.PendingSteps + 1);
        Assert.False(g.Carousel.IsShow);
        Assert.True(g.Ui.UiMainLobby!.IsShow);
    }
}
