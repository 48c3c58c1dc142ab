/*
 * Plays the chest popup through real taps and checks the stored keys, the key icons, the gold paid
 * and the featured prize. Most tests start from OpenWith, which seeds the saved keys, boots the
 * game and opens the popup over the lobby; two play levels instead to check how keys are earned.
 * The helper properties read the running game through the game field, so a test must set that
 * field before using them. Dispose then shuts the game down after each test.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Game.Tests.Endgame;
using Lumora.UI;

namespace Lumora.Game.Tests.Popups;

public sealed class ChestKeyTests : IDisposable
{
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    private PopupChestKey Chests => game!.Ui.PopupChestKey!;

    /// <summary>
    /// Stays on the first entry of the track even after the track has moved on, so PrizeKey still
    /// names the same prize after it is won.
    /// </summary>
    private RewardEndGame FirstPrize => Chests.dataRewards!.Datas[0];

    private int Keys => game!.Store.GetInt("KEY", 0);

    /// <summary>
    /// Counts lit icons, which can differ from the stored number: with two keys saved, three icons
    /// show until a chest is opened.
    /// </summary>
    private int ShownKeys => Chests.listObjKeys.Count(k => k.ActiveInHierarchy);

    /// <summary>
    /// The save entry that marks the prize as owned, built from type and id; the invariant culture
    /// keeps the digits the same on every machine.
    /// </summary>
    private string PrizeKey => "DataTypeSkin" + FirstPrize.Type + FirstPrize.Id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lobby with the popup opened over it, the way the key flow opens it.</summary>
    private EndgameGame OpenWith(int keys, bool prizeOwned = false)
    {
        var g = game = new EndgameGame(1, seed: s =>
        {
            s.SetInt("KEY", keys);
            // Seeding happens before the popup and its reward data can be read, so the entry is
            // spelled out. It has to equal PrizeKey for the first prize, or the owned case would
            // win the item instead of gold.
            if (prizeOwned) s.SetInt("DataTypeSkinSkin3", 1);
        });
        g.Ui.OpenPopupChestKey(FirstPrize);
        g.WaitForOpening();
        return g;
    }

    /// <summary>Opens the chest as the player does; the gold it paid.</summary>
    private int Open(ItemChest chest)
    {
        int before = game!.Gold;
        game.Tap(chest.btnChest!);
        return game.Gold - before;
    }

    /// <summary>
    /// Waits until a video is ready before tapping, then up to ten seconds for the stored keys to
    /// rise by exactly VIDEO_KEYS.
    /// </summary>
    private void WatchVideo()
    {
        int before = Keys;
        game!.Ads.WaitForVideo();
        game.Tap(Chests.btnVideo!);
        Assert.True(game.RunUntil(() => Keys == before + PopupChestKey.VIDEO_KEYS, 10f), "the video gave no keys");
    }

    /// <summary>
    /// Starts on level 2 with two keys, so the single key paid by level 3 completes the three and
    /// turns the usual next level into a trip to the lobby.
    /// </summary>
    [Fact]
    public void The_third_level_pays_a_key_and_the_third_key_sends_the_win_to_the_lobby_where_the_chests_open()
    {
        var g = game = new EndgameGame(2, seed: s => s.SetInt("KEY", 2));
        // Level 2 pays no key, and the next level follows as usual.
        g.PlayFirstLevel(LevelResult.Win);
        g.WaitForOpening();
        Assert.Equal(2, Keys);
        g.Tap(g.Win.btnX3Coin!);
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME && g.Harness.Level is { Result: LevelResult.NotDecided }, 15f), "level 3 did not follow");
        Assert.False(Chests.IsShow);

        g.FinishLevel(LevelResult.Win);
        // The key is already stored when the level finishes, before the win screen is used.
        Assert.Equal(3, Keys);
        g.WaitForOpening();
        g.Tap(g.Win.btnCollectGold!);
        Assert.True(g.RunUntil(() => Chests.IsShow, 15f), "the chests did not open");
        Assert.Equal("Lobby", g.Harness.ContentSceneName);
        Assert.True(g.Ui.UiMainLobby!.IsShow);
        Assert.Same(FirstPrize, Chests.Reward);
        Assert.Equal(4, g.Game.DataLevel.DisplayLevel);

        // Once the scene-change curtain has lifted; closed, the lobby is back and the chests wait for the next three keys.
        g.RunSeconds(1.5f);
        // This opening spends one of the three keys; closing then discards the other two, which is
        // why zero is expected below.
        Assert.InRange(Open(Chests.listChest[0]), 100, 249);
        g.Tap(Chests.btnClose!);
        Assert.False(Chests.IsShow);
        Assert.True(g.Ui.UiMainLobby.IsShow);
        Assert.Equal(0, Keys);
    }

    [Fact]
    public void A_challenge_win_pays_no_key_even_on_a_third_level()
    {
        var g = game = new EndgameGame(3, seed: s => s.SetInt("KEY", 2));
        g.StartFirstLevel();
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME, 10f));
        // The mode is switched after play has begun and before the win is decided. With two keys
        // saved, a normal win here would pay the third and open the chests.
        g.Game.GameMode = GameMode.CHALLENGE;
        g.FinishLevel(LevelResult.Win);
        g.WaitForOpening();
        Assert.Equal(2, Keys);
        g.Tap(g.Win.btnCollectGold!);
        Assert.True(g.RunUntil(() => g.Harness.ContentSceneName == "Lobby" && g.Ui.UiMainLobby!.IsShow, 10f));
        // One more second in the lobby gives a late popup the chance to appear before its absence
        // is checked.
        g.RunSeconds(1f);
        Assert.False(Chests.IsShow);
    }

    [Fact]
    public void Three_keys_open_three_chests_of_gold_then_the_video_is_offered()
    {
        var g = OpenWith(3);
        Assert.Equal(3, ShownKeys);
        Assert.False(Chests.btnVideo!.GameObject.ActiveInHierarchy);
        for (int i = 0; i < 3; i++)
        {
            var chest = Chests.listChest[i];
            int paid = Open(chest);
            Assert.InRange(paid, 100, 249);
            Assert.Equal("+" + paid, chest.txtAmountCoin!.Value);
            Assert.True(chest.objRewardCoin!.ActiveInHierarchy);
            Assert.False(chest.btnChest!.GameObject.ActiveInHierarchy);
            // Icons left after each opening: 2, 1, 0.
            Assert.Equal(2 - i, ShownKeys);
        }
        Assert.Equal(0, Keys);
        Assert.True(Chests.btnVideo.GameObject.ActiveInHierarchy);
        Assert.False(Chests.btnDone!.GameObject.ActiveInHierarchy);
        // Three gold chests leave the prize track at its start and the prize unowned; the prize
        // comes only after a video.
        Assert.Equal(0, g.Store.GetInt("CurrentRewardEndGame", 0));
        Assert.Equal(0, g.Store.GetInt(PrizeKey, 0));
    }

    /// <summary>
    /// Both cases move the track from 0 to 1 and leave the prize marked as owned. They differ in
    /// the payout: a new item pays no gold and is equipped, while an item already owned is replaced
    /// by NumberCoinReplace gold.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_video_the_next_chest_holds_the_featured_prize_and_the_track_moves_on(bool owned)
    {
        var g = OpenWith(3, owned);
        for (int i = 0; i < 3; i++) Open(Chests.listChest[i]);
        WatchVideo();
        Assert.Equal(3, ShownKeys);
        Assert.False(Chests.btnVideo!.GameObject.ActiveInHierarchy);

        var prizeChest = Chests.listChest[3];
        int paid = Open(prizeChest);
        Assert.True(prizeChest.imgIconReward!.GameObject.ActiveInHierarchy);
        Assert.False(prizeChest.objRewardCoin!.ActiveInHierarchy);
        Assert.Equal(1, g.Store.GetInt("CurrentRewardEndGame", 0));
        Assert.Equal(1, g.Store.GetInt(PrizeKey, 0));
        if (owned)
        {
            Assert.Equal(FirstPrize.NumberCoinReplace, paid);
            Assert.Equal("+" + FirstPrize.NumberCoinReplace, prizeChest.txtAmountCoin!.Value);
        }
        else
        {
            Assert.Equal(0, paid);
            Assert.False(prizeChest.txtAmountCoin!.GameObject.ActiveInHierarchy);
            // Acquiring the item equips it.
            Assert.Equal(FirstPrize.Id, g.Store.GetInt("DataEquipSkin" + FirstPrize.Type, -1));
        }

        // The other two hold gold, and the track does not move again.
        Assert.InRange(Open(Chests.listChest[4]), 100, 249);
        Assert.InRange(Open(Chests.listChest[5]), 100, 249);
        Assert.Equal(1, g.Store.GetInt("CurrentRewardEndGame", 0));
    }

    /// <summary>
    /// Keys run 3 to 0, video to 3, down to 0, video to 3, then two openings leave 1. Done keeps
    /// that last key, whereas the close button sets the count to zero.
    /// </summary>
    [Fact]
    public void After_the_second_video_opening_a_chest_brings_up_done_for_the_rest_of_the_visit_and_done_keeps_the_keys()
    {
        var g = OpenWith(3);
        for (int i = 0; i < 3; i++) Open(Chests.listChest[i]);
        WatchVideo();
        for (int i = 3; i < 6; i++) Open(Chests.listChest[i]);
        WatchVideo();
        // The second video alone does not bring up Done; it takes the next opening.
        Assert.False(Chests.btnDone!.GameObject.ActiveInHierarchy);
        Open(Chests.listChest[6]);
        Assert.True(Chests.btnDone.GameObject.ActiveInHierarchy);
        Assert.False(Chests.btnVideo!.GameObject.ActiveInHierarchy);
        Open(Chests.listChest[7]);
        Assert.False(Chests.btnVideo.GameObject.ActiveInHierarchy);

        g.Tap(Chests.btnDone);
        Assert.False(Chests.IsShow);
        Assert.Equal(1, Keys);
        Assert.True(g.Ui.UiMainLobby!.IsShow);
    }

    [Fact]
    public void Closing_with_the_close_button_throws_the_remaining_keys_away()
    {
        var g = OpenWith(3);
        Open(Chests.listChest[0]);
        g.Tap(Chests.btnClose!);
        Assert.False(Chests.IsShow);
        Assert.Equal(0, Keys);
    }

    /// <summary>
    /// Opening one chest brings the icons in line with the store: two keys minus one leaves one
    /// icon, not two.
    /// </summary>
    [Fact]
    public void Fewer_keys_still_show_every_icon_until_a_chest_opens()
    {
        OpenWith(2);
        Assert.Equal(3, ShownKeys);
        Open(Chests.listChest[0]);
        Assert.Equal(1, ShownKeys);
    }

    [Fact]
    public void Without_keys_every_chest_says_not_enough_key_no_video_is_offered_and_close_is_the_way_out()
    {
        var g = OpenWith(0);
        Assert.Equal(0, Open(Chests.listChest[0]));
        var dialog = PopupDialogCanvas.Instance!;
        Assert.True(dialog.IsShow);
        Assert.Equal("Not Enough Key", dialog.text!.Value);
        Assert.True(Chests.listChest[0].btnChest!.GameObject.ActiveInHierarchy);
        Assert.False(Chests.btnVideo!.GameObject.ActiveInHierarchy);
        // Hidden between the two taps, so that the dialog seen next can only come from the second
        // chest.
        dialog.Hide();
        Assert.Equal(0, Open(Chests.listChest[4]));
        Assert.True(dialog.IsShow);
        dialog.Hide();

        g.Tap(Chests.btnClose!);
        Assert.False(Chests.IsShow);
        Assert.Equal(0, Keys);
    }
}
