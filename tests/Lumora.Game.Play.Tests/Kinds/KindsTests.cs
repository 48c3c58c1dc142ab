/*
 * Plays the special level kinds (treasure, princess, slap group, bonus chest and boss) to their
 * end and checks when gold is paid relative to the request to end the level. Most tests clear what
 * stands in the way, drop the hero on the special occupant, and poll frame by frame for gold,
 * flags or the level result. Where the moment of the end request matters, an EndRequests recorder
 * replaces the level's buttons and notes the time and the gold. The request comes first and the
 * recorded result later, so the two are awaited separately.
 */
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindLevels;

namespace Lumora.Game.Tests.Kinds;

public sealed class KindsTests
{
    /// <summary>
    /// Read from the profile on each use, so polling conditions see the current total.
    /// </summary>
    private static int Gold => GameManager.Profile.GetGold();

    [Fact]
    public void Treasure_pays_ten_as_the_coin_rises_and_ten_on_arrival_with_the_win_between()
    {
        using var game = new FightGame(Typed(5, "TREASURE", "HORIZONTAL", Tower(Floor(Enemy(2))), Tower(Floor(Treasure())))).Play();
        int start = Gold;
        game.DropOn(game.Floor(0, 0));
        game.RunUntilControllable();
        // The cleared tower was taken over: the treasure's tower is the first one now.
        var treasure = (Treasure)game.Level.ListTower[0].ListInteractables[0];
        // Must be in place before the drop, or the request could go by unrecorded.
        var ends = EndRequests.On(game.Level);
        game.DropOn(game.Floor(0, 0));
        Assert.True(game.Harness.RunUntil(() => Gold > start, 5f), "the treasure paid nothing");
        Assert.Equal(start + 10, Gold);
        // Polling stopped on the frame of the first payment, so an equal time means that the end
        // was requested in that same frame, with the first ten already in and the second still to
        // come.
        Assert.Equal((Lumora.Engine.Time.GameTime, start + 10), Assert.Single(ends.Calls));
        Assert.True(game.Harness.RunUntil(() => Gold == start + 20, 2f));
        Assert.True(treasure.IsOpened);
        Assert.False(treasure.coin!.GameObject.ActiveSelf);
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.END_GAME, 3f));
        Assert.Equal(LevelResult.Win, game.Level.Result);
        Assert.Equal(start + 20, Gold);
    }

    [Fact]
    public void Reaching_the_princess_wins_a_second_later_in_a_pose_from_one_to_six()
    {
        using var game = new FightGame(Typed(5, "PRINCESS", "HORIZONTAL", Tower(Floor(Enemy(2))), Tower(Floor(Princess())))).Play();
        game.DropOn(game.Floor(0, 0));
        game.RunUntilControllable();
        var princess = (Princess)game.Level.ListTower[0].ListInteractables[0];
        var ends = EndRequests.On(game.Level);
        game.DropOn(game.Floor(0, 0));
        // The win flag is set by the time the drop returns, so this is the start of the one-second
        // wait measured below.
        float reached = Lumora.Engine.Time.GameTime;
        Assert.True(princess.IsWon);
        float index = princess.anim!.GetFloat(Princess.WIN_INDEX);
        Assert.InRange(index, 1f, 6f);
        Assert.True(game.Harness.RunUntil(() => ends.Calls.Count > 0, 1.5f));
        Assert.InRange(ends.Calls[0].Time - reached, 0.95f, 1.05f);
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 1f));
        // This flag marks her crying, as the next test uses it, and must stay off after a win.
        Assert.False(princess.IsEndgame);
    }

    [Fact]
    public void The_princess_cries_as_soon_as_a_trap_takes_the_last_power()
    {
        using var game = new FightGame(Typed(5, "PRINCESS", "HORIZONTAL", Tower(Floor(Trap("SUB", 9)), Floor(Enemy(2))), Tower(Floor(Princess())))).Play();
        // Her tower is second here, since the first has not been cleared and taken over.
        var princess = (Princess)game.Level.ListTower[1].ListInteractables[0];
        // 5 - 9 leaves the hero without power.
        game.DropOn(game.Floor(0, 0));
        Assert.True(game.Harness.RunUntil(() => princess.IsEndgame, 2f), "she did not cry");
        // She must react during the death, ahead of the end screen.
        Assert.NotEqual(GameState.END_GAME, game.Harness.State);
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Lose, 3f));
    }

    [Fact]
    public void A_slapped_group_leaves_its_floor_at_once_and_pays_three_times_ten()
    {
        using var game = new FightGame(Typed(1, "SLAPGIRL", "HORIZONTAL", Tower(Floor(SlapGroup()), Floor(SlapGroup())))).Play();
        int start = Gold;
        var floor = game.Floor(0, 0);
        var group = (PrincessSlap)floor.Interactables[0].interactable;
        game.DropOn(floor);
        Assert.True(game.Harness.RunUntil(() => group.IsSlapped, 2f), "the slap never landed");
        Assert.Empty(floor.Interactables);
        // The floor is empty at the moment of the slap, while the gold has not moved yet.
        Assert.Equal(start, Gold);
        var paid = new List<int>();
        game.Harness.RunUntil(() =>
        {
            // The condition doubles as a recorder: on each poll it adds the total if it differs
            // from the last one noted. Two payments falling between polls would leave a gap of 20
            // and fail the comparison.
            if (Gold != (paid.Count > 0 ? paid[^1] : start)) paid.Add(Gold);
            return Gold >= start + 30;
        }, 3f);
        Assert.Equal(new[] { start + 10, start + 20, start + 30 }, paid);
        game.RunUntilControllable();
        game.DropOn(game.Floor(0, 1));
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 3f), "the last slap did not win");
        game.Harness.RunSeconds(1f);
        // Two groups at 30 each make 60; the extra second gives the last coins time to pay after
        // the win.
        Assert.Equal(start + 60, Gold);
    }

    [Fact]
    public void A_bonus_chest_floor_is_empty_from_the_slash_on_and_pays_sixty()
    {
        using var game = new FightGame(Typed(1, "BONUS", "HORIZONTAL", Tower(Floor(BonusChest())))).Play();
        int start = Gold;
        var floor = game.Floor(0, 0);
        var chest = (BonusChest)floor.Interactables[0].interactable;
        game.DropOn(floor);
        Assert.True(game.Harness.RunUntil(() => chest.IsOpened, 2f), "the slash never reached the chests");
        Assert.Empty(floor.Interactables);
        // Along with its occupants the floor loses its FLOOR layer, already before the win is
        // recorded.
        Assert.NotEqual(GameplayLayers.FLOOR, floor.GameObject.Layer);
        Assert.True(chest.coin2!.GameObject.ActiveSelf);
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 3f), "the bonus level was not won");
        Assert.True(game.Harness.RunUntil(() => Gold == start + 60, 2f));
    }

    [Theory]
    [InlineData("BONUS", "BonusChest", "TREASURE")]
    [InlineData("SLAPGIRL", "PrincessSlap", "PRINCESS")]
    public void A_trap_that_empties_the_last_tower_of_a_bonus_or_slap_level_wins_it(string gameplay, string template, string type)
    {
        // The special occupant goes first and the trap last, so the win has to come from the trap
        // emptying the tower.
        using var game = new FightGame(Typed(1, gameplay, "HORIZONTAL", Tower(Floor(Occupant(template, 2, 0, "ADD", type)), Floor(Trap("ADD", 4))))).Play();
        game.DropOn(game.Floor(0, 0));
        game.RunUntilControllable();
        game.DropOn(game.Floor(0, 1));
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 3f), "the level did not end after the trap");
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.END_GAME, 3f));
    }

    /// <summary>
    /// The second row is the boundary: 30 against 30 is a loss for the hero.
    /// </summary>
    [Theory]
    [InlineData(30, 40, true)]
    [InlineData(30, 30, false)]
    public void The_boss_fight_is_won_only_by_a_strictly_stronger_hero(int bossPower, int heroPower, bool heroWins)
    {
        // The hero starts 4 short and gains that from the enemy, so 36 + 4 = 40 in the first row.
        using var game = new FightGame(Boss(heroPower - 4, bossPower, Tower(Floor(Enemy(4))))).Play();
        game.DropOn(game.Floor(0, 0));
        Assert.Equal(heroPower, game.Hero.CurrentPower);
        var boss = (BossController)game.Level.Boss!;
        Assert.True(game.Harness.RunUntil(() => game.Hero.IsGianting, 10f), "the hero never grew");
        // The outcome is already in the numbers once the hero has grown, before a blow lands: 40 +
        // 30 = 70 for a win, 0 for a loss.
        Assert.Equal(heroWins ? heroPower + bossPower : 0, game.Hero.CurrentPower);
        if (heroWins)
        {
            Assert.True(game.Harness.RunUntil(() => boss.IsDead, 8f), "the boss was never knocked away");
            float x = boss.Transform.Position.X;
            Assert.True(game.Harness.RunUntil(() => boss.IsStop, 8f), "the boss never landed");
            float landed = Lumora.Engine.Time.GameTime;
            // No frame runs between noting the landing time and placing the recorder, so the
            // two-second wait is measured in full.
            var ends = EndRequests.On(game.Level);
            // The boss must fly more than 20 units, and along the way set off all the breakable
            // towers.
            Assert.True(boss.Transform.Position.X > x + 20f);
            Assert.True(game.Level.ListBreakableTower!.All(t => t.GetComponent<BreakableTower>()!.IsTriggered));
            Assert.True(game.Harness.RunUntil(() => ends.Calls.Count > 0, 2.5f));
            Assert.InRange(ends.Calls[0].Time - landed, 1.95f, 2.05f);
            Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 1f));
        }
        else
        {
            Assert.True(game.Harness.RunUntil(() => game.Hero.IsDead, 8f), "the boss did not strike the hero down");
            Assert.False(boss.IsDead);
            Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Lose, 3f));
        }
    }
}
