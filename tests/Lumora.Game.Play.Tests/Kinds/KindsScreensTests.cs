/*
 * Runs treasure and video levels through the real user interface, from the lobby through the level
 * transition. The treasure test compares where the coin ends with where the gold label is drawn
 * and logs the gold at each coin notice. The video tests take the two ways out of the gate that
 * holds the level in the lobby state: skipping moves on to the next level, watching leads through
 * the weapon choice into the same one.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Game.Tests.Screens;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;
using static Lumora.Game.Tests.Kinds.KindLevels;
using static Lumora.Game.Tests.Kinds.KindScreens;

namespace Lumora.Game.Tests.Kinds;

/// <summary>The kinds with the real screens: the top bar the coins fly to, and the video level's gate.</summary>
public sealed class KindsScreensTests
{
    /// <summary>
    /// Returns without waiting for play, because a video level stops at its gate and stays in
    /// LOBBY; callers wait for the state they expect.
    /// </summary>
    private static void StartLevel(ScreensGame game)
    {
        game.BootToLobby();
        game.Game.LvlTransition!.LoadScene(true);
    }

    [Fact]
    public void The_treasure_coin_lands_on_the_gold_label_and_each_step_pays_once()
    {
        using var game = new ScreensGame(Setup(Typed(5, "TREASURE", "HORIZONTAL", Tower(Floor(Treasure())))));
        StartLevel(game);
        Assert.True(game.RunUntil(() => game.Harness.State == GameState.IN_GAME && LobbyManager.instance?.PlayerController?.IsIngame == true, 15f));
        game.RunSeconds(0.6f);
        var floor = LobbyManager.instance!.ListTower[0].ListFloors[0];
        var treasure = (Treasure)floor.Interactables[0].interactable;
        var payments = new List<int>();
        GameManager.Profile.GetGold();
        PlayerDataManager.Instance!.actionUITop += item =>
        {
            // Stores the total at each coin notice, not the amount added, so two payments of ten
            // appear as 10 and 20.
            if (item == TypeItem.Coin) payments.Add(GameManager.Profile.GetGold());
        };
        DropHeroOn(game, floor);
        Assert.True(game.RunUntil(() => !treasure.coin!.GameObject.ActiveSelf, 5f), "the coin never arrived");
        var label = game.Top.TxtGold!.GameObject.GetComponent<Lumora.Engine.UI.RectTransform>()!.ViewPosition;
        var landed = ScreenOf(treasure.coin!.Position);
        // Both points are in screen units, the coin's being projected from the world, and may
        // differ by less than 2.
        Assert.True(Vector2.Distance(label, landed) < 2f, $"the coin landed at {landed}, the label is at {label}");
        // Leaves time for a surplus payment to show up in the list.
        game.RunSeconds(2f);
        Assert.Equal(new[] { 10, 20 }, payments);
    }

    [Fact]
    public void Skipping_a_video_level_counts_it_as_passed_and_loads_the_next_one()
    {
        using var game = new ScreensGame(Setup(Video(Level(5, Tower(Floor(Enemy(2))))), Level(5, Tower(Floor(Enemy(3))))));
        StartLevel(game);
        var gate = (UiBonusLevel)game.Ui.UiBonusLevel!;
        Assert.True(game.RunUntil(() => gate.IsShow, 10f), "the video gate did not open");
        Assert.Equal(GameState.LOBBY, game.Harness.State);
        // The gate is already open at this point, but the tap has to wait for the curtain.
        WaitForCurtain(game);
        game.Tap(gate.btnSkip!);
        Assert.False(gate.IsShow);
        // The level number moves with the tap itself, before the next scene has loaded.
        Assert.Equal(2, game.Game.DataLevel.DisplayLevel);
        Assert.True(game.RunUntil(() => game.Harness.ContentSceneName == "Kind2" && game.Harness.State == GameState.IN_GAME, 10f), "the next level did not start");
    }

    [Fact]
    public void Watching_the_video_opens_the_weapon_choice_whose_no_thanks_starts_play()
    {
        using var game = new ScreensGame(Setup(Video(Level(5, Tower(Floor(Enemy(2)))))));
        StartLevel(game);
        var gate = (UiBonusLevel)game.Ui.UiBonusLevel!;
        var picking = (UiPickingWeapon)game.Ui.UiPickingWeapon!;
        Assert.True(game.RunUntil(() => gate.IsShow, 10f), "the video gate did not open");
        WaitForCurtain(game);
        game.Tap(gate.btnWatchVideo!);
        var network = game.Runtime.Services.Get<SimulatedAdNetwork>();
        // Both conditions are needed: the ad must be gone and the weapon choice open before
        // anything can be tapped.
        Assert.True(game.RunUntil(() => network.Current == null && picking.IsShow, 15f), "the weapon choice did not follow the video");
        Assert.False(gate.IsShow);
        Assert.True(game.Game.isVideoLevelWatched);
        Assert.Equal(GameState.LOBBY, game.Harness.State);
        game.RunFrames(2);
        game.Tap(picking.btnNoThanks!);
        Assert.False(picking.IsShow);
        Assert.True(game.RunUntil(() => game.Harness.State == GameState.IN_GAME, 10f), "play did not start");
        // Unlike skipping, watching leaves the level number at 1, since this level is still to be
        // played.
        Assert.Equal(1, game.Game.DataLevel.DisplayLevel);
    }
}
