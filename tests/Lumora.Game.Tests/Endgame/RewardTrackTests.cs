/*
 * Follows the win screen's progress bar towards the next prize, and the popup that offers the
 * prize once the bar is full. Most tests seed the stored win count or prize index, win a level
 * through EndgameGame, let the animations run and then compare the screen with the saved values.
 * "ProcessReceiveEndGame" holds the wins counted so far and "CurrentRewardEndGame" the index of
 * the prize being worked for. Others open the popup or the stand-alone track directly, to check
 * what does not depend on a win.
 */
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Game.Tests.Endgame;

public sealed class RewardTrackTests : IDisposable
{
    private EndgameGame? game;

    /// <summary>
    /// The field stays null if building the game throws, hence the null check.
    /// </summary>
    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Reads the list the win screen itself has loaded, so it can be used only after game is
    /// assigned.
    /// </summary>
    private RewardEndGame FirstPrize => game!.Win.dataRewards!.Datas[0];

    /// <summary>Wins the level on screen and collects with the free multiplier, which leads on to the next level.</summary>
    private string WinAndReadTrack(EndgameGame g)
    {
        // Running past both the opening and the fill, plus 0.1 s, makes the text the final figure
        // and not one caught mid-fill. The level is left uncollected here; Collect presses the
        // multiplier.
        g.FinishLevel(LevelResult.Win);
        g.RunSeconds(UiPopIn.SCALE_TIME + RewardTrackScreen.FILL_TIME + 0.1f);
        return g.Win.txtProcessReward!.Value;
    }

    private static void Collect(EndgameGame g) => g.Tap(g.Win.btnX3Coin!);

    [Fact]
    public void While_the_win_screen_opens_the_track_already_shows_the_prize_and_the_earlier_wins()
    {
        // One earlier win of three is seeded, so the bar opens at 33% and ends at 66%. Two thirds
        // reads 66% and not 67% because the percentage is cut down, not rounded.
        var g = game = new EndgameGame(1, seed: store => store.SetInt("ProcessReceiveEndGame", 1));
        g.StartFirstLevel();
        g.FinishLevel(LevelResult.Win);
        var prize = PrizeIcons.Of(FirstPrize.Type, FirstPrize.Id);
        // From the first frame of the opening to its end, before this win is counted.
        for (float t = 0f; t < UiPopIn.SCALE_TIME - 0.05f; t += 0.1f)
        {
            Assert.Same(prize, g.Win.iconRewardBg!.Sprite);
            Assert.Equal("33%", g.Win.txtProcessReward!.Value);
            g.RunSeconds(0.1f);
        }
        g.RunSeconds(RewardTrackScreen.FILL_TIME + 0.2f);
        Assert.Equal("66%", g.Win.txtProcessReward!.Value);
    }

    [Fact]
    public void Three_wins_fill_a_three_win_prize_then_the_popup_offers_it_and_the_next_prize_starts_at_a_third()
    {
        var g = game = new EndgameGame(1);
        // The percentages below hold only while the first shipped prize needs three wins, so a
        // change in the content fails here first, with a clear cause.
        Assert.Equal(3, FirstPrize.NumberWin);
        g.StartFirstLevel();
        Assert.Equal("33%", WinAndReadTrack(g));
        Assert.False(g.Prize.IsShow);
        Collect(g);
        Assert.Equal("66%", WinAndReadTrack(g));
        Collect(g);
        Assert.Equal("100%", WinAndReadTrack(g));
        Assert.Equal(1f, g.Win.imgProcessReward!.FillAmount);
        // The saved count is already back at 0 while the bar still shows 100%, so the text on
        // screen cannot be derived from the store at this point.
        Assert.Equal(0, g.Store.GetInt("ProcessReceiveEndGame"));
        // The bar shows full for a second, then the prize popup comes.
        Assert.True(g.RunUntil(() => g.Prize.IsShow, 1f), "the full bar opened no prize popup");
        Assert.Same(FirstPrize, g.Prize.reward);
        // A prize from the track can be watched for or given up, but not simply claimed.
        Assert.True(g.Prize.btnVideo!.GameObject.ActiveInHierarchy);
        Assert.True(g.Prize.btnClose!.GameObject.ActiveInHierarchy);
        Assert.False(g.Prize.btnClaim!.GameObject.ActiveInHierarchy);
        // The prize itself shows once the popup's opening is over.
        Assert.False(g.Prize.objParentRewards!.ActiveSelf);
        g.RunSeconds(UiPopIn.SCALE_TIME + 0.05f);
        Assert.True(g.Prize.objParentRewards.ActiveSelf);

        g.Ads.WaitForVideo();
        g.Tap(g.Prize.btnVideo);
        Assert.True(g.RunUntil(() => !g.Prize.IsShow, 8f), "the watched video did not give the prize");
        var data = g.Game.PlayerDataManager;
        // The watched video does three things: it unlocks the item, equips it and moves the prize
        // index from 0 to 1.
        Assert.True(data.GetUnlockSkin(FirstPrize.Type, FirstPrize.Id));
        Assert.Equal(FirstPrize.Id, data.GetIdEquipSkin(FirstPrize.Type));
        Assert.Equal(1, data.GetCurrentIndexRewardEndGame());

        Collect(g);
        Assert.Equal("33%", WinAndReadTrack(g));
        // The win after the popup counts towards the second prize, so the icon has to come from
        // entry 1.
        Assert.Equal(PrizeIcons.Of(g.Win.dataRewards!.Datas[1].Type, g.Win.dataRewards.Datas[1].Id), g.Win.iconReward!.Sprite);
    }

    [Fact]
    public void An_owned_prize_shows_its_gold_and_the_video_pays_that_gold_instead()
    {
        // The list is loaded separately because the unlock key must be in the store before the
        // game is built, and FirstPrize needs a built game.
        var shipped = DataRewardEndGame.Load(DataRewardEndGame.DefaultPath(GameSetup.DefaultContentRoot)).Datas[0];
        var g = game = new EndgameGame(3, seed: store =>
        {
            store.SetInt(PlayerDataManager.UnlockKey(shipped.Type, shipped.Id), 1);
            // Two seeded wins and the one played here make 3 of 3, so a single level fills the
            // bar.
            store.SetInt("ProcessReceiveEndGame", 2);
        });
        g.StartFirstLevel();
        Assert.Equal("100%", WinAndReadTrack(g));
        Assert.Equal(PrizeIcons.Coin, g.Win.iconReward!.Sprite);
        Assert.Equal("+" + FirstPrize.NumberCoinReplace, g.Win.txtCoinReward!.Value);
        Assert.True(g.Win.txtCoinReward.GameObject.ActiveInHierarchy);

        Assert.True(g.RunUntil(() => g.Prize.IsShow, 1f), "the full bar opened no prize popup");
        Assert.Equal("+" + FirstPrize.NumberCoinReplace, g.Prize.txtCoinReplace!.Value);
        g.Ads.WaitForVideo();
        g.Tap(g.Prize.btnVideo!);
        Assert.True(g.RunUntil(() => !g.Prize.IsShow, 8f));
        // The level's own gold has not been collected yet, so the balance is exactly the
        // replacement amount.
        Assert.Equal(FirstPrize.NumberCoinReplace, g.Gold);
        // Paying gold must not equip the item the player already owns.
        Assert.NotEqual(shipped.Id, g.Game.PlayerDataManager.GetIdEquipSkin(shipped.Type));
        Assert.Equal(1, g.Game.PlayerDataManager.GetCurrentIndexRewardEndGame());
    }

    /// <summary>
    /// With no remote value the index moves on to 1; with the setting at false it stays at 0 and
    /// the same prize is offered again.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("{\"next_reward_end_game_user_lose_it\": false}", 0)]
    public void Giving_the_prize_up_grants_nothing_and_moves_on_unless_configured_to_keep_it(string? remote, int nextIndex)
    {
        var g = game = new EndgameGame(3, seed: store => store.SetInt("ProcessReceiveEndGame", 2), remoteValues: remote);
        g.StartFirstLevel();
        WinAndReadTrack(g);
        Assert.True(g.RunUntil(() => g.Prize.IsShow, 1f), "the full bar opened no prize popup");
        g.Tap(g.Prize.btnClose!);
        Assert.False(g.Prize.IsShow);
        var data = g.Game.PlayerDataManager;
        Assert.False(data.GetUnlockSkin(FirstPrize.Type, FirstPrize.Id));
        // Kept or not, the bar starts again from empty.
        Assert.Equal((nextIndex, 0), (data.GetCurrentIndexRewardEndGame(), data.GetProcessReceiveRewardEndGame()));
    }

    [Fact]
    public void A_prize_index_past_the_list_wraps_to_the_first_prize()
    {
        // 99 lies beyond the end of the list. The first win then counts as 1 of 3 for entry 0, and
        // the corrected index is written back to the store.
        var g = game = new EndgameGame(3, seed: store => store.SetInt("CurrentRewardEndGame", 99));
        g.StartFirstLevel();
        Assert.Equal("33%", WinAndReadTrack(g));
        Assert.Equal(0, g.Store.GetInt("CurrentRewardEndGame"));
    }

    [Fact]
    public void A_second_prize_while_the_popup_is_open_is_dropped()
    {
        var g = game = new EndgameGame(3);
        var first = new RewardEndGame(TypeEquipment.Weapon, 2, 3, 300);
        g.Ui.OpenPopupReward(first, TypeDialogReward.END_GAME);
        g.Ui.OpenPopupReward(new RewardEndGame(TypeEquipment.Pet, 1, 3, 300), TypeDialogReward.LUCKY_WHEEL);
        // The prize and its source must both stay as first opened: if only the type changed, the
        // popup would swap the video button for the claim button.
        Assert.Same(first, g.Prize.reward);
        Assert.Equal(TypeDialogReward.END_GAME, g.Prize.Type);
        Assert.True(g.Prize.btnVideo!.GameObject.ActiveInHierarchy);
        Assert.False(g.Prize.btnClaim!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_wheel_prize_is_only_claimed_and_shows_no_gold()
    {
        // The pet is seeded as already owned, which for a track prize would bring up the
        // replacement gold. For a wheel prize the gold text must stay hidden.
        var g = game = new EndgameGame(3, seed: store => store.SetInt(PlayerDataManager.UnlockKey(TypeEquipment.Pet, 1), 1));
        g.Ui.OpenPopupReward(new RewardEndGame(TypeEquipment.Pet, 1, 3, 300), TypeDialogReward.LUCKY_WHEEL);
        g.RunSeconds(UiPopIn.SCALE_TIME + 0.05f);
        Assert.False(g.Prize.txtCoinReplace!.GameObject.ActiveInHierarchy);
        Assert.False(g.Prize.btnVideo!.GameObject.ActiveInHierarchy);
        g.Tap(g.Prize.btnClaim!);
        Assert.False(g.Prize.IsShow);
        // Claiming pays no gold, yet it moves the prize index from 0 to 1, just as taking a track
        // prize does.
        Assert.Equal(0, g.Gold);
        Assert.Equal(1, g.Game.PlayerDataManager.GetCurrentIndexRewardEndGame());
    }

    [Fact]
    public void The_stand_alone_track_counts_a_win_when_it_opens()
    {
        var g = game = new EndgameGame(3, seed: store => store.SetInt("ProcessReceiveEndGame", 1));
        // The popup starts out inactive, so the search has to include inactive objects.
        var popup = GameObject.FindObjectOfType<PopupShowRewards>(includeInactive: true)!;
        // No level is won in this test: showing the popup is what raises the saved count from 1 to
        // 2, and the bar from 33% to 66%.
        popup.Show(true, true);
        g.RunSeconds(UiPopIn.SCALE_TIME + RewardTrackScreen.FILL_TIME + 0.1f);
        Assert.Equal("66%", popup.txtProcessReward!.Value);
        Assert.Equal(2, g.Store.GetInt("ProcessReceiveEndGame"));
        g.Tap(popup.btnClose!);
        Assert.False(popup.IsShow);
    }
}
