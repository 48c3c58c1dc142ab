/*
 * Checks the buff that appears on a floor of the hero's own tower once that tower grows. Each test
 * starts the same level under a chosen displayLevel, makes two drops so that the tower grows, then
 * looks for a PlayerFloor that has spawned something. The last test also enters that floor to
 * collect the buff.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class PlayerFloorRewardTests
{
    private static LevelPlay Play(int displayLevel, int power)
    {
        // The enemy of 3 is left standing after two drops, so the first tower is not cleared and
        // the hero's tower grows instead of being replaced.
        var play = LevelPlay.Of(Level(power, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"), Enemy(3, 2, "Enemy_Sword")), Tower(Enemy(4, 2, "Enemy_Sword"))));
        // Stored before Start so that the level begins with this displayLevel; the towers are the
        // same for every number.
        play.Game.Store.SetString("DataLevel", $"{{\"displayLevel\":{displayLevel}}}");
        return play.Start();
    }

    private static PlayerFloor[] Floors(LevelPlay play) =>
        play.Level.CurrentTowerPlayer!.listFloors.Select(f => f.GetComponent<PlayerFloor>()!).ToArray();

    [Theory]
    [InlineData(22)]
    [InlineData(57)]
    public void At_level_4_the_first_growth_places_an_adding_buff_of_a_sixth_to_a_quarter_of_the_power(int power)
    {
        // The growth comes as the hero leaves the first floor, after both enemies (1 and 2) were absorbed.
        int atGrowth = power + 3;
        using var play = Play(4, power);
        play.Drop(0, 0);
        play.Drop(0, 1);
        var floors = Floors(play);
        var rewarded = Assert.Single(floors, f => f.IsSpawned);
        var reward = rewarded.Interactable!;
        Assert.Equal(MathOperator.ADD, reward.ArithmeticOperator);
        Assert.Equal(InteractableType.BUFF, reward.InteractableType);
        // Integer division sets the inclusive bounds: 22 grows to 25 and allows 4 to 6, 57 grows
        // to 60 and allows 10 to 15.
        Assert.InRange(reward.Power, atGrowth / 6, atGrowth / 4);
        Assert.True(play.Level.CurrentTowerPlayer!.IsSpawned);
        Assert.Same(rewarded.Transform, reward.GameObject.Transform.Parent);
    }

    [Fact]
    public void Before_level_4_no_reward_is_placed()
    {
        using var play = Play(3, 25);
        play.Drop(0, 0);
        play.Drop(0, 1);
        Assert.DoesNotContain(Floors(play), f => f.IsSpawned);
        Assert.False(play.Level.CurrentTowerPlayer!.IsSpawned);
    }

    [Fact]
    public void Entering_the_rewarded_floor_takes_the_reward_once()
    {
        using var play = Play(4, 25);
        play.Drop(0, 0);
        play.Drop(0, 1);
        var rewarded = Floors(play).Single(f => f.IsSpawned);
        int before = play.Hero.CurrentPower;
        int gain = rewarded.Interactable!.Power;
        rewarded.OnBlockEnter();
        // The first entry clears the reward, so this one must leave the power as it is.
        rewarded.OnBlockEnter();
        Assert.Equal(before + gain, play.Hero.CurrentPower);
        Assert.False(rewarded.IsSpawned);
        Assert.Null(rewarded.Interactable);
    }
}
