/*
 * Checks the overlay shown during play: which buttons appear at which level, how they behave when
 * tapped, and the drag hints of the first level. Each test starts a FightGame at a chosen display
 * level, taps through simulated input and runs frames so the screen can react. The flag isShowAd
 * decides whether a button asks for a video first; tests of the reward itself switch it off just
 * before the tap, since the flag can be on from level 2. Button tests that leave a level wait for
 * the manager objects to change.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class IngameScreenTests
{
    /// <summary>
    /// The hero's 12 beats the 3 but not the 40, so a drop on the second floor is a certain loss.
    /// </summary>
    private static readonly string Fight = Level(12, Tower(Floor(Enemy(3)), Floor(Enemy(40))));

    private static UiIngame Screen => GameObject.FindObjectOfType<UiIngame>(includeInactive: true)!;

    /// <summary>
    /// The two limits differ: at level 2 the video flag is already on while the buttons are still
    /// hidden. Hidden buttons stay interactable, so visibility and enabled state are checked apart.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void The_buttons_show_from_level_3_and_ask_for_videos_from_level_2(int displayLevel, bool shown, bool video)
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(displayLevel);
        var screen = Screen;
        Assert.True(screen.IsShow);
        Assert.Equal($"关卡 {displayLevel}", screen.levelText!.Value);
        Assert.Equal("杀死所有敌人", screen.levelDescription!.Value);
        foreach (var button in new[] { screen.BtnRestart, screen.BtnSkip, screen.BtnHome, screen.BtnX2 })
        {
            Assert.Equal(shown, button!.GameObject.ActiveSelf);
            Assert.True(button.Interactable);
        }
        Assert.Equal(video, screen.isShowAd);
        // Every button that asks for a video says so; home asks for none.
        foreach (var button in new[] { screen.BtnRestart, screen.BtnSkip, screen.BtnX2 })
            Assert.True(button!.Transform.Find("VideoBadge") is { GameObject.ActiveSelf: true }, $"{button.Name} has no video badge");
        Assert.Null(screen.BtnHome!.Transform.Find("VideoBadge"));
    }

    [Fact]
    public void The_button_row_stands_clear_of_the_bottom_banner()
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(3);
        // Bounds are only current after a layout pass, so one is forced before they are read.
        Runtime.Current.GetSystem<Lumora.Engine.UI.UiSystem>().UpdateLayout();
        // Game-view pixels count up from the bottom, where the banner strip sits.
        float bannerTop = Lumora.Engine.Screen.Height * Lumora.Engine.Platform.AdViewSlot.BannerHeight / 1920f;
        foreach (var button in new[] { Screen.BtnRestart, Screen.BtnSkip, Screen.BtnHome, Screen.BtnX2 })
        {
            var bounds = button!.GameObject.GetComponent<Lumora.Engine.UI.RectTransform>()!.ViewBounds;
            Assert.True(bounds.Y >= bannerTop - 0.5f, $"{button.Name} reaches down to {bounds.Y}, into the banner below {bannerTop}");
        }
    }

    /// <summary>
    /// Escape must not close this screen as it might a dialog; the frames give the key time to take
    /// effect.
    /// </summary>
    [Fact]
    public void The_back_key_during_play_keeps_the_overlay_and_its_buttons()
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(3);
        game.Harness.Input.PressKey(Lumora.Engine.Input.Key.Escape);
        game.Harness.RunFrames(3);
        Assert.True(Screen.IsShow);
        Assert.True(Screen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_challenge_mode_the_skip_button_hides_and_the_title_shows_the_challenge()
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(3);
        var gm = game.Harness.Game;
        // The mode is changed with the level already running, so Init is called again to make the
        // screen read it. The title then has to come from the challenge number 7 and not from
        // display level 3.
        gm.GameMode = GameMode.CHALLENGE;
        gm.CurrentChallengeLevelText = 7;
        Screen.Init();
        Assert.Equal("关卡 7", Screen.levelText!.Value);
        Assert.False(Screen.BtnSkip!.GameObject.ActiveSelf);
        Assert.True(Screen.BtnRestart!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Double_power_doubles_the_hero_and_hands_it_a_weapon_and_can_be_taken_again()
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(3);
        var screen = Screen;
        // Skips the video, so the tap grants the reward directly. It is cleared again before the
        // second tap, which therefore does not depend on what the first one left in the flag.
        screen.isShowAd = false;
        var before = game.Hero.CurrentWeapon;
        game.Harness.Input.Tap(screen.BtnX2!.GetComponent<Lumora.Engine.UI.RectTransform>()!);
        game.Harness.RunFrames(3);
        Assert.Equal(24, game.Hero.CurrentPower);
        // Accepts the pickup both as a pending trigger and as the state already entered, since the
        // animator may have moved on within the three frames.
        Assert.True(game.Hero.Animator!.IsTriggerSet(Lumora.Utilities.Helper.PLAYER_ANIM_ISGETITEM) || game.Hero.Animator.CurrentStateName == "GetItem");
        Assert.NotNull(game.Hero.CurrentWeapon);
        // Which weapon is handed out is left open; the test only asks that its index and its type
        // agree.
        Assert.Equal(PlayerController.GetWeaponType(game.Hero.CurrentWeaponIndex), game.Hero.currentWeaponType);
        // The power itself is 24 soon after the tap, but the label needs time to count up from 12.
        // The second tap doubles again, to 48.
        game.Harness.RunSeconds(0.6f);
        Assert.Equal("24", game.Hero.PowerText!.Text);
        screen.isShowAd = false;
        game.Harness.Input.Tap(screen.BtnX2.GetComponent<Lumora.Engine.UI.RectTransform>()!);
        game.Harness.RunFrames(3);
        Assert.Equal(48, game.Hero.CurrentPower);
    }

    /// <summary>
    /// The video flag stays on here and no fill is set, so the tap ends in a dialog and the power
    /// stays at 12.
    /// </summary>
    [Fact]
    public void A_refused_video_grants_nothing_and_a_level_end_disables_the_buttons()
    {
        using var game = new FightGame(Fight, Fight, Fight).Play(3);
        var screen = Screen;
        game.Harness.Input.Tap(screen.BtnX2!.GetComponent<Lumora.Engine.UI.RectTransform>()!);
        game.Harness.RunSeconds(0.5f);
        Assert.Equal(12, game.Hero.CurrentPower);
        Assert.True(PopupDialogCanvas.Instance!.IsShow);
        game.Harness.Input.PressKey(Lumora.Engine.Input.Key.Escape);
        game.Harness.RunFrames(3);

        game.DropOn(game.Floor(0, 1));
        Assert.True(game.Harness.RunUntil(() => game.Hero.IsDead, 3f));
        // The end of the level disables the buttons but leaves them visible, so ActiveSelf and
        // Interactable must differ.
        Assert.True(game.Harness.RunUntil(() => !screen.BtnRestart!.Interactable, 2f));
        Assert.False(screen.BtnX2.Interactable);
        Assert.True(screen.BtnX2.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Follows the first level from the opening hint to the second one. Two enemies are needed:
    /// beating the 3 leaves the 4 as the last, which is what brings on hint 2.
    /// </summary>
    [Fact]
    public void The_first_level_hints_come_and_go_with_the_drag()
    {
        using var game = new FightGame(Level(12, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play(1);
        var tutorial = GameObject.FindObjectOfType<UiTutorial>(includeInactive: true)!;
        Assert.True(game.Harness.RunUntil(() => tutorial.IsTut1On, 1f));
        Assert.True(tutorial.Tut1!.ActiveInHierarchy);
        // Once the camera has settled, a touch that drops the hero back where it stood starts the hint
        // again: the hand starts on the hero and slides over to the floor it is to be dropped on.
        game.Harness.RunSeconds(3f);
        game.Harness.Input.Press(game.HeroPoint).DragTo(game.HeroPoint + new Vector2(0f, 30f), 3).Release(game.HeroPoint);
        Assert.True(game.Harness.RunUntil(() => !tutorial.IsTut1On, 1f));
        Assert.True(game.Harness.RunUntil(() => tutorial.IsTut1On, 2f));
        var hand = tutorial.FirstHand!;
        game.Harness.RunFrames(2);
        // The hint has just restarted, so the hand must still be within 30 pixels of the hero;
        // only after the run below should it be above the floor.
        Assert.True(Vector2.Distance(hand.RectTransform.ViewPosition, game.HeroPoint) < 30f, $"hint 1 starts at {hand.RectTransform.ViewPosition}, the hero is at {game.HeroPoint}");
        // Stops 0.05 seconds before growing and sliding are over, so the hand is read close to its
        // goal and not after the animation has moved on. The same wait is used for the second
        // hint.
        game.Harness.RunSeconds(UiTutorial.GROW_TIME + UiTutorial.MOVE_TIME - 0.05f);
        Assert.True(MathF.Abs(hand.RectTransform.ViewPosition.X - game.FloorPoint(game.Floor(0, 0).Transform).X) < 30f, "hint 1 does not end on the first floor");

        game.Harness.Input.Press(game.HeroPoint).DragTo(game.FloorPoint(game.Floor(0, 0).Transform), 6);
        // The touch is still held here: while the hero is dragged neither hint may show. Only the
        // release below starts the fight.
        game.Harness.RunFrames(8);
        Assert.False(tutorial.IsTut1On);
        Assert.False(tutorial.IsTut2On);
        game.Harness.Input.Release();
        game.Harness.RunFrames(2);
        // One enemy left on the tower: the second hint.
        Assert.True(game.Harness.RunUntil(() => tutorial.IsTut2On, 4f));
        // It climbs from the hero to the floor of the last enemy, not to the floor the hero stands on.
        var second = tutorial.secondHand!;
        // The first floor is empty after the fight, so the first one that still has occupants is
        // the floor of the last enemy.
        var target = game.Tower(0).ListFloors.First(f => f.Interactables.Count > 0);
        game.Harness.RunSeconds(UiTutorial.GROW_TIME + UiTutorial.MOVE_TIME - 0.05f);
        Assert.True(MathF.Abs(second.RectTransform.ViewPosition.Y - game.FloorPoint(target.Transform).Y) < 30f, $"hint 2 ends at {second.RectTransform.ViewPosition}, the floor is at {game.FloorPoint(target.Transform)}");
        // Rules out a hand that stays on the hero's own floor, which lies lower in the view.
        Assert.True(second.RectTransform.ViewPosition.Y > game.HeroPoint.Y + 60f);
    }
}

/// <summary>
/// Runs the buttons that leave the level: skip, restart and home. The tests with a new level hold
/// on to the old LobbyManager and wait for another instance, because the old level may still be
/// there for some frames after the tap.
/// </summary>
public sealed class IngameButtonTests
{
    private static readonly string Fight = Level(12, Tower(Floor(Enemy(3)), Floor(Enemy(40))));

    private static UiIngame Screen => GameObject.FindObjectOfType<UiIngame>(includeInactive: true)!;

    /// <summary>
    /// Turns off the video request right before the tap, so the button acts at once, and runs a few
    /// frames for the tap to be handled.
    /// </summary>
    private static void Press(FightGame game, Lumora.Engine.UI.Button button)
    {
        Screen.isShowAd = false;
        game.Harness.Input.Tap(button.GetComponent<Lumora.Engine.UI.RectTransform>()!);
        game.Harness.RunFrames(3);
    }

    [Fact]
    public void Skip_passes_the_level_and_loads_the_next_one()
    {
        using var game = new FightGame(Fight, Fight, Fight, Fight).Play(3);
        var level = game.Level;
        Press(game, Screen.BtnSkip!);
        Assert.False(Screen.IsShow);
        // The level number moves from 3 to 4 right away, before the next level has finished
        // loading.
        Assert.Equal(4, game.Harness.Game.DataLevel.DisplayLevel);
        Assert.True(game.Harness.RunUntil(() => LobbyManager.instance != null && LobbyManager.instance != level && game.Harness.State == GameState.IN_GAME, 10f));
    }

    [Fact]
    public void Restart_loads_the_same_level_again()
    {
        using var game = new FightGame(Fight, Fight, Fight, Fight).Play(3);
        var level = game.Level;
        // Read before the tap, since afterwards the name belongs to the reloaded level. Both it
        // and the display level must come back unchanged.
        string scene = game.Harness.ContentSceneName;
        Press(game, Screen.BtnRestart!);
        Assert.True(game.Harness.RunUntil(() => LobbyManager.instance != null && LobbyManager.instance != level && game.Harness.State == GameState.IN_GAME, 10f));
        Assert.Equal(3, game.Harness.Game.DataLevel.DisplayLevel);
        Assert.Equal(scene, game.Harness.ContentSceneName);
    }

    [Fact]
    public void Home_goes_back_to_the_lobby()
    {
        using var game = new FightGame(Fight, Fight, Fight, Fight).Play(3);
        Press(game, Screen.BtnHome!);
        Assert.False(Screen.IsShow);
        // Both halves matter: the menu has to exist and the level's manager has to be gone, or the
        // level would live on behind the lobby.
        Assert.True(game.Harness.RunUntil(() => MainMenuManager.Instance != null && LobbyManager.instance == null, 10f));
    }
}
