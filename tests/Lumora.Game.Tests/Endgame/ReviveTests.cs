using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.UI;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Endgame;

/// <summary>The revive video takes the fatal drop back: the level goes on from the moment before it.</summary>
public sealed class ReviveTests
{
    public static TheoryData<string, string> Deaths() => new()
    {
        // Rifle, then 3, then the 40 kills; after the revive x10 makes the 40 beatable.
        { "an enemy", Level(5, Tower(Floor(Buff("ADD", 5, template: "Weapon_Rifle")), Floor(Enemy(3)), Floor(Enemy(40)), Floor(Buff("MUL", 10)))) },
        // The trap takes all 13 and kills; after the revive the last enemy is beaten without it.
        { "a trap", Level(5, Tower(Floor(Buff("ADD", 5, template: "Weapon_Rifle")), Floor(Enemy(3)), Floor(Trap("SUB", 50)), Floor(Enemy(12)))) },
        { "an enemy in a row", Typed(5, "ENEMIES", "VERTICAL", Tower(Floor(Buff("ADD", 5, template: "Weapon_Rifle")), Floor(Enemy(3))), Tower(Floor(Enemy(40)), Floor(Buff("MUL", 10))), Tower(Floor(Enemy(100)))) },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Revive_restores_the_moment_before_the_fatal_drop_and_the_level_can_be_won(string killer, string level)
    {
        using var game = new FightGame(level).Play(3);
        var units = game.Harness.Runtime.Services.Get<PlatformSettings>();
        game.Harness.Ads.SetFill(units.RewardedUnitId, 1f);
        // Found by what stands on them: rows do not list their floors in building order.
        Floor With(string op, int power) => game.Level.ListTower.SelectMany(t => t.ListFloors).First(f => f.Interactables[0].power == power && f.Interactables[0].arithmeticOperator.ToString() == op);
        var rifle = With("ADD", 5);
        var three = With("ADD", 3);
        var fatal = killer == "a trap" ? With("SUB", 50) : With("ADD", 40);
        var last = killer == "a trap" ? With("ADD", 12) : With("MUL", 10);
        game.DropOn(rifle);
        game.RunUntilControllable();
        game.DropOn(three);
        game.RunUntilControllable();
        // A cleared row is taken over on the next frames and the camera climbs to the next one.
        game.Harness.RunSeconds(1.5f);
        Assert.Equal(13, game.Hero.CurrentPower);

        game.DropOn(fatal);
        var ui = (UiController)game.Harness.Game.UiController!;
        Assert.True(game.Harness.RunUntil(() => ui.UiLose!.IsShow, 6f), $"{killer} did not kill the hero");
        Assert.True(game.Harness.RunUntil(() => VantorTeam.Sdk.Ads.AdManager.Instance!.Mediation.IsLoadRewardedAd(), 10f), "no video was loaded");
        game.Harness.Input.Tap(ui.UiLose!.btnRevive!.GetComponent<Lumora.Engine.UI.RectTransform>()!);
        Assert.True(game.Harness.RunUntil(() => game.Harness.State == GameState.IN_GAME && game.Hero.IsIngame && !game.Hero.IsDead, 15f), "play did not resume");

        // The same level, not a reload: the hero is back with its power and weapon, the killer on its floor.
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);
        Assert.Single(GameObject.FindObjectsByType<PlayerController>());
        Assert.True(fatal.IsAlive() && fatal.Interactables.Count == 1, $"the floor of the fatal drop holds {fatal.Interactables.Count}");
        game.Harness.RunSeconds(0.6f);
        Assert.Equal(13, game.Hero.CurrentPower);
        Assert.Equal("13", game.Hero.PowerText!.Text);
        Assert.Equal(WeaponType.RIFLE, game.Hero.currentWeaponType);
        Assert.True(ui.UiIngame!.IsShow);
        Assert.True(((UiIngame)ui.UiIngame).BtnRestart!.Interactable);

        if (killer == "a trap")
        {
            game.DropOn(last);
        }
        else
        {
            game.DropOn(last);
            game.RunUntilControllable();
            Assert.Equal(130, game.Hero.CurrentPower);
            game.DropOn(fatal);
        }
        if (game.Level.TowerType == TowerType.VERTICAL)
        {
            game.Harness.RunUntil(() => (game.Hero.Controllable && !game.Hero.IsHeld) || game.Level.Result != LevelResult.NotDecided, 8f);
            game.Harness.RunSeconds(1.5f);
            // The last row's lone weaker enemy may be met by a walk of the hero's own.
            if (game.Level.Result == LevelResult.NotDecided && game.Hero.Controllable) game.DropOn(game.Level.ListTower[0].ListFloors[0]);
        }
        Assert.True(game.Harness.RunUntil(() => ui.UiWin!.IsShow, 10f), $"the revived level was not won: power {game.Hero.CurrentPower}, towers {game.Level.ListTower.Count}, occupants {game.Level.CurrentTowerInteractableCount}, controllable {game.Hero.Controllable}, dead {game.Hero.IsDead}, result {game.Level.Result}, state {game.Harness.State}");
        Assert.False(game.Hero.IsDead);
    }
}
