using Lumora.Engine;
using Lumora.UI;
using Lumora.Utilities;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Flow;

/// <summary>Starting a run at level N (the command line's jump) plays it as the player's level N.</summary>
public sealed class StartAtTests
{
    [Fact]
    public void A_fresh_save_started_at_level_3_plays_the_third_level_as_level_3_and_goes_on_from_it()
    {
        using var game = new FightGame(Level(5, Tower(Floor(Enemy(1)))), Level(5, Tower(Floor(Enemy(2)))), Level(5, Tower(Floor(Enemy(3)))));
        var h = game.Harness;
        h.Boot();
        StartAt.Level(3);
        Assert.True(h.RunUntil(() => GameManager.Instance != null && h.State == GameState.IN_GAME && LobbyManager.instance != null, 15f), "the level did not start");

        var screen = GameObject.FindObjectOfType<UiIngame>(includeInactive: true)!;
        Assert.Equal("关卡 3", screen.levelText!.Value);
        Assert.Equal(3, ((Enemy)game.Floor(0, 0).Interactables[0].interactable!).Power);
        // Level 3's in-game buttons, not the first level's bare screen.
        Assert.True(screen.BtnRestart!.GameObject.ActiveInHierarchy);
        Assert.Contains("\"displayLevel\":3", h.Store.GetString(Helper.DataLevel, "").Replace(" ", ""));
    }
}
