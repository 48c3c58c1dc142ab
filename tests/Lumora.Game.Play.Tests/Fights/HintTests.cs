/*
 * Covers the hint button of the play screen: a tap makes HintOffer point a hand at a floor from
 * which the level can still be won, or at restart when there is none. The tests change the hero's
 * power with real drops, ask for a hint and compare the answer with sums worked out for the built
 * tower. The count of used hints lives in the harness store and decides whether a hint is free or
 * needs a rewarded video. Some tests also watch after each frame, to catch a hand or label that
 * shows only for a moment.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class HintTests
{
    // Every enemy but the 20 adds up to 25 with the hero's 10: one trap can be afforded, two cannot.
    private static readonly string Puzzle = Level(10, Tower(
        Floor(Trap("SUB", 3)), Floor(Enemy(4)), Floor(Enemy(9)), Floor(Enemy(20)), Floor(Trap("SUB", 3)), Floor(Enemy(2))));

    /// <summary>
    /// Looked up anew on each use and also found while inactive, so the tests can check a hidden
    /// screen and carry on after a level change.
    /// </summary>
    private static UiIngame Screen => GameObject.FindObjectOfType<UiIngame>(includeInactive: true)!;

    private static HintOffer Offer => Screen.GetComponent<HintOffer>()!;

    /// <summary>
    /// The frames let the tap reach the button. The answer may come later, when the hero is busy or
    /// a video has to be shown first, so such callers wait on their own.
    /// </summary>
    private static void AskHint(FightGame game)
    {
        game.Harness.Input.Tap(Screen.BtnHint!.GetComponent<RectTransform>()!);
        game.Harness.RunFrames(3);
    }

    [Fact]
    public void After_a_wrong_drop_the_hint_points_at_a_floor_that_wins_from_there_and_goes_with_the_next_drop()
    {
        using var game = new FightGame(Puzzle, Puzzle, Puzzle).Play(3);
        Assert.True(Screen.BtnHint!.GameObject.ActiveInHierarchy);
        // Videos fill from here on; the refused load is retried meanwhile.
        game.Harness.Ads.SetFill(game.Harness.Runtime.Services.Get<PlatformSettings>().RewardedUnitId, 1f);
        game.Harness.RunSeconds(12f);
        // The trap on the first floor takes 3 from 10. From 7 the enemies 4, 9 and 2 still lead to
        // 22, enough for the 20, but a second trap would leave 19.
        game.DropOn(game.Floor(0, 0));
        game.RunUntilControllable();
        Assert.Equal(7, game.Hero.CurrentPower);

        // Following the hand from here wins: the first two hints are free, the third waits for a video.
        int hints = 0;
        while (game.Level.Result == LevelResult.NotDecided)
        {
            AskHint(game);
            hints++;
            var ads = game.Harness.Ads;
            if (hints > HintOffer.FREE_HINTS) Assert.True(game.Harness.RunUntil(() => Offer.PointedFloor != null, 20f), "the paid hint never came");
            // The video log must appear exactly when the free hints are used up. The logs are
            // cleared after each round so that an earlier video cannot satisfy a later check.
            Assert.Equal(hints > HintOffer.FREE_HINTS, game.Harness.Logs.Contains($"rewarded video displayed ({Lumora.Utilities.Helper.video_reward_hint})"));
            game.Harness.Logs.Clear();
            Assert.Null(ads.Current);
            var floor = Offer.PointedFloor;
            Assert.NotNull(floor);
            Assert.True(Offer.hand!.GameObject.ActiveInHierarchy);
            Assert.False(Offer.label!.GameObject.ActiveInHierarchy);
            // Stepping on the remaining trap would lose the level, so a hint may not point there.
            Assert.DoesNotContain(floor!.Interactables, i => i.interactable.InteractableType == InteractableType.TRAP);
            game.DropOn(floor);
            Assert.Null(Offer.PointedFloor);
            Assert.False(Offer.hand.GameObject.ActiveInHierarchy);
            // The encounter plays out; the last enemy's fall decides the level.
            Assert.True(game.Harness.RunUntil(() => game.Level.Result != LevelResult.NotDecided || (game.Hero.Controllable && !game.Hero.IsHeld), 8f));
            game.Harness.RunSeconds(1f);
        }
        Assert.Equal(LevelResult.Win, game.Level.Result);
        // Paid hints are counted as well as the free ones.
        Assert.Equal(hints, game.Harness.Store.GetInt(PlayerDataManager.KeyHintsUsed));
    }

    [Fact]
    public void When_no_order_wins_any_more_the_hand_presses_restart_and_the_label_says_so()
    {
        using var game = new FightGame(Puzzle, Puzzle, Puzzle).Play(3);
        var secondTrap = game.Floor(0, 4);
        game.DropOn(game.Floor(0, 0));
        game.RunUntilControllable();
        game.DropOn(secondTrap);
        game.RunUntilControllable();
        // Both traps bring the hero from 10 to 4. The small enemies add 2, 4 and 9, which makes 19
        // at best, and the 20 can no longer be beaten.
        Assert.Equal(4, game.Hero.CurrentPower);

        AskHint(game);
        game.Harness.RunSeconds(0.5f);
        Assert.True(Offer.PointsAtRestart);
        Assert.Null(Offer.PointedFloor);
        Assert.True(Offer.label!.GameObject.ActiveInHierarchy);
        Assert.Equal("已无法获胜，请重来", Offer.label.Value);
        // The fingertip is on the restart button.
        var restart = Screen.BtnRestart!.GetComponent<RectTransform>()!.ViewBounds;
        var tip = Offer.hand!.RectTransform.LocalToView(System.Numerics.Vector2.Zero);
        Assert.InRange(tip.X, restart.X, restart.X + restart.Width);
        // The hand's own origin is taken as the fingertip. It may rest up to 0.6 button heights
        // above the button's top edge, so a button 100 high allows 160 from its lower edge.
        Assert.InRange(tip.Y, restart.Y, restart.Y + restart.Height * 1.6f);
    }

    [Fact]
    public void A_hint_asked_while_the_hero_takes_a_key_points_past_the_opening_gates_and_never_says_the_level_is_lost()
    {
        // The key opens the middle floor; every enemy can be beaten from there.
        string keyed = Level(10, LockedTower(1, Floor(Key()), Floor(Enemy(3)), Floor(Enemy(5))));
        using var game = new FightGame(keyed, keyed, keyed).Play(3);
        var frames = new List<string>();
        // Attached before the drop, so a lost-level message is recorded even if it shows for one
        // frame while the middle floor is still locked.
        game.Harness.Host.AfterFrame += () =>
        {
            if (Offer.label!.GameObject.ActiveInHierarchy || Offer.PointsAtRestart) frames.Add($"frame {Time.FrameCount}: \"{Offer.label.Value}\"");
        };
        var gate = game.Floor(0, 1);
        game.DropOn(game.Floor(0, 0));
        // A guard for the test itself: were the hero free already, the hint would not be asked
        // during the pickup and the case would go untested.
        Assert.False(game.Hero.Controllable && !game.Hero.IsHeld, "the hero was already free again");

        // Asked while the key is taken: it answers once the hero is free, while the gates are still swinging.
        AskHint(game);
        Assert.True(game.Harness.RunUntil(() => Offer.PointedFloor != null || Offer.PointsAtRestart, 5f), "the hint never answered");
        Assert.Empty(frames);
        // With 10 the hero beats both the 3 and the 5, in either order, so both floors are right
        // answers, including the one whose gate is just opening.
        Assert.Contains(Offer.PointedFloor, new[] { gate, game.Floor(0, 2) });
        Assert.True(Offer.hand!.GameObject.ActiveInHierarchy);

        game.Harness.RunSeconds(1f);
        Assert.False(gate.IsLock);
        Assert.Empty(frames);
    }

    [Fact]
    public void A_hint_asked_during_the_winning_fight_goes_with_its_level_and_never_shows_on_the_next()
    {
        string oneFight = Level(10, Tower(Floor(Enemy(4))));
        using var game = new FightGame(oneFight, oneFight, oneFight, oneFight).Play(3);
        game.DropOn(game.Floor(0, 0));
        // Makes sure the hint is asked while the fight runs, the only moment this test is about.
        Assert.False(game.Hero.Controllable && !game.Hero.IsHeld, "the fight was already over");
        AskHint(game);
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.END_GAME, 10f), "the level was not won");
        Assert.Equal(LevelResult.Win, game.Level.Result);

        // Watching starts once the level has ended and goes on through the win screen, the lobby
        // and the first seconds of the next level.
        var seen = new List<string>();
        game.Harness.Host.AfterFrame += () =>
        {
            if (Offer.hand!.GameObject.ActiveInHierarchy) seen.Add($"the hand at frame {Time.FrameCount}");
            if (Offer.label!.GameObject.ActiveInHierarchy) seen.Add($"the label at frame {Time.FrameCount}");
        };
        // On as the player goes: the win screen's collect, then play from the lobby.
        var ui = (UiController)game.Harness.Game.UiController!;
        // Kept so that the wait for the next level can tell a new LobbyManager from the finished
        // one.
        var won = game.Level;
        Assert.True(game.Harness.RunUntil(() => ui.UiWin!.IsShow, 10f), "the win screen did not open");
        // Waits out the pop-in with a small margin, so the button has its final size and place
        // when it is tapped.
        game.Harness.RunSeconds(UiPopIn.SCALE_TIME + 0.2f);
        game.Harness.Tap(ui.UiWin!.btnCollectGold!);
        Assert.True(game.Harness.RunUntil(() => ui.UiMainLobby!.IsShow && !game.Harness.Game.IsLevelLoading, 10f), "the lobby did not come back");
        game.Harness.RunSeconds(0.5f);
        game.Harness.Tap(ui.UiMainLobby!.btnPlay!);
        Assert.True(game.Harness.RunUntil(() => LobbyManager.instance is { } next && next != won && game.Hero.IsIngame && game.Hero.Controllable, 15f), "the next level did not start");
        game.Harness.RunSeconds(2f);
        Assert.Empty(seen);
        // The hint is counted as used once, although its hand never showed after the level ended.
        Assert.Equal(1, game.Harness.Store.GetInt(PlayerDataManager.KeyHintsUsed));
    }

    [Fact]
    public void After_the_free_hints_a_hint_without_a_video_shows_nothing_and_costs_nothing()
    {
        using var game = new FightGame(Puzzle, Puzzle, Puzzle).Play(3);
        // Starts with the free hints used up, so the next one needs a video. No fill is set here,
        // and the player gets a dialog instead; the count must stay where it is.
        game.Harness.Store.SetInt(PlayerDataManager.KeyHintsUsed, HintOffer.FREE_HINTS);
        AskHint(game);
        game.Harness.RunSeconds(0.5f);
        Assert.True(PopupDialogCanvas.Instance!.IsShow);
        Assert.Null(Offer.PointedFloor);
        Assert.False(Offer.hand!.GameObject.ActiveInHierarchy);
        Assert.Equal(HintOffer.FREE_HINTS, game.Harness.Store.GetInt(PlayerDataManager.KeyHintsUsed));
    }
}
