/*
 * Presses back on the video gate, the weapon choice, the lobby, play, and the win and lose
 * screens, then checks that the game can still go on. Game prepares the level files and save,
 * AssertInPlay waits until a level accepts play, and WinByDrag finishes it. On the gate and the
 * weapon choice back acts as the refusal button; on the others it leaves the screen in place.
 */
using Lumora.Engine.Storage;
using Lumora.FSM;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindScreens;

namespace Lumora.Game.Tests.Screens;

/// <summary>The back key pressed on every screen the game shows: play must always be able to go on.</summary>
public sealed class BackEverywhereTests
{
    /// <summary>
    /// Power 5 beats 3 and loses to 40, so a single drop onto the floor decides either level.
    /// </summary>
    private static readonly string Easy = Level(5, Tower(Floor(Enemy(3))));
    private static readonly string Hard = Level(5, Tower(Floor(Enemy(40))));

    /// <summary>
    /// Level 1 writes no save and starts as a new player. Higher values change only the displayed
    /// level; currentLevel stays 1, so the first level file is still the one played.
    /// </summary>
    private static ScreensGame Game(int displayLevel, params string[] levels)
    {
        var store = new MemorySettingsStore();
        if (displayLevel > 1) store.SetString("DataLevel", $"{{\"displayLevel\":{displayLevel},\"currentLevel\":1}}");
        return new ScreensGame(Setup(levels), store);
    }

    /// <summary>
    /// Shares its name with the imported Level method used above. A call skips this property
    /// because its type cannot be invoked, so both names resolve.
    /// </summary>
    private static LobbyManager Level => LobbyManager.instance!;

    private static void AssertInPlay(ScreensGame game, string scene)
    {
        // The scene name alone is not enough: the state and the hero must be ready too, and a
        // controller that is still null counts as not ready.
        Assert.True(game.RunUntil(() => game.Harness.ContentSceneName == scene && game.Harness.State == GameState.IN_GAME && Level.PlayerController?.IsIngame == true, 15f), $"{scene} did not start");
        Assert.True(game.Ui.UiIngame!.IsShow);
        game.RunSeconds(0.6f);
    }

    /// <summary>The hero is dragged onto the first floor and the win screen follows.</summary>
    private static void WinByDrag(ScreensGame game)
    {
        DropHeroOn(game, Level.ListTower[0].ListFloors[0]);
        Assert.True(game.RunUntil(() => game.Ui.UiWin!.IsShow, 10f), "the level was not won");
    }

    [Fact]
    public void Back_on_the_video_gate_is_its_skip_and_the_next_level_plays_to_a_win()
    {
        using var game = Game(1, Video(Easy), Easy);
        game.BootToLobby();
        game.Game.LvlTransition!.LoadScene(true);
        var gate = game.Ui.UiBonusLevel!;
        Assert.True(game.RunUntil(() => gate.IsShow, 10f), "the video gate did not open");
        // The gate already shows while the scene-change curtain is closing the view, so the key
        // waits for it.
        WaitForCurtain(game);
        game.PressBack();
        Assert.False(gate.IsShow);
        // Skipping the video passes over the first level: play starts in the second.
        AssertInPlay(game, "Kind2");
        WinByDrag(game);
    }

    [Fact]
    public void Back_on_the_weapon_choice_is_no_thanks_and_the_level_plays_to_a_win()
    {
        using var game = Game(LobbyAction.WEAPON_PICK_FROM_LEVEL, Easy);
        game.BootToLobby();
        game.Game.LvlTransition!.LoadScene(true);
        var picking = game.Ui.UiPickingWeapon!;
        Assert.True(game.RunUntil(() => picking.IsShow, 10f), "the weapon choice did not open");
        game.RunSeconds(1f);
        game.PressBack();
        Assert.False(picking.IsShow);
        AssertInPlay(game, "Kind1");
        // Refusing a weapon leaves the hero at the level file's power of 5.
        Assert.Equal(5, Level.PlayerController!.CurrentPower);
        WinByDrag(game);
    }

    [Fact]
    public void Back_in_play_and_on_the_win_and_lose_screens_leaves_their_buttons_to_go_on()
    {
        using var game = Game(1, Easy, Hard);
        game.BootToLobby();
        game.PressBack();
        Assert.True(game.Lobby.IsShow);
        game.Tap(game.Lobby.btnPlay!);
        AssertInPlay(game, "Kind1");
        game.PressBack();
        Assert.True(game.Ui.UiIngame!.IsShow);
        WinByDrag(game);

        var win = game.Ui.UiWin!;
        game.RunSeconds(1f);
        game.PressBack();
        Assert.True(win.IsShow);
        game.Tap(win.btnX3Coin!);
        AssertInPlay(game, "Kind2");

        // The same drag that won the easy level loses here, 5 against 40, and retry must bring
        // back this level, not the first.
        DropHeroOn(game, Level.ListTower[0].ListFloors[0]);
        var lose = game.Ui.UiLose!;
        Assert.True(game.RunUntil(() => lose.IsShow, 10f), "the level was not lost");
        game.PressBack();
        Assert.True(lose.IsShow);
        game.RunSeconds(3.6f);
        game.Tap(lose.btnRetry!);
        AssertInPlay(game, "Kind2");
    }
}
