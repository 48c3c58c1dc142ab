/*
 * Checks the challenge content that ships with the game. The list file is loaded against the
 * shipped setup, and each level file found in the challenge folder becomes one theory case. A case
 * is judged twice: the level solver works out whether and how it can be won, then the solver's
 * shortest winning order is replayed with the pointer in the running game. If the solver's rules
 * and the game's rules drift apart, the played test is the one that shows it.
 */
using Lumora.Utilities;
using Lumora.Game.Tests.Levels;

namespace Lumora.Game.Tests.Challenge;

public sealed class ChallengeContentTests
{
    /// <summary>
    /// Each read builds a new setup, so a test that needs it more than once keeps it in a local.
    /// </summary>
    private static GameSetup Shipped => GameplaySetup.Create(LevelPlay.ContentRoot);

    public static TheoryData<string> Challenges()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFiles.DiscoverIn(ChallengeListFile.LevelFolder(LevelPlay.ContentRoot))) data.Add(file.Name);
        return data;
    }

    private static LevelData Load(string name) =>
        LevelDataReader.Load(Path.Combine(ChallengeListFile.LevelFolder(LevelPlay.ContentRoot), name + ".json"));

    [Fact]
    public void The_shipped_list_names_at_least_eight_challenges_of_the_build_each_with_its_own_monster_and_a_reward_above_a_normal_win()
    {
        // Created before the list is loaded, because the last assertion looks for the loader's
        // errors in its log.
        using var harness = new GameHarness();
        var setup = Shipped;
        var list = ChallengeListFile.Load(ChallengeListFile.DefaultPath(LevelPlay.ContentRoot), setup);
        Assert.True(list.Count >= 8);
        Assert.Equal(list.Count, list.Select(c => c.enemyType).Distinct().Count());
        Assert.All(list, c => Assert.InRange(c.enemyType, EnemyType.Rainbow_Blue, EnemyType.Mommy));
        Assert.All(list, c => Assert.True(c.challengeReward.Coin > Constants.GOLD_WIN && c.challengeReward.Gem > 0));
        // A build index that resolves to no level throws here, so this also proves that each entry
        // points at a level.
        Assert.All(list, c => Assert.Equal(LevelDataReader.Load(setup.LevelAt(c.buildIndex)!.Path).Towers.Count, c.numberOfTowers));
        // The level sequence never reaches them: they come after the last scene it plays.
        Assert.All(list, c => Assert.True(c.buildIndex >= GameManager.SCENES_BEFORE_LEVELS + setup.Levels.Count));
        Assert.False(harness.Logs.Contains("Challenge file", Lumora.Engine.LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Every_challenge_is_valid_uses_its_monsters_and_is_harder_than_the_levels_around_twenty(string name)
    {
        var data = Load(name);
        var result = LevelSolver.Solve(data);
        Assert.True(result.Winnable, result.ToString());
        Assert.Contains(data.Towers.SelectMany(t => t.AllSpawners), s => LevelTemplates.TryGetEnemyType(s.TemplateName, out var type) && MonsterLooks.IsMonster(type));
        var twenty = LevelSolver.Solve(LevelDataReader.Load(Path.Combine(LevelPlay.ContentRoot, LevelFiles.FOLDER, "level20.json")));
        // More drops to find, and no more orders of them that win.
        Assert.True(result.ShortestWin.Count > twenty.ShortestWin.Count, result.ToString());
        // Equality is allowed here, while the number of drops above must be strictly greater.
        Assert.True(result.WinningOrders <= twenty.WinningOrders, result.ToString());
    }

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Dragged_by_the_pointer_in_the_solver_order_the_hero_wins_every_challenge(string name)
    {
        var result = LevelSolver.Solve(Load(name));
        using var play = new PointerPlay();
        var setup = play.Game.Setup;
        play.StartBuild(ChallengeListFile.BuildIndexOf(setup, name));
        foreach (var move in result.ShortestWin) play.Meet(move.Tower, move.Floor);

        // The last encounter is still playing out after the final drop, so the end gets up to 8
        // seconds of game time.
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.END_GAME, 8f), $"{name} did not end");
        Assert.Equal(LevelResult.Win, play.Level.Result);
        Assert.False(play.Hero.IsDead);
    }
}
