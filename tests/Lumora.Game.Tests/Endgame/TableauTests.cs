/*
 * Checks the staged scene behind the win and lose screens: which figures stand on it, which
 * animation they play and where the camera is. Each test boots a game with a given level type,
 * finishes the first level and reads the endgame controller that the game holds. The gameplay type
 * of the level decides the cast.
 */
using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora.Game.Tests.Endgame;

public sealed class TableauTests : IDisposable
{
    private EndgameGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The game holds its controllers under a more general type, and the cast gives access to the
    /// figures. It is valid only once a game has been booted.
    /// </summary>
    private EndgameWinController WinTableau => (EndgameWinController)game!.Game.endgameWinController!;

    private EndgameLoseController LoseTableau => (EndgameLoseController)game!.Game.endgameLoseController!;

    /// <summary>
    /// Keeps the order of the arguments, so expected names are listed in that order. A figure
    /// counts only if its parents are active too, and a null figure throws, which exposes a missing
    /// scene reference.
    /// </summary>
    private static string[] Shown(params GameObject?[] figures) => figures.Where(f => f!.ActiveInHierarchy).Select(f => f!.Name).ToArray();

    [Fact]
    public void An_ordinary_win_shows_the_hero_cheering_alone_and_the_next_level_clears_the_stage()
    {
        game = new EndgameGame(3);
        game.PlayFirstLevel(LevelResult.Win);
        var win = WinTableau;
        // Gives the animator time to enter its state before the name is read.
        game.RunSeconds(0.5f);
        Assert.Equal(new[] { "PlayerMiddle" }, Shown(win.PlayerLeft, win.PlayerMiddle, win.Princess, win.ThreeSome1, win.ThreeSome2));
        Assert.Equal("Cheer", win.PlayerAnimator!.CurrentStateName);
        Assert.Equal(GameManager.ENDGAME_ORTHO_SIZE, game.Game.MainCamera!.OrthographicSize);
        Assert.Equal(game.Game.endgameWinCamPos, game.Game.MainCamera.Transform.Position);
        var fireworks = TemplateStore.Instance!.fxWin!;
        Assert.True(fireworks.ActiveInHierarchy);

        game.WaitForOpening();
        game.Tap(game.Win.btnCollectGold!);
        // The stage is cleared on the way into the next level and not at the tap, so the checks
        // wait for play to begin.
        Assert.True(game.RunUntil(() => game.Harness.State == GameState.IN_GAME, 10f));
        Assert.False(win.PlayerMiddle!.ActiveInHierarchy);
        Assert.False(fireworks.ActiveInHierarchy);
    }

    [Fact]
    public void A_princess_win_dances_beside_the_princess_whose_pose_is_3_to_6_and_never_repeats()
    {
        game = new EndgameGame(3, GameplayType.PRINCESS);
        game.PlayFirstLevel(LevelResult.Win);
        var win = WinTableau;
        Assert.Equal(new[] { "PlayerLeft", "Princess" }, Shown(win.PlayerLeft, win.PlayerMiddle, win.Princess, win.ThreeSome1, win.ThreeSome2));
        // The hero's dance is drawn from 1 to 6, a wider range than the princess's 3 to 6, so the
        // two are checked separately.
        float dance = win.playerAnimatorleft!.GetFloat(EndgamePoses.DANCE_INDEX);
        Assert.InRange(dance, 1f, 6f);
        game.RunSeconds(0.5f);
        Assert.Equal(KindsMotions.WinName(win.lastIndex), win.PrincessAnimator!.CurrentStateName);

        var poses = new List<int> { win.lastIndex };
        // Init draws a new pose on each call. Sixty calls give enough draws for all four poses to
        // turn up, while any immediate repeat shows as an equal pair.
        for (int i = 0; i < 60; i++)
        {
            win.Init();
            poses.Add(win.lastIndex);
        }
        Assert.All(poses, p => Assert.InRange(p, 3, 6));
        // Zipping the list with itself shifted by one pairs each pose with the next: 3, 5, 4 gives
        // (3, 5) and (5, 4).
        Assert.All(poses.Zip(poses.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(new[] { 3, 4, 5, 6 }, poses.Distinct().Order());
    }

    [Fact]
    public void A_slap_win_has_both_girls_dancing_the_sixth_dance()
    {
        game = new EndgameGame(3, GameplayType.SLAPGIRL);
        game.PlayFirstLevel(LevelResult.Win);
        var win = WinTableau;
        game.RunSeconds(0.5f);
        Assert.Equal(new[] { "PlayerMiddle", "ThreeSome1", "ThreeSome2" }, Shown(win.PlayerLeft, win.PlayerMiddle, win.Princess, win.ThreeSome1, win.ThreeSome2));
        Assert.All(new[] { win.ThreeSome1Anim!, win.ThreeSome2Anim! }, a => Assert.Equal("Dance6", a.CurrentStateName));
    }

    [Theory]
    [InlineData(GameplayType.ENEMIES, new[] { "StickMan" })]
    [InlineData(GameplayType.PRINCESS, new[] { "StickGirl", "StickMan1" })]
    public void A_loss_shows_the_hero_alone_or_beside_the_crying_princess(GameplayType type, string[] figures)
    {
        game = new EndgameGame(2, type);
        game.PlayFirstLevel(LevelResult.Lose);
        var lose = LoseTableau;
        // The names are sorted here, so the expected arrays must be in alphabetical order,
        // whatever the order of the arguments.
        Assert.Equal(figures, Shown(lose.stickMan, lose.stickGirl, lose.stickMan1).Order());
        Assert.Equal(game.Game.endgameLoseCamPos, game.Game.MainCamera!.Transform.Position);
    }
}
