/*
 * Feeds the challenge list reader faulty input and checks that it never throws but logs an error
 * and returns what it could use. A bad entry costs only itself, while a broken or missing file
 * gives an empty list. The reader checks level names against the setup built here, and the harness
 * supplies the log in which the tests look for the reported fault.
 */
using Lumora.Game.Tests.Levels;

namespace Lumora.Game.Tests.Challenge;

public sealed class ChallengeListFileTests : IDisposable
{
    private readonly GameHarness harness = new();
    /// <summary>
    /// One normal level and one challenge, so challenge01 gets the build index right after level01:
    /// SCENES_BEFORE_LEVELS + 1.
    /// </summary>
    private readonly GameSetup setup = new(new[] { new LevelFile("level01", "") })
    {
        ChallengeLevels = new[] { new LevelFile("challenge01", Path.Combine(LevelPlay.ContentRoot, ChallengeListFile.FOLDER, ChallengeListFile.LEVELS_FOLDER, "challenge01.json")) },
    };

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Each case breaks one field or the entry's shape; the second string is the start of the
    /// expected message, so limits may be cut off.
    /// </summary>
    [Theory]
    [InlineData("{\"numberOfTowers\":4,\"coin\":300,\"gem\":2,\"enemyType\":\"Mommy\"}", "field \"level\" must name a level file")]
    [InlineData("{\"level\":\"nowhere\",\"numberOfTowers\":4,\"coin\":300,\"gem\":2,\"enemyType\":\"Mommy\"}", "field \"level\" names no level of the build: nowhere")]
    [InlineData("{\"level\":\"challenge01\",\"numberOfTowers\":6,\"coin\":300,\"gem\":2,\"enemyType\":\"Mommy\"}", "field \"numberOfTowers\" must be from 1 to 5: 6")]
    [InlineData("{\"level\":\"challenge01\",\"numberOfTowers\":4,\"coin\":-1,\"gem\":2,\"enemyType\":\"Mommy\"}", "field \"coin\" must be from 0 to")]
    [InlineData("{\"level\":\"challenge01\",\"numberOfTowers\":4,\"coin\":300,\"gem\":\"two\",\"enemyType\":\"Mommy\"}", "field \"gem\" must be a whole number")]
    [InlineData("{\"level\":\"challenge01\",\"numberOfTowers\":4,\"coin\":300,\"gem\":2,\"enemyType\":\"Dragon\"}", "field \"enemyType\" must be an EnemyType")]
    [InlineData("[1]", "it is not a JSON object")]
    public void A_bad_entry_is_reported_and_left_out_and_the_good_ones_stay(string bad, string fault)
    {
        // Gives the monster as a number where the bad entries use names: 9 must come back as Baby.
        string good = "{\"level\":\"challenge01\",\"numberOfTowers\":4,\"coin\":300,\"gem\":2,\"enemyType\":9}";
        // The good entry comes first, so the bad one has index 1 in the message, counting from 0.
        var list = ChallengeListFile.Parse($"{{\"challenges\":[{good},{bad}]}}", "challenges.json", setup);

        var only = Assert.Single(list);
        Assert.Equal((GameManager.SCENES_BEFORE_LEVELS + 1, 4, 300, 2, EnemyType.Baby), (only.buildIndex, only.numberOfTowers, only.challengeReward.Coin, only.challengeReward.Gem, only.enemyType));
        Assert.True(harness.Logs.Contains("Challenge file challenges.json: entry 1 is left out: " + fault, Lumora.Engine.LogLevel.Error));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"list\":[]}")]
    public void A_broken_file_gives_no_challenges_and_says_why(string json)
    {
        Assert.Empty(ChallengeListFile.Parse(json, "challenges.json", setup));
        Assert.True(harness.Logs.Contains("Challenge file challenges.json", Lumora.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_gives_no_challenges()
    {
        // The folder is missing as well as the file, and neither may make the load throw.
        Assert.Empty(ChallengeListFile.Load(Path.Combine(Path.GetTempPath(), "no-such-folder", "challenges.json"), setup));
        Assert.True(harness.Logs.Contains("is missing or unreadable", Lumora.Engine.LogLevel.Error));
    }
}
