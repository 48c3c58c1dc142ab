/*
 * Follows the level record through wins, losses, restarts and damaged saves. One half checks which
 * build index is chosen: first the scenes in build order, then a cycle by display level, with
 * normal levels standing in for missing kinds. The other half puts JSON under "DataLevel" in a
 * memory store, boots the game and checks what is read and written back. The display level counts
 * wins without wrapping, while the current level picks the scene and starts again after the last
 * one.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelProgressionTests
{
    /// <summary>Two normal scenes and one of every other kind: build indexes 4..10.</summary>
    private static List<LevelFile> OneOfEachKind() => new()
    {
        new("Normal1", ""),
        new("Normal2", ""),
        new("Vertical", "", GameplayType.ENEMIES, TowerType.VERTICAL),
        new("Treasure", "", GameplayType.TREASURE),
        new("Princess", "", GameplayType.PRINCESS),
        new("Boss", "", GameplayType.BOSS),
        new("Bonus", "", GameplayType.BONUS),
    };

    [Fact]
    public void Won_levels_load_the_scenes_in_build_order_and_a_loss_replays_the_same()
    {
        using var game = new GameHarness(TestLevels.Setup(TestLevels.Normal(3)));
        game.BootToLobby();
        var loaded = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            game.PlayNextLevel();
            // The level is the second loaded scene, so it is read at position 1.
            loaded.Add(game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
            // The second round alone is lost. The rounds run 4 won, 5 lost, 5 won, and the play
            // after the loop loads 6.
            var result = i == 1 && loaded.Count(b => b == 5) == 1 ? LevelResult.Lose : LevelResult.Win;
            game.Level!.EndGame(result);
            // The result is handled over time, so the next level may be asked for only after
            // END_GAME is reached.
            Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 2f));
        }
        game.PlayNextLevel();
        loaded.Add(game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.Equal(new[] { 4, 5, 5, 6 }, loaded);
        // It starts at 1 and two rounds were won; the loss adds nothing.
        Assert.Equal(3, game.Game.DataLevel.DisplayLevel);
    }

    [Fact]
    public void After_the_built_in_run_the_kinds_cycle_by_display_level_mod_seven()
    {
        using var game = new GameHarness(TestLevels.Setup(OneOfEachKind()));
        game.BootToLobby();
        var gm = game.Game;
        // 11 scenes in the build: display levels 1..7 walk the level scenes in order.
        for (int d = 1; d <= 7; d++)
        {
            // Display level 1 gives build index 4 and level 7 gives 10, the last scene in the
            // build.
            Assert.Equal(3 + d, gm.ChooseLevelBuildIndex());
            gm.IncreaseLevel();
        }
        var normals = new[] { 4, 5 };
        // Stays null until the first normal level, so that one has nothing to differ from. With
        // two normal scenes, never repeating means that they take turns.
        int? previousNormal = null;
        for (int d = 8; d <= 80; d++)
        {
            Assert.Equal(d, gm.DataLevel.DisplayLevel);
            int index = gm.ChooseLevelBuildIndex();
            // Remainders 2 to 6 have one kind each, and 0 and 1 both fall to normal levels. So 14
            // and 15 are two normal levels in a row, and they must differ as well.
            switch (d % 7)
            {
                case 2: Assert.Equal(6, index); break;
                case 3: Assert.Equal(7, index); break;
                case 4: Assert.Equal(8, index); break;
                case 5: Assert.Equal(9, index); break;
                case 6: Assert.Equal(10, index); break;
                default:
                    Assert.Contains(index, normals);
                    Assert.NotEqual(previousNormal, index);
                    previousNormal = index;
                    break;
            }
            gm.IncreaseLevel();
        }
    }

    [Fact]
    public void A_kind_without_scenes_plays_a_normal_level_instead()
    {
        using var game = new GameHarness(TestLevels.Setup(TestLevels.Normal(3)));
        game.BootToLobby();
        var gm = game.Game;
        while (gm.DataLevel.DisplayLevel < 9) gm.IncreaseLevel();
        // Level 9 is past the three scenes played in order, and its remainder 2 asks for a
        // vertical level, which this build lacks.
        Assert.Equal(2, gm.DataLevel.DisplayLevel % 7);
        Assert.Contains(gm.ChooseLevelBuildIndex(), new[] { 4, 5, 6 });
    }

    [Fact]
    public void The_counter_wraps_to_the_first_scene_after_the_last()
    {
        using var game = new GameHarness(TestLevels.Setup(TestLevels.Normal(2)));
        game.BootToLobby();
        var record = game.Game.LevelRecord;
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The record is stepped directly, without loading scenes. Two scenes give 4, 5 and
            // then 4 again, while the display level goes on to 1 + 5 = 6.
            seen.Add(record.GetBuildIndex());
            record.IncreaseLevel();
        }
        Assert.Equal(new[] { 4, 5, 4, 5, 4 }, seen);
        Assert.Equal(6, record.DisplayLevel);
    }

    [Fact]
    public void With_no_level_scenes_play_is_refused_and_the_state_falls_back_to_lobby()
    {
        using var game = new GameHarness(TestLevels.Setup(new List<LevelFile>()));
        game.BootToLobby();
        game.Game.LoadLevel();
        // With nothing to choose from, the index is -1. The refused load must also leave the
        // loading flag down and the state back in the lobby.
        Assert.True(game.Logs.Contains("No valid scene is found! \nFailed build index: -1"));
        Assert.Equal(GameState.LOBBY, game.State);
        Assert.False(game.Game.IsLevelLoading);
    }

    [Fact]
    public void A_fresh_install_saves_the_record_in_its_json_form_after_the_first_win()
    {
        using var game = new GameHarness();
        game.BootToLobby();
        // Booting alone writes nothing; the record is first stored when a level is won.
        Assert.False(game.Store.HasKey("DataLevel"));
        game.PlayNextLevel();
        game.Level!.EndGame(LevelResult.Win);
        Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 2f));
        // Compares the whole text, so renaming, adding or reordering a saved member fails here.
        // Such a change also touches the records that players already have.
        Assert.Equal(
            "{\"levelType\":0,\"displayLevel\":2,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}}}",
            game.Store.GetString("DataLevel"));
    }

    [Fact]
    public void An_older_record_without_per_type_entries_gains_one_at_level_one()
    {
        var store = new MemorySettingsStore();
        // Besides the empty per-type table, this record has members that are no longer written,
        // among them a start index of 99.
        store.SetString("DataLevel", "{\"levelType\":0,\"displayLevel\":3,\"isKeyCollected\":true,\"levelTypesIndex\":{},\"DisplayLevel\":3,\"LevelType\":0,\"LevelConstraint\":{\"startIndexes\":[99]}}");
        using var game = new GameHarness(TestLevels.Setup(TestLevels.Normal(3)), store);
        game.BootToLobby();
        Assert.Equal(3, game.Game.DataLevel.DisplayLevel);
        Assert.Equal(1, game.Game.CurrentLevel);

        game.PlayNextLevel();
        // Level 1 of the new entry leads to build index 4, so the stored 99 had no say.
        Assert.Equal(4, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        game.Game.IncreaseLevel();
        // Saving drops the unknown members, clears the collected key and writes the entry that was
        // added on load.
        Assert.Equal(
            "{\"levelType\":0,\"displayLevel\":4,\"isKeyCollected\":false,\"levelTypesIndex\":{\"Normal\":{\"levelType\":0,\"currentLevel\":2,\"maxLevel\":2}}}",
            store.GetString("DataLevel"));
    }

    /// <summary>
    /// The second text is valid JSON but an array, so it is refused as a record just like text that
    /// cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void An_unreadable_record_gives_a_fresh_one_and_an_error(string stored)
    {
        var store = new MemorySettingsStore();
        store.SetString("DataLevel", stored);
        using var game = new GameHarness(store: store);
        game.BootToLobby();
        Assert.Equal((1, 1), (game.Game.DataLevel.DisplayLevel, game.Game.CurrentLevel));
        Assert.True(game.Logs.Contains("cannot be read", Lumora.Engine.LogLevel.Error));
        Assert.True(game.Logs.Contains("It was: " + stored, Lumora.Engine.LogLevel.Error));
        // The old text stays in the store and is also in the log, so a failed read does not lose
        // it.
        Assert.Equal(stored, store.GetString("DataLevel"));
    }

    /// <summary>
    /// Numbers are read leniently: "32" and 32.0 both give 32, while "seven" falls back to 1. A
    /// per-type entry that is not an object falls back to level 1, and a bad maxLevel leaves the
    /// currentLevel beside it alone.
    /// </summary>
    [Theory]
    // stored record, display level and current level read back
    [InlineData("{\"displayLevel\":\"seven\",\"levelTypesIndex\":{\"Normal\":{\"currentLevel\":3}}}", 1, 3)]
    [InlineData("{\"displayLevel\":\"32\",\"levelTypesIndex\":{\"Normal\":{\"currentLevel\":3}}}", 32, 3)]
    [InlineData("{\"displayLevel\":32.0,\"isKeyCollected\":\"yes\",\"levelTypesIndex\":{\"Normal\":5}}", 32, 1)]
    [InlineData("{\"displayLevel\":32,\"levelType\":[0],\"levelTypesIndex\":{\"Normal\":{\"currentLevel\":2,\"maxLevel\":{}}}}", 32, 2)]
    public void A_member_of_the_wrong_kind_resets_alone_and_the_rest_of_the_record_is_kept(string stored, int displayLevel, int currentLevel)
    {
        var store = new MemorySettingsStore();
        store.SetString("DataLevel", stored);
        using var game = new GameHarness(store: store);
        game.BootToLobby();
        Assert.Equal((displayLevel, currentLevel), (game.Game.DataLevel.DisplayLevel, game.Game.CurrentLevel));
        Assert.False(game.Logs.Contains("cannot be read"));
        // A damaged member gives a warning; the "cannot be read" error is kept for a record that
        // is lost as a whole.
        Assert.True(game.Logs.Contains("Level record:", Lumora.Engine.LogLevel.Warning));
    }

    [Fact]
    public void A_stored_json_null_reads_as_a_fresh_record()
    {
        var store = new MemorySettingsStore();
        // This is valid JSON that holds no record, so it counts as a fresh start and not as
        // damage.
        store.SetString("DataLevel", "null");
        using var game = new GameHarness(store: store);
        game.BootToLobby();
        Assert.Equal(1, game.Game.DataLevel.DisplayLevel);
        Assert.False(game.Logs.Contains("cannot be read"));
    }
}
