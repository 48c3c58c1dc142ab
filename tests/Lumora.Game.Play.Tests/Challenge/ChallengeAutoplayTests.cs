/*
 * Lets the autoplayer play a three-card challenge carousel from start to finish, then checks its
 * report against the cards, the paid gold and gems, and the stored level record.
 */
namespace Lumora.Game.Tests.Challenge;

public sealed class ChallengeAutoplayTests
{
    [Fact]
    public void The_challenge_run_swipes_to_every_card_unlocks_it_by_video_wins_it_and_reports_a_line_each()
    {
        using var game = new ChallengeGame(1,
            (ChallengeGame.OneEnemy(3, "Gator"), ChallengeGame.Entry(1, 300, 2, "Gator")),
            (ChallengeGame.OneEnemy(4, "Freddy"), ChallengeGame.Entry(1, 450, 3, "Freddy")),
            (ChallengeGame.OneEnemy(2, "Veziv"), ChallengeGame.Entry(1, 500, 4, "Veziv")));
        var autoplayer = Lumora.Autoplayer.Install(0, challenges: true);
        // Read before the run, so the comparison at the end shows that challenge wins leave the
        // stored level record as it was.
        string record = game.Harness.Store.GetString("DataLevel", "");

        Assert.True(game.Harness.RunUntil(() => autoplayer.IsFinished, 600f), "the challenge run did not finish: " + autoplayer.Report.SummaryLine);

        var report = autoplayer.Report;
        Assert.True(autoplayer.AllWon, string.Join("\n", report.Levels));
        Assert.Equal(new[] { 1, 2, 3 }, report.Levels.Select(l => l.Challenge));
        Assert.Equal(game.Carousel.ListChallengeInfo.Select(c => c.buildIndex), report.Levels.Select(l => l.BuildIndex));
        Assert.StartsWith("challenge 2 build ", report.Levels[1].ToString());
        // The sum of the three entries' gem rewards, 9, so each card paid exactly once.
        Assert.Equal(2 + 3 + 4, game.Gems);
        Assert.Equal(report.PaidGold, game.Gold);
        Assert.Equal(record, game.Harness.Store.GetString("DataLevel", ""));
        Assert.Equal(0, autoplayer.ExitCode);
    }
}
