/*
 * Follows a level from its end request to the result screen, the saved counter and the reward, and
 * checks that the state machine rests while a level loads. A request does not end the game at
 * once: a delay in game time passes before the state becomes END_GAME, so the tests run frames and
 * then look at the recorded UI calls, logs and store. Two entry points are used: EndGame decides
 * the result immediately, whereas after Endgame the result is still NotDecided for a while. Each
 * test has its own harness, ended by Dispose.
 */
using Common.FSM;
using Lumora.Engine;

namespace Lumora.Game.Tests.Flow;

public sealed class LevelEndTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    private PlayerDataManager Data => game.Game.PlayerDataManager;

    [Fact]
    public void Two_win_requests_end_the_level_once_and_advance_the_counter_once()
    {
        game.BootToLobby();
        game.PlayNextLevel();
        var level = game.Level!;
        // Raised here so that the check further down can show that ending the level lowers it.
        Data.SetIsGetGem(true);

        level.Endgame(LevelResult.Win);
        // The second request falls inside the first one's delay. At 0.2 + 0.5 = 0.7 s nothing may
        // have been decided yet.
        game.RunSeconds(0.2f);
        level.Endgame(LevelResult.Win);
        game.RunSeconds(0.5f);
        Assert.Equal(GameState.IN_GAME, game.State);
        Assert.Equal(LevelResult.NotDecided, level.Result);

        Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 1f));
        // Two more seconds give a second end, if one were pending, time to show up as another
        // OpenUiWin or a counter of 3.
        game.RunSeconds(2f);
        Assert.Equal(1, game.Ui.Count("OpenUiWin 100 0"));
        Assert.Contains("CurrentLevel_1", game.Logs.Lines.Select(l => l.Message));
        Assert.Equal(2, game.Game.DataLevel.DisplayLevel);
        Assert.Contains("\"displayLevel\":2", game.Store.GetString("DataLevel"));
        Assert.False(Data.GetIsGetGem());
        Assert.False(level.IsPlayerIngame);
        Assert.Equal("ShowIngame False", game.Ui.Calls.Last(c => c.StartsWith("ShowIngame", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_lose_after_a_win_keeps_the_win_and_warns()
    {
        game.BootToLobby();
        game.PlayNextLevel();
        game.Level!.EndGame(LevelResult.Win);
        game.Level.EndGame(LevelResult.Lose);
        Assert.Equal(LevelResult.Win, game.Level.Result);
        // The dollar signs belong to the logged text itself; this is a plain string, not an
        // interpolated one.
        Assert.True(game.Logs.Contains("Level has already ended with result $Win but another request for result $Lose is still being sent!", LogLevel.Warning));
    }

    [Fact]
    public void A_loss_opens_the_lose_screen_and_leaves_the_counters()
    {
        game.BootToLobby();
        game.PlayNextLevel();
        // The raw stored text is compared, so any write that changes the save on a loss is caught,
        // not only a changed display level.
        string before = game.Store.GetString("DataLevel");
        game.Level!.Endgame(LevelResult.Lose);
        Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 2f));
        Assert.Equal(1, game.Ui.Count("OpenUiLose"));
        Assert.Equal(before, game.Store.GetString("DataLevel"));
        Assert.Equal(GameManager.ENDGAME_ORTHO_SIZE, game.Game.MainCamera!.OrthographicSize);

        // Reviving takes the decided result back, so the level counts as undecided again.
        game.Game.Revive();
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);
    }

    [Fact]
    public void With_time_stopped_the_end_delay_does_not_elapse()
    {
        game.BootToLobby();
        game.PlayNextLevel();
        game.Level!.EndGame(LevelResult.Win);
        // The delay must follow the scaled clock: three seconds of frames pass while paused
        // without ending the level, and after Resume the end comes within one second.
        game.Game.Pause();
        game.RunSeconds(3f);
        Assert.Equal(GameState.IN_GAME, game.State);
        game.Game.Resume();
        Assert.True(game.RunUntil(() => game.State == GameState.END_GAME, 1f));
    }

    [Fact]
    public void A_challenge_win_pays_the_challenge_reward_and_does_not_advance()
    {
        game.BootToLobby();
        game.Game.GameMode = GameMode.CHALLENGE;
        // Mode and rewards are set before the scene loads, and the amounts must come back
        // unchanged in OpenUiWin. The display level stays at 1, since a challenge win does not
        // count as progress.
        game.Game.CurrentChallengeCoin = 300;
        game.Game.CurrentChallengeGem = 4;
        game.Game.LoadBuildIndex(5);
        Assert.True(game.RunUntil(() => game.State == GameState.IN_GAME, 2f));
        game.Level!.EndGame(LevelResult.Win);
        Assert.True(game.RunUntil(() => game.Ui.Calls.Contains("OpenUiWin 300 4"), 2f));
        Assert.Equal(1, game.Game.DataLevel.DisplayLevel);
        Assert.Equal("", game.Store.GetString("DataLevel"));
    }

    [Fact]
    public void A_normal_level_in_the_challenge_list_pays_the_reward_of_its_challenge_scene()
    {
        game.BootToLobby();
        game.Game.listLevelChallenge.Add(1);
        // Rewards are keyed by scene build index, not by level number: level 1 has build index 1 +
        // 3 = 4.
        game.Ui.ChallengeRewards[1 + 3] = (250, 3);
        game.PlayNextLevel();
        game.Game.isVideoLevelWatched = true;
        game.Level!.EndGame(LevelResult.Win);
        Assert.True(game.RunUntil(() => game.Ui.Calls.Contains("OpenUiWin 250 3"), 2f));
        Assert.False(game.Game.isVideoLevelWatched);
    }

    [Fact]
    public void The_machine_does_not_tick_while_a_level_loads()
    {
        game.BootToLobby();
        game.PlayNextLevel();
        // The counter hangs on the end-game state, so it counts only while that state is current;
        // EndLevel enters it, and three frames then give three updates.
        var counter = new TickCounter(game.Game.GameStateController.endGameState);
        game.Game.GameStateController.endGameState.AddAction(counter);
        game.Game.EndLevel(LevelResult.Lose);
        game.RunFrames(3);
        Assert.Equal(3, counter.Updates);

        // A 20-frame scene operation is still running after 15 frames, so every one of those
        // frames falls within the load and both counts must stay at 3.
        game.Runtime.Scenes.FramesPerOperation = 20;
        game.Game.LoadLevel();
        Assert.True(game.Game.IsLevelLoading);
        game.RunFrames(15);
        Assert.Equal(3, counter.Updates);
        Assert.Equal((3, 3), (counter.LateUpdates, counter.Updates));

        Assert.True(game.RunUntil(() => !game.Game.IsLevelLoading, 2f));
        Assert.Equal(GameState.IN_GAME, game.State);
    }

    [Fact]
    public void An_invalid_build_index_is_refused_with_its_error()
    {
        game.BootToLobby();
        foreach (int index in new[] { 0, 1, 7, -3 })
        {
            // Emptied on each pass, so an index cannot pass on the message logged for an earlier
            // one.
            game.Logs.Clear();
            game.Game.LoadBuildIndex(index);
            Assert.True(game.Logs.Contains("No valid scene is found! \nFailed build index: " + index, LogLevel.Error));
        }
        // The refusal must also leave no load pending; otherwise the machine would stay stopped in
        // the lobby.
        Assert.False(game.Game.IsLevelLoading);
        game.RunFrames(3);
        Assert.Equal("Lobby", game.ContentSceneName);
    }

    /// <summary>
    /// Action that counts how often its owning state ticks it, with update and late update kept
    /// apart so that a pause in either one shows.
    /// </summary>
    private sealed class TickCounter : FSMAction
    {
        public TickCounter(FSMState owner)
            : base(owner)
        {
        }

        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public override void OnUpdate() => Updates++;

        public override void OnLateUpdate() => LateUpdates++;
    }
}
