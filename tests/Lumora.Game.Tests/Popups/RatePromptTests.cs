/*
 * Drives the rating prompt by tapping stars and its buttons, and judges the outcome by whether the
 * prompt and the waiting veil show and which pages the recording opener received. Lobby starts the
 * game with or without a store page, ShowPrompt opens the prompt and Stars presses its stars. Five
 * stars ask the review service, which answers on a later frame, so those tests run frames before
 * checking; fewer stars close the prompt directly.
 */
using Lumora.Engine.Platform;
using Lumora.Game.Tests.Endgame;
using Lumora.UI;

namespace Lumora.Game.Tests.Popups;

public sealed class RatePromptTests : IDisposable
{
    private const string Store = "https://store.example.org/app/details";

    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    private static PopupRateGame Prompt => PopupRateGame.Instance!;

    /// <summary>
    /// Records addresses instead of opening them. It comes from the running game's services, so
    /// game must be set first.
    /// </summary>
    private RecordingUrlOpener Opener => (RecordingUrlOpener)game!.Runtime.Services.Get<IUrlOpener>();

    private EndgameGame Lobby(bool withStore)
    {
        var g = game = new EndgameGame(1);
        // Leaving the address unset is how the tests get a review request that fails.
        if (withStore) g.Runtime.Services.Get<PlatformSettings>().StorePageAddress = Store;
        return g;
    }

    /// <summary>The prompt as the win screen opens it, its stars drawn.</summary>
    private void ShowPrompt()
    {
        Prompt.Show();
        game!.Harness.RunFrames(2);
    }

    /// <summary>
    /// Stars are numbered from 1 as the player sees them, while the list starts at 0. The last
    /// press decides the rating: 5 then 3 rates three.
    /// </summary>
    private void Stars(params int[] presses)
    {
        foreach (int star in presses) game!.Tap(Prompt.listBtnStar[star - 1]);
    }

    [Fact]
    public void The_win_of_level_four_brings_the_prompt_whose_stars_fill_and_no_thanks_closes_it_at_once()
    {
        var g = game = new EndgameGame(4);
        g.PlayFirstLevel(LevelResult.Win);
        Assert.False(Prompt.IsShow);
        // The prompt follows the win by RATE_DELAY; the extra tenth of a second steps past that
        // moment.
        g.RunSeconds(UiWin.RATE_DELAY + 0.1f);
        Assert.True(Prompt.IsShow);
        Assert.True(Prompt.btnNoThanks!.GameObject.ActiveInHierarchy);
        Assert.False(Prompt.btnConfirm!.GameObject.ActiveInHierarchy);
        Assert.All(Prompt.listImgStar, star => Assert.Same(StarArt.Empty, star.Sprite));

        Stars(3);
        Assert.Equal(new[] { true, true, true, false, false }, Prompt.listImgStar.Select(s => s.Sprite == StarArt.Full));
        Assert.True(Prompt.btnConfirm.GameObject.ActiveInHierarchy);
        Assert.False(Prompt.btnNoThanks.GameObject.ActiveInHierarchy);

        // Pressing a star replaced the no-thanks button with confirm; showing the prompt again
        // brings it back to be tapped.
        Prompt.Show();
        g.Tap(Prompt.btnNoThanks);
        Assert.False(Prompt.IsShow);
        Assert.Empty(Opener.Opened);
        // The win screen is there to collect from.
        g.Tap(g.Win.btnCollectGold!);
        Assert.Equal(100, g.Gold);
    }

    /// <summary>
    /// The store is configured in these cases, so an empty opener shows that the rating held the
    /// request back, not a missing page.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 5, 3 })]
    [InlineData(new[] { 1 })]
    public void Anything_but_five_stars_closes_without_asking_for_a_review(int[] presses)
    {
        var g = Lobby(withStore: true);
        ShowPrompt();
        Stars(presses);
        g.Tap(Prompt.btnConfirm!);
        Assert.False(Prompt.IsShow);
        Assert.False(WaitingCanvas.Instance!.IsShow);
        // Leaves time for a delayed answer to open a page before checking that none was opened.
        g.RunSeconds(0.5f);
        Assert.Empty(Opener.Opened);
    }

    /// <summary>
    /// The request fails for lack of a store, yet the prompt still closes and the veil is lifted.
    /// </summary>
    [Fact]
    public void Five_stars_without_a_store_show_the_waiting_veil_briefly_then_close()
    {
        var g = Lobby(withStore: false);
        ShowPrompt();
        Stars(5);
        g.Tap(Prompt.btnConfirm!);
        Assert.True(g.RunUntil(() => !Prompt.IsShow, 1f), "the prompt stayed open");
        Assert.False(WaitingCanvas.Instance!.IsShow);
        Assert.Empty(Opener.Opened);
    }

    [Fact]
    public void Five_stars_with_a_store_open_its_page_behind_the_waiting_veil()
    {
        var g = Lobby(withStore: true);
        ShowPrompt();
        Stars(2, 5);
        g.Tap(Prompt.btnConfirm!);
        // The service answers on a later frame: meanwhile the veil is up.
        Assert.True(WaitingCanvas.Instance!.IsShow);
        Assert.True(g.RunUntil(() => !Prompt.IsShow, 1f), "the prompt stayed open");
        Assert.False(WaitingCanvas.Instance.IsShow);
        Assert.Equal(Store + "?id=com.lumora.towers", Assert.Single(Opener.Opened));
    }

    [Fact]
    public void A_review_service_that_never_answers_lifts_the_veil_after_its_time_out_and_leaves_the_prompt_open()
    {
        var g = Lobby(withStore: true);
        // Replaces the service after the game has started, so the test relies on it being looked
        // up no earlier than the confirm tap.
        g.Runtime.Services.Register<IReviewService>(new SilentReviewService());
        ShowPrompt();
        Stars(5);
        g.Tap(Prompt.btnConfirm!);
        // Checks both sides of the limit: the veil is still up half a second before
        // WAITING_TIMEOUT and gone half a second after it.
        g.RunSeconds(PopupRateGame.WAITING_TIMEOUT - 0.5f);
        Assert.True(WaitingCanvas.Instance!.IsShow);
        g.RunSeconds(1f);
        Assert.False(WaitingCanvas.Instance.IsShow);
        Assert.True(Prompt.IsShow);

        // The prompt must remain usable. Four stars close it without asking the silent service,
        // where five would wait again.
        Stars(4);
        g.Tap(Prompt.btnConfirm!);
        Assert.False(Prompt.IsShow);
    }

    /// <summary>
    /// Returns fresh operations that nobody completes, so a caller can only get on through its own
    /// time-out.
    /// </summary>
    private sealed class SilentReviewService : IReviewService
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow() => new();

        public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo? info) => new();
    }

    [Fact]
    public void The_review_control_reports_a_failing_review_service()
    {
        Lobby(withStore: false);
        int errors = 0;
        var control = Lumora.Engine.GameObject.FindObjectOfType<ReviewInAppController>()!;
        control.ShowReview(() => errors++);
        // The failure arrives on a later frame; expecting exactly one error also rejects a
        // callback that runs twice.
        game!.Harness.RunFrames(3);
        Assert.Equal(1, errors);
        Assert.Empty(Opener.Opened);
    }

    /// <summary>
    /// This row goes straight to the page, with no stars involved, and does nothing visible to the
    /// opener when no store is set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_rate_row_opens_the_store_page_when_there_is_one(bool withStore)
    {
        var g = Lobby(withStore);
        g.Ui.UiSetting!.Open();
        g.WaitForOpening();
        g.Tap(g.Ui.UiSetting.btnRate!);
        if (withStore) Assert.Equal(Store + "?id=com.lumora.towers", Assert.Single(Opener.Opened));
        else Assert.Empty(Opener.Opened);
    }
}
