namespace Lumora.Game.Tests.Levels;

/// <summary>
/// The hint on every shipped level played by the pointer in a winning order: at no moment it would answer does it
/// call the level lost, or fail to tell (the last moments, with nothing left to beat, count as won).
/// </summary>
public sealed class ShippedLevelHintTests
{
    /// <summary>The tower levels, then the challenges, in build order.</summary>
    private static List<LevelFile> Files() => LevelFiles.Discover(LevelPlay.ContentRoot).Concat(LevelFiles.DiscoverIn(ChallengeListFile.LevelFolder(LevelPlay.ContentRoot))).ToList();

    /// <summary>Tower levels and challenges by build index; the video-gated bonus levels are won by the kinds tests.</summary>
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        var files = Files();
        for (int i = 0; i < files.Count; i++)
            if (LevelDataReader.Load(files[i].Path).LevelManager.UnlockType == UnlockType.NORMAL) data.Add(files[i].Name, GameManager.SCENES_BEFORE_LEVELS + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Along_a_winning_order_the_hint_never_says_the_level_is_lost(string name, int buildIndex)
    {
        var result = LevelSolver.Solve(LevelDataReader.Load(Files().Single(f => f.Name == name).Path));
        using var play = new PointerPlay();
        var lost = new List<string>();
        var unsure = new List<string>();
        // Every frame on which a hint asked earlier would be answered (the hero free, the level undecided).
        play.Game.Host.AfterFrame += () =>
        {
            var level = LobbyManager.instance;
            if (level?.PlayerController is not PlayerController { IsIngame: true, Controllable: true, IsHeld: false } hero || level.Result != LevelResult.NotDecided) return;
            var verdict = NextDropHint.Ask(level, hero.CurrentPower, out _).Verdict;
            var moment = $"frame {Lumora.Engine.Time.FrameCount}, power {hero.CurrentPower}, {level.ListTower.Count} towers left";
            if (verdict == HintVerdict.Lost) lost.Add(moment);
            else if (verdict == HintVerdict.Unknown) unsure.Add(moment);
        };
        play.StartBuild(buildIndex);
        foreach (var move in result.ShortestWin) play.Meet(move.Tower, move.Floor);
        play.Game.RunSeconds(1f);

        Assert.False(play.Hero.IsDead, $"{name}: the hero died on the winning order");
        Assert.True(lost.Count == 0, $"{name}: the hint said lost on {lost.Count} frames, first at {lost.FirstOrDefault()}");
        Assert.True(unsure.Count == 0, $"{name}: the hint could not tell on {unsure.Count} frames, first at {unsure.FirstOrDefault()}");
    }
}
