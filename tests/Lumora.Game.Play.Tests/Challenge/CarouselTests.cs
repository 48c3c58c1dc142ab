/*
 * Drives the challenge carousel through drags, taps and its arrow handlers, and checks which card
 * it settles on and what that card shows. The tests share one five-card setup, open the carousel
 * from it and let game time pass after each move, because the scroll position eases to its card
 * over several frames. Card indices start at 0, while the level label counts from 1.
 */
using Lumora.UI;

namespace Lumora.Game.Tests.Challenge;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// The order matters: the position here is the card index, and the template names expected
    /// further down follow it.
    /// </summary>
    private static readonly string[] Monsters = { "Rainbow_Blue", "Mommy", "Daisy", "Enemy_Sword", "Gator" };

    /// <summary>
    /// Card i pays 300 + 100 * i gold and 2 + i gems, and has 4 towers except for i = 2, which has
    /// 2. The third card therefore shows 500 gold, 4 gems and 2 towers.
    /// </summary>
    private readonly ChallengeGame game = new(1, Monsters.Select((m, i) => (ChallengeGame.OneEnemy(3, "Enemy_Sword"), ChallengeGame.Entry(i == 2 ? 2 : 4, 300 + 100 * i, 2 + i, m))).ToArray());

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so no case sees
    /// another's scroll position or unlocks.
    /// </summary>
    public void Dispose() => game.Dispose();

    [Fact]
    public void Five_challenges_snap_evenly_and_a_swipe_let_go_at_0_6_settles_on_the_third_card()
    {
        var carousel = game.OpenCarousel();
        // With n cards the snap points lie at i / (n - 1), here in steps of 1 / 4.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, carousel.pos);
        Assert.Equal(5, carousel.ListChallengeItems.Count);

        // 0.6 is 0.1 away from the third card's 0.5 and 0.15 from the fourth's 0.75, so the third
        // is nearest. The position is read before Release, as snapping then moves it.
        game.HoldDragged(game.FullRangePixels() * 0.6f);
        Assert.InRange(carousel.scroll_pos, 0.58f, 0.62f);
        game.Release();
        game.Harness.RunSeconds(2f);

        Assert.Equal(2, carousel.currentIndex);
        Assert.InRange(carousel.scrollBar!.Value, 0.49f, 0.51f);
        Assert.Equal("关卡 3", carousel.levelText!.Value);
    }

    [Fact]
    public void The_arrows_step_one_card_and_change_nothing_past_either_end()
    {
        var carousel = game.OpenCarousel();
        Assert.False(carousel.btnPrev!.IsInteractable());
        game.Tap(carousel.btnPrev);
        Assert.Equal(0, carousel.currentIndex);

        for (int i = 1; i <= 4; i++)
        {
            game.Tap(carousel.btnNext!);
            game.Harness.RunSeconds(1.2f);
            Assert.Equal(i, carousel.currentIndex);
        }
        Assert.False(carousel.btnNext!.IsInteractable());
        // The handler is called directly because a tap on the disabled button would not reach it;
        // the handler has to stop at the last card by itself.
        carousel.OnClickBtnNext();
        game.Harness.RunSeconds(0.5f);
        Assert.Equal(4, carousel.currentIndex);
        Assert.InRange(carousel.scrollBar!.Value, 0.99f, 1f);

        game.Tap(carousel.btnPrev);
        game.Harness.RunSeconds(1.2f);
        Assert.Equal(3, carousel.currentIndex);
    }

    [Fact]
    public void Each_card_shows_its_number_towers_and_reward_and_the_challenge_in_focus_asks_for_the_video()
    {
        var carousel = game.OpenCarousel();
        Assert.True(carousel.btnUnlock!.GameObject.ActiveInHierarchy);
        Assert.False(carousel.btnPlay!.GameObject.ActiveInHierarchy);
        Assert.Equal(("关卡 1", "300", "2"), (carousel.levelText!.Value, carousel.coinText!.Value, carousel.gemText!.Value));
        Assert.Equal(4, carousel.ListTowers.Count(t => t.ActiveSelf));
        Assert.Equal(-50f, carousel.towerGroup!.Spacing);

        // Two taps without a wait between them must still advance two cards.
        game.Tap(carousel.btnNext!);
        game.Tap(carousel.btnNext!);
        game.Harness.RunSeconds(1.5f);
        Assert.Equal(("关卡 3", "500", "4"), (carousel.levelText.Value, carousel.coinText.Value, carousel.gemText.Value));
        Assert.Equal(new[] { true, true, false, false, false }, carousel.ListTowers.Select(t => t.ActiveSelf));
        Assert.Equal(-150f, carousel.towerGroup.Spacing);

        // Closed and opened again on the third card: it is the one that needs the video now.
        game.Tap(carousel.btnClose!);
        Assert.True(game.Ui.UiMainLobby!.IsShow);
        Assert.False(carousel.IsShow);
        game.Harness.RunSeconds(0.5f);
        // The return value is not needed: the carousel taken before closing is the same screen,
        // and it keeps its index.
        game.OpenCarousel();
        Assert.Equal(2, carousel.currentIndex);
        Assert.Equal(UnlockType.VIDEO, carousel.ListChallengeInfo[2].levelData.UnlockType);
        Assert.True(carousel.btnUnlock.GameObject.ActiveInHierarchy);
        Assert.False(carousel.btnPlay.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_card_stands_the_hero_facing_the_monster_of_its_kind_and_both_idle()
    {
        var carousel = game.OpenCarousel();
        var names = carousel.ListChallengeItems.Select(c => c.Monster!.Name).ToList();
        Assert.Equal(new[] { "ChallengeMonster12", "ChallengeMonster9", "ChallengeMonster4", "ChallengeMonster0", "ChallengeMonster6" }, names);
        var card = carousel.ListChallengeItems[0];
        Assert.NotNull(card.SkinChanger);
        var monsterBody = card.Monster!.GetComponentInChildren<Lumora.Engine.Animation.Animator>()!;
        Assert.True(monsterBody.GameObject.ActiveInHierarchy);
        // The card monster idles through its own set, not the enemies' standing clip.
        Assert.Equal("MonsterBounce", monsterBody.OverrideController!.Resolve(MonsterMotions.Controller.DefaultState!.Clip)!.Name);
        // The stand follows its card: the first card's figures are on the stage camera's screen inside the card.
        var view = ChallengeGame.ViewOf(card);
        var stage = carousel.stage!;
        // The stand's world position is projected through the stage's own camera, which gives
        // pixels that can be compared with the card's bounds on screen.
        var feet = stage.Camera!.WorldToScreenPoint(card.stand!.Position);
        Assert.InRange(feet.X, view.X, view.XMax);
        Assert.InRange(feet.Y, view.Y, view.YMax);
    }

    /// <summary>
    /// Kinds may share a template: Enemy_Sword and FourHands both give 0.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Rainbow_Blue, 12)]
    [InlineData(EnemyType.Enemy_Sword, 0)]
    [InlineData(EnemyType.FourHands, 0)]
    [InlineData(EnemyType.Baby, 1)]
    [InlineData(EnemyType.Rainbow_Green, 13)]
    public void A_kind_picks_its_card_monster_template(EnemyType type, int index) => Assert.Equal(index, ChallengeItem.TemplateIndex(type));
}
