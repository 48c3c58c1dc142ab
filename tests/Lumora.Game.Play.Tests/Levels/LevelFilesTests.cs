/*
 * Covers the way from a folder of level files to the scenes of a running game. LevelFiles.Discover
 * is tested alone on good and bad files, then GameSetup.FromContent is booted to see build indexes
 * and kind lists. xUnit makes a new instance for each test, so the constructor and Dispose give
 * each one its own content folder and log sink.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Levels;

public sealed class LevelFilesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lumora-levels-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink logs = new();

    public LevelFilesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        Log.AddSink(logs);
    }

    public void Dispose()
    {
        // Log is shared by the whole process, so the sink is taken off first and does not stay
        // behind if the delete fails.
        Log.RemoveSink(logs);
        Directory.Delete(root, recursive: true);
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, name), text);

    [Fact]
    public void Level_files_are_counted_in_name_order_with_their_kind_and_bad_ones_are_left_out_by_name()
    {
        // Written before level_001, so the order of creation cannot pass for name order.
        Write("level_002.json", "{\"gameplayType\":\"BOSS\"}");
        Write("level_001.json", "{\"gameplayType\":0,\"towerType\":1}");
        Write("level_003.json", "{\"gameplayType\":42}");
        Write("level_004.json", "{ broken");
        Write("notes.txt", "not a level");

        var levels = LevelFiles.Discover(root);

        Assert.Equal(new[] { "level_001", "level_002" }, levels.Select(l => l.Name));
        Assert.Equal(TowerType.VERTICAL, levels[0].TowerType);
        Assert.Equal(GameplayType.BOSS, levels[1].GameplayType);
        Assert.True(logs.Contains("Level file level_003.json is left out: field \"gameplayType\" is not a GameplayType: 42", LogLevel.Error));
        Assert.True(logs.Contains("Level file level_004.json is left out", LogLevel.Error));
    }

    [Fact]
    public void Each_level_file_becomes_a_scene_from_build_index_four_and_joins_its_kind_list()
    {
        // An empty object is enough here: the missing kind and tower type put it in the normal
        // list. Loading, Master, Lobby and Castle take build indexes 0 to 3, so the first level
        // file gets 4.
        Write("a.json", "{}");
        Write("b.json", "{\"towerType\":\"VERTICAL\"}");
        Write("c.json", "{\"gameplayType\":\"PRINCESS\"}");
        using var game = new GameHarness(GameSetup.FromContent(root));
        game.BootToLobby();
        var names = game.Runtime.Scenes.BuildList.Select(r => r.Name).ToArray();
        Assert.Equal(new[] { "Loading", "Master", "Lobby", "Castle", "a", "b", "c" }, names);
        Assert.Equal(new[] { 4 }, game.Game.levelConstraint.startIndexes);
        Assert.Equal(new[] { 4 }, game.Game.listLevelNormalIndex);
        Assert.Equal(new[] { 5 }, game.Game.listLevelVerticalIndex);
        Assert.Equal(new[] { 6 }, game.Game.listLevelPrincesslIndex);
    }
}
