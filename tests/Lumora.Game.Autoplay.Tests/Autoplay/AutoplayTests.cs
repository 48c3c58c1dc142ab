/*
 * Plays whole games through the autoplayer on a test harness and checks the report it leaves
 * behind. A run goes in a fixed order: build a setup, wrap it in a GameHarness, clear
 * MasterSceneParts, Boot, install the autoplayer, then step game time until IsFinished and only
 * then read Report. The long run uses the content folder and compares the report with the store
 * and the payment events. The stuck and retry runs write a single level of their own to a temp
 * folder, and the rest check how a report line is worded.
 */
using Lumora.Utilities;

namespace Lumora.Game.Tests.Autoplay;

public sealed class AutoplayTests
{
    /// <summary>Past the hundred built levels, so the run goes on into the random cycle.</summary>
    private const int LEVELS = 120;

    /// <summary>Game seconds far beyond what 120 levels take (about 48 minutes), so a stuck run fails instead of hanging.</summary>
    private const float MAX_SECONDS = 3f * 60f * 60f;

    /// <summary>
    /// Resolved from the test binaries' folder, so the working directory of the test runner does
    /// not matter.
    /// </summary>
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void From_a_fresh_store_autoplay_wins_a_hundred_and_twenty_levels_into_the_random_cycle_and_the_gold_is_what_was_paid()
    {
        var setup = GameplaySetup.Create(Root);
        setup.CastleSceneBuilder = CastleSceneBuilder.FromContent(Root);
        using var game = new GameHarness(setup);
        // The game's own screens, pressed through the pointer, instead of the harness's recording stand-in.
        setup.MasterSceneParts.Clear();
        game.Boot();
        var autoplayer = Lumora.Autoplayer.Install(LEVELS);
        var payments = new List<(TypeItem Item, int Amount, string Source)>();
        Assert.True(game.RunUntil(() => GameManager.Instance != null, 10f), "the game did not boot");
        // Profile is reached only after the wait above has seen a GameManager. The listener has to
        // be in place before the first payment, because the sums below are compared with balances
        // that started from 0.
        GameManager.Profile.Changed += (item, amount, source) => payments.Add((item, amount, source));

        Assert.True(game.RunUntil(() => autoplayer.IsFinished, MAX_SECONDS), "autoplay did not finish: " + autoplayer.Report.SummaryLine);

        var report = autoplayer.Report;
        // Skipped levels stay in report.Levels but not here, so the report may hold more than
        // LEVELS lines while exactly LEVELS were played.
        var played = report.Levels.Where(l => l.Played).ToList();
        Assert.True(autoplayer.AllWon, string.Join("\n", report.Levels) + "\n" + report.SummaryLine);
        Assert.Equal(LEVELS, played.Count);
        Assert.All(played, l => Assert.Equal(AutoplayOutcome.Win, l.Outcome));
        // Every princess win went on to the castle and came back; each placed its girl until the rooms were full.
        var princesses = played.Where(l => l.Kind == GameplayType.PRINCESS).ToList();
        Assert.NotEmpty(princesses);
        Assert.All(princesses, l => Assert.StartsWith("castle girls ", l.Castle));
        var placed = princesses.Select(l => l.Castle.StartsWith("castle girls 1 rooms ", StringComparison.Ordinal)).ToList();
        Assert.True(placed[0], princesses[0].Castle);
        // SkipWhile drops the leading run of placed girls, and no later visit may place one. True,
        // true, false, false passes; true, false, true fails.
        Assert.DoesNotContain(true, placed.SkipWhile(p => p).ToList());
        // A win whose girl finds no free slot in the bought rooms leaves her waiting: none is lost.
        int Number(string castle, int word) => int.Parse(castle.Split(' ')[word], System.Globalization.CultureInfo.InvariantCulture);
        // Word 2 of the castle text is the number of girls placed by this visit and word 8 the
        // number left waiting. Each win brings one girl, so waiting = previous waiting + 1 -
        // placed: with 2 waiting before, a visit that places none must report 3, and one that
        // places its girl must report 2. The loop starts at 1 because each visit is checked
        // against the one before it.
        for (int i = 1; i < princesses.Count; i++)
            Assert.Equal(Number(princesses[i - 1].Castle, 8) + 1 - Number(princesses[i].Castle, 2), Number(princesses[i].Castle, 8));
        Assert.All(played.Where(l => l.Kind != GameplayType.PRINCESS), l => Assert.Equal("", l.Castle));
        // Display levels follow one another, a skipped video level counting as passed.
        Assert.Equal(Enumerable.Range(1, report.Levels.Count), report.Levels.Select(l => l.DisplayLevel));
        int builtIn = setup.Levels.Count;
        Assert.Contains(played, l => l.DisplayLevel > builtIn);
        // Display level 1 maps to build index SCENES_BEFORE_LEVELS, and the built levels follow in
        // order. Levels past builtIn are left out, since the random cycle does not follow this
        // formula.
        Assert.All(report.Levels.Where(l => l.DisplayLevel <= builtIn), l => Assert.Equal(l.DisplayLevel + GameManager.SCENES_BEFORE_LEVELS - 1, l.BuildIndex));

        int gold = game.Store.GetInt(Helper.GOLD, 0);
        int gems = game.Store.GetInt(Helper.GEM, 0);
        // The balance is counted three ways: what the store holds, what the Changed events add up
        // to, and what the report says was paid. A payment that skips the event or the report
        // breaks one of these equalities.
        Assert.Equal(payments.Where(p => p.Item == TypeItem.Coin).Sum(p => p.Amount), gold);
        Assert.Equal(payments.Where(p => p.Item == TypeItem.Gem).Sum(p => p.Amount), gems);
        Assert.Equal(report.PaidGold, gold);
        Assert.Equal(report.PaidGems, gems);
        // The gold on a report line is the balance after that level, not what the level earned, so
        // the last line must equal the final store value.
        Assert.Equal(gold, report.Levels[^1].Gold);
        // Every win was collected once on its screen, at least the win's gold.
        var collects = payments.Where(p => p.Item == TypeItem.Coin && p.Source is "end_game" or Helper.video_reward_end_game).ToList();
        // Only the two end-of-level sources are counted, the plain collect and the one with the
        // video reward. A win collected twice would push the count above LEVELS, and a missed one
        // would leave it below.
        Assert.Equal(LEVELS, collects.Count);
        Assert.All(collects, p => Assert.True(p.Amount >= Constants.GOLD_WIN, $"a win paid {p.Amount}"));
    }

    /// <summary>
    /// Both cases leave Castle unset, and the expected line then ends right after the gems.
    /// </summary>
    [Theory]
    [InlineData(12, 15, GameplayType.TREASURE, AutoplayOutcome.Win, 1340, 6, "level 12 build 15 TREASURE Win gold 1340 gems 6")]
    [InlineData(28, 31, GameplayType.BONUS, AutoplayOutcome.Skip, 3020, 1, "level 28 build 31 BONUS Skip gold 3020 gems 1")]
    public void A_level_is_reported_on_one_line(int display, int build, GameplayType kind, AutoplayOutcome outcome, int gold, int gems, string line) =>
        Assert.Equal(line, new AutoplayLevel(display, build, kind, outcome, gold, gems).ToString());

    [Fact]
    public void A_princess_win_tells_of_its_castle_visit_on_the_same_line() =>
        Assert.Equal("level 25 build 28 PRINCESS Win gold 2520 gems 1 castle girls 1 rooms 3 gold 2520",
            new AutoplayLevel(25, 28, GameplayType.PRINCESS, AutoplayOutcome.Win, 2520, 1) { Castle = "castle girls 1 rooms 3 gold 2520" }.ToString());
}

public sealed class AutoplayStuckTests
{
    [Fact]
    public void A_level_without_a_winning_order_ends_the_run_as_stuck_with_a_failing_exit_code()
    {
        // The hero of power 1 against a lone enemy of 5: no order of drops wins.
        string root = Path.Combine(Path.GetTempPath(), "lumora-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "level01.json"), FightLevels.Level(1, FightLevels.Tower(FightLevels.Floor(FightLevels.Enemy(5)))));
        // Discover looks for files on disk, so the level has to be written before the setup is
        // built.
        var setup = new GameSetup(LevelFiles.Discover(root)) { LevelSceneBuilder = LevelSceneBuilder.Build, TimeLoading = 0.5f, TransitionTime = 0.3f };
        using var game = new GameHarness(setup);
        setup.MasterSceneParts.Clear();
        game.Boot();
        // Three levels are asked for, but the run has to end at the first one it cannot win, which
        // is why the report below holds a single line.
        var autoplayer = Lumora.Autoplayer.Install(3);

        // The limit lies a minute beyond the autoplayer's own STUCK_SECONDS, so it is the
        // autoplayer that gives up and not the harness.
        Assert.True(game.RunUntil(() => autoplayer.IsFinished, Lumora.Autoplayer.STUCK_SECONDS + 60f), "the run never gave up");

        var line = Assert.Single(autoplayer.Report.Levels);
        Assert.Equal(AutoplayOutcome.Stuck, line.Outcome);
        Assert.Equal(1, line.DisplayLevel);
        Assert.False(autoplayer.AllWon);
        Assert.Equal(1, autoplayer.ExitCode);
        // Only the start of the summary is compared, so whatever follows the win count may change
        // freely.
        Assert.Equal("summary: 0/1 won", autoplayer.Report.SummaryLine[.."summary: 0/1 won".Length]);
    }

    [Fact]
    public void A_retry_of_a_gem_level_whose_gem_was_taken_is_played_as_it_stands_and_won()
    {
        // The first tower must be emptied to go on, and its gem was taken on the lost try.
        string json = FightLevels.Level(5,
            FightLevels.Tower(Lumora.Game.Tests.Kinds.KindLevels.Gem(2), FightLevels.Floor(FightLevels.Enemy(1))),
            FightLevels.Tower(FightLevels.Floor(FightLevels.Enemy(2))));
        string root = Path.Combine(Path.GetTempPath(), "lumora-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "level01.json"), json);
        var setup = new GameSetup(LevelFiles.Discover(root)) { LevelSceneBuilder = LevelSceneBuilder.Build, TimeLoading = 0.5f, TransitionTime = 0.3f };
        using var game = new GameHarness(setup);
        setup.MasterSceneParts.Clear();
        // Set before Boot, so the game starts with the gem already marked as taken, as after a
        // lost try.
        game.Store.SetInt(PlayerDataManager.KeyIsGetGem, 1);
        game.Boot();
        var autoplayer = Lumora.Autoplayer.Install(1);

        Assert.True(game.RunUntil(() => autoplayer.IsFinished, Lumora.Autoplayer.STUCK_SECONDS + 60f), "the run never ended");

        Assert.Equal(AutoplayOutcome.Win, Assert.Single(autoplayer.Report.Levels).Outcome);
        // The level is won and still pays no gem, so the taken gem neither blocks the first tower
        // nor is paid again.
        Assert.Equal(0, autoplayer.Report.PaidGems);
    }
}
