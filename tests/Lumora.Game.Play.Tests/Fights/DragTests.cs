/*
 * Tests dragging the hero with the scripted pointer: what lights up while it is held, which drops
 * are accepted and where the hero ends. An accepted drop changes the power and starts an
 * encounter, during which the hero cannot be grabbed. A refused one puts the hero back where it
 * stood. Since power changes at the drop itself, it serves as the quick sign of whether a drop
 * counted.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class DragTests
{
    /// <summary>
    /// Both floors hold an enemy and a second occupant, so a single fight never empties a floor.
    /// </summary>
    private static string TwoFloors(int hero = 10) => Level(hero, Tower(Floor(Enemy(3), Trap("SUB", 1, slot: 4)), Floor(Enemy(4), Buff("ADD", 2, slot: 4))));

    [Fact]
    public void A_drop_on_an_enemy_floor_lands_the_hero_one_slot_short_and_wins_the_fight()
    {
        using var game = new FightGame(TwoFloors()).Play();
        var floor = game.Floor(0, 0);
        game.DropOn(floor);
        Assert.Same(floor.ListSpawnPos[2].transform, game.Hero.CurrentPos);
        Assert.False(game.Hero.IsFinishMove);
        // 10 + 3 is credited at the drop, while the fight is still playing; the label is checked
        // only once control is back.
        Assert.Equal(13, game.Hero.CurrentPower);
        Assert.Equal(InteractableType.ENEMY, game.Hero.CurrentInteractable!.InteractableType);
        Assert.False(game.Hero.Controllable);
        game.RunUntilControllable();
        Assert.Equal("13", game.Hero.PowerText!.Text);
        // The enemy is gone and the trap in slot 4 stays for a later drop.
        Assert.Single(floor.Interactables);
    }

    [Fact]
    public void Grabbing_lights_the_open_floors_and_the_last_floor_under_the_pointer_is_outlined()
    {
        using var game = new FightGame(TwoFloors()).Play();
        var input = game.Harness.Input;
        var bottom = game.Floor(0, 0);
        var top = game.Floor(0, 1);
        input.Press(game.HeroPoint).DragTo(game.FloorPoint(bottom.Transform), 8);
        // Two frames more than the drag's 8 steps, so the press and the whole move have been
        // handled.
        game.Harness.RunFrames(10);
        Assert.True(game.Hero.IsHeld);
        Assert.True(bottom.SelectSprite!.GameObject.ActiveSelf);
        Assert.True(top.SelectSprite!.GameObject.ActiveSelf);
        Assert.True(bottom.selectSpriteOutline!.GameObject.ActiveSelf);

        // The pointer was not released, so this carries on the same hold and the outline must move
        // from the bottom floor to the top one.
        input.DragTo(game.FloorPoint(top.Transform), 8);
        game.Harness.RunFrames(9);
        Assert.True(top.selectSpriteOutline!.GameObject.ActiveSelf);
        Assert.False(bottom.selectSpriteOutline.GameObject.ActiveSelf);
        Assert.True(game.Hero.IsDragging);

        // Off every floor: nothing is selected, and the release puts the hero back.
        var start = game.Hero.CurrentPos!.Position;
        input.DragTo(game.ScreenOf(new System.Numerics.Vector3(-12f, 20f, 0f)), 8).Release();
        game.Harness.RunFrames(10);
        Assert.False(top.selectSpriteOutline.GameObject.ActiveSelf);
        Assert.Null(game.Hero.SelectedBlock);
        Assert.False(game.Hero.IsHeld);
        Assert.False(game.Hero.IsDragging);
        // The hero's place is unchanged by the drag, so the release returns it to exactly that
        // position.
        Assert.Equal(start, game.Hero.Transform.Position);
        Assert.False(bottom.SelectSprite.GameObject.ActiveSelf);
        Assert.Equal(10, game.Hero.CurrentPower);
        game.RunUntilControllable(0.5f);
    }

    [Fact]
    public void Touches_are_ignored_out_of_play_and_during_an_encounter()
    {
        using var game = new FightGame(TwoFloors()).Play();
        // Switches play off by hand; the drag that follows must neither pick up the hero nor
        // change its power.
        game.Hero.IsIngame = false;
        game.Drag(game.FloorPoint(game.Floor(0, 0).Transform));
        Assert.Equal(10, game.Hero.CurrentPower);
        Assert.False(game.Hero.IsHeld);

        game.Hero.IsIngame = true;
        game.DropOn(game.Floor(0, 0));
        Assert.Equal(13, game.Hero.CurrentPower);
        // Mid-fight a second drag does nothing.
        game.Drag(game.FloorPoint(game.Floor(0, 1).Transform));
        Assert.False(game.Hero.IsHeld);
        // Still the floor of the running fight, so the second drag did not redirect the hero.
        Assert.Same(game.Floor(0, 0), game.Hero.PreviousBlock);
    }
}

/// <summary>
/// Which floors accept the hero: those of the tower ahead, the hero's own floor and the floor it
/// already stands on, but not those of a tower further on.
/// </summary>
public sealed class DropTargetTests
{
    private static readonly string TwoTowers = Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(40))), Tower(Floor(Enemy(1)), Floor(Enemy(2))));

    [Fact]
    public void A_floor_of_another_tower_takes_no_drop()
    {
        using var game = new FightGame(TwoTowers).Play();
        // Waits for control first, so that the refusal below is due to the floor and not to a hero
        // that cannot be moved yet.
        Assert.True(game.Harness.RunUntil(() => game.Hero.Controllable, 8f));
        var start = game.Hero.Transform.Position;
        game.DropOn(game.Floor(1, 0));
        Assert.Equal(start, game.Hero.Transform.Position);
        Assert.Equal(10, game.Hero.CurrentPower);
        Assert.Null(game.Hero.PreviousBlock);
        game.RunUntilControllable(0.5f);
    }

    [Fact]
    public void Back_on_the_hero_s_own_floor_the_emptied_floor_leaves_and_the_hero_s_tower_grows()
    {
        using var game = new FightGame(TwoTowers).Play();
        Assert.True(game.Harness.RunUntil(() => game.Hero.Controllable, 8f));
        var fought = game.Floor(0, 0);
        game.DropOn(fought);
        game.RunUntilControllable();
        // Beating the only occupant empties the floor, but it leaves the tower only when the hero
        // goes home.
        Assert.Empty(fought.Interactables);
        var home = game.Level.CurrentTowerPlayer!;
        var own = home.ListFloors[0].GetComponent<PlayerFloor>()!;
        game.DropOn(own);
        Assert.Same(own.SpawnTransform, game.Hero.CurrentPos);
        Assert.Null(game.Hero.PreviousBlock);
        Assert.False(game.Hero.IsDragging);
        Assert.False(fought.GameObject.ActiveSelf);
        // The fought floor has left its tower, which drops from 2 floors to 1, and the hero's
        // tower now has 2.
        Assert.Single(game.Tower(0).ListFloors);
        Assert.Equal(2, home.ListFloors.Count);
        game.RunUntilControllable(0.5f);
    }

    [Fact]
    public void A_drop_on_the_floor_the_hero_stands_on_meets_its_next_occupant()
    {
        // The occupants are met in slot order: the enemy in slot 2 first, then the buff in slot 4.
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3, slot: 2), Buff("ADD", 2, slot: 4)), Floor(Enemy(50))))).Play();
        var floor = game.Floor(0, 0);
        game.DropOn(floor);
        game.RunUntilControllable();
        Assert.Equal(13, game.Hero.CurrentPower);
        game.DropOn(floor);
        // 10 + 3 from the enemy, then + 2 from the buff, makes 15.
        Assert.Equal(15, game.Hero.CurrentPower);
        Assert.Equal(InteractableType.BUFF, game.Hero.CurrentInteractable!.InteractableType);
        // The hero stops one slot before what it meets: slot 4 gives index 3.
        Assert.Same(floor.ListSpawnPos[3].transform, game.Hero.CurrentPos);
        Assert.Same(floor, game.Hero.PreviousBlock);
        game.RunUntilControllable();
        // The floor is empty now but still counts, because the hero is standing on it.
        Assert.Equal(2, game.Tower(0).ListFloors.Count);
    }
}
