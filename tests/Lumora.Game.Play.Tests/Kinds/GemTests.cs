/*
 * Takes a gem, then loads the level again and checks that its floor comes up empty and the profile
 * total stays put.
 */
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindLevels;

namespace Lumora.Game.Tests.Kinds;

public sealed class GemTests
{
    [Fact]
    public void A_gem_pays_its_power_once_and_is_not_offered_again_on_a_retry()
    {
        using var game = new FightGame(Level(5, Tower(Floor(Gem(3)), Floor(Enemy(2))))).Play();
        int start = GameManager.Profile.GetGem();
        var floor = game.Floor(0, 0);
        var gem = (GemItem)floor.Interactables[0].interactable;
        game.DropOn(floor);
        // The payment comes some time after the drop, so the total is polled; a gem of power 3
        // adds 3.
        Assert.True(game.Harness.RunUntil(() => GameManager.Profile.GetGem() == start + 3, 2f), "the gem did not pay");
        Assert.Empty(floor.Interactables);
        Assert.False(gem.GameObject.ActiveSelf);
        Assert.True(PlayerDataManager.Instance!.GetIsGetGem());

        // Loading the level scene again stands for a retry; the floor must be looked up anew
        // afterwards.
        game.Harness.Game.LoadBuildIndex(GameManager.SCENES_BEFORE_LEVELS);
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.IN_GAME && LobbyManager.instance != null && game.Hero.IsIngame, 10f));
        game.Harness.RunFrames(2);
        Assert.Empty(game.Floor(0, 0).Interactables);
        Assert.Equal(start + 3, GameManager.Profile.GetGem());
    }
}
