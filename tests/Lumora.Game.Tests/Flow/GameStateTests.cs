/*
 * Checks which state the game takes when a level starts and what the in-game state does while it
 * runs: weapon choice, video gate, automatic win, first-level hints. Each test builds its own
 * harness, some with a prepared save or level list, goes to the lobby, starts a level and then
 * changes fields of the level directly. The game notices such changes only when its states tick,
 * so frames must run between a change and its check.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Flow;

public sealed class GameStateTests
{
    /// <summary>
    /// Builds the save the game reads at boot, so it has to be handed to the harness constructor.
    /// The same number fills displayLevel, currentLevel and maxLevel to keep the save consistent;
    /// doubled braces are literal braces in an interpolated string.
    /// </summary>
    private static MemorySettingsStore StoreAtLevel(int level)
    {
        var store = new MemorySettingsStore();
        store.SetString("DataLevel", $"{{\"levelType\":0,\"displayLevel\":{level},\"isKeyCollected\":false,\"levelTypesIndex\":{{\"Normal\":{{\"levelType\":0,\"currentLevel\":{level},\"maxLevel\":{level}}}}}}}");
        return store;
    }

    /// <summary>
    /// Levels 5 and 6 of the same type pin the threshold, and 7 shows that it holds above it. The
    /// last three rows stand at level 6, so only their type can turn the choice off.
    /// </summary>
    [Theory]
    [InlineData(5, GameplayType.ENEMIES, false)]
    [InlineData(6, GameplayType.ENEMIES, true)]
    [InlineData(7, GameplayType.TREASURE, true)]
    [InlineData(6, GameplayType.BOSS, false)]
    [InlineData(6, GameplayType.BONUS, false)]
    [InlineData(6, GameplayType.SLAPGIRL, false)]
    public void The_weapon_choice_comes_from_level_six_except_on_bonus_slap_and_boss_levels(int level, GameplayType type, bool picks)
    {
        // Eight levels of one type, so the saved level has the type under test whichever of 5, 6
        // or 7 it is.
        var levels = Enumerable.Range(1, 8).Select(i => new LevelFile($"L{i}", "", type)).ToList();
        using var game = new GameHarness(TestLevels.Setup(levels), StoreAtLevel(level));
        game.BootToLobby();
        game.Game.LvlTransition!.LoadScene(true);
        Assert.True(game.RunUntil(() => game.Level != null && game.State != GameState.WAIT, 3f));
        game.RunFrames(2);
        Assert.Equal(picks ? 1 : 0, game.Ui.Count("ShowPickingWeapon"));
        // While the weapon choice is open the state is LOBBY and the level has not been
        // introduced; without it play begins at once with one introduction.
        Assert.Equal(picks ? GameState.LOBBY : GameState.IN_GAME, game.State);
        Assert.Equal(picks ? 0 : 1, game.Level!.introductions);
    }

    [Fact]
    public void A_video_level_without_the_video_shows_only_the_bonus_level_screen()
    {
        using var game = new GameHarness(TestLevels.Setup(TestLevels.Normal(3), m => m.unlockType = UnlockType.VIDEO));
        game.BootToLobby();
        game.Game.LoadLevel();
        Assert.True(game.RunUntil(() => game.Level != null && game.State == GameState.LOBBY, 3f));
        game.RunSeconds(1f);
        Assert.Equal(GameState.LOBBY, game.State);
        Assert.Equal(1, game.Ui.Count("ShowBonusLevel True"));
        Assert.Equal(0, game.Level!.introductions);

        // Watched: the screen goes and play starts.
        game.Game.isVideoLevelWatched = true;
        // Registering the same level again runs the start decision a second time, now with the
        // watched flag set, which closes the bonus screen and enters play.
        game.Game.RegisterLevelManager(game.Level);
        Assert.Equal(1, game.Ui.Count("ShowBonusLevel False"));
        Assert.Equal(GameState.IN_GAME, game.State);

        // Whatever the name suggests, the call leaves the flag false, so the next video level is
        // gated again.
        game.Game.SetIsVideoLevelWatched();
        Assert.False(game.Game.isVideoLevelWatched);
    }

    [Fact]
    public void The_last_enemy_tower_cleared_wins_an_enemy_level_by_itself()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        game.PlayNextLevel();
        var level = game.Level!;
        game.RunSeconds(1f);
        Assert.True(level.towerChecks > 0 && level.cameraFollows > 0);
        Assert.Equal(GameState.IN_GAME, game.State);

        // One tower left with no enemies on it is the winning position. The test requests no end
        // itself; the in-game state's regular tower check has to find it.
        level.towers = 1;
        level.enemiesOnCurrentTower = 0;
        Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 2f));
        Assert.Equal(LevelResult.Win, level.Result);
        Assert.Equal(1, game.Ui.Count("OpenUiWin 100 0"));
    }

    [Fact]
    public void First_level_hints_follow_the_towers_and_the_drag()
    {
        using var game = new GameHarness();
        var tut = game.Ui.TutorialScreen = new RecordingTutorial();
        game.BootToLobby();
        game.PlayNextLevel();
        var level = game.Level!;
        // Two interactables on the tower call for the first hint, one for the second, and a drag
        // in progress hides the first.
        level.interactablesOnCurrentTower = 2;
        game.RunFrames(2);
        Assert.True(tut.IsTut1On);
        Assert.False(tut.IsTut2On);

        level.dragging = true;
        game.RunFrames(1);
        Assert.False(tut.IsTut1On);

        level.dragging = false;
        level.interactablesOnCurrentTower = 1;
        game.RunFrames(1);
        Assert.True(tut.IsTut2On);
        Assert.False(tut.IsTut1On);
    }

    [Fact]
    public void An_unknown_game_state_is_refused_with_its_error()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        // The cast yields a value outside the enum's handled states; the controller logs it and
        // stays in WAIT.
        game.Game.GameStateController.ChangeState((GameState)9);
        Assert.True(game.Logs.Contains("9 has not been set up.", Lumora.Engine.LogLevel.Error));
        Assert.Equal(GameState.WAIT, game.State);
    }
}
