/*
 * Checks towers and floors by playing small levels built in each test: layout, fights, locks,
 * highlights and the take-over of a cleared tower. Start builds the level; a test then uses Drop
 * to play a move through to its result, or calls OnBlockEnter to run only the arrival on a floor.
 * RunSeconds and RunUntil advance game time for movements and fades. FloorAt counts floors as the
 * level was built, so it still finds one that has left its tower's list.
 */
using System.Numerics;
using Lumora.Engine;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests.Levels;

public sealed class TowerTests
{
    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, because positions reached by movement
    /// need not be exact floats.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void Three_towers_stand_8_apart_with_floors_4_5_apart_and_a_summit_on_top()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"), Enemy(3, 2, "Enemy_Sword")), Tower(Enemy(4, 2, "Enemy_Sword")), Tower(Enemy(5, 2, "Enemy_Sword"))));
        play.Start();
        var towers = play.Level.listTower;
        Assert.Equal(new[] { 8f, 16f, 24f }, towers.Select(t => t.Transform.Position.X));
        Assert.Equal(new[] { "Tower0", "Tower1", "Tower2" }, towers.Select(t => t.GameObject.Name));
        // Three floors need four positions, the last one for the summit: 3 x 4.5 = 13.5. The
        // hero's tower starts with one floor and so has two.
        Assert.Equal(new[] { 0f, 4.5f, 9f, 13.5f }, towers[0].listFloorPos.Select(p => p.Y));
        Near(new Vector3(8f, 13.5f, 0f), towers[0].summit!.Transform.Position);
        var player = play.Level.CurrentTowerPlayer!;
        Assert.Equal("PlayerTower", player.GameObject.Name);
        Assert.Equal(new[] { 0f, 4.5f }, player.listSpawnPos.Select(p => p.Y));
        Assert.Same(play.Hero.CurrentPos, player.listFloors[0].GetComponent<PlayerFloor>()!.spawnTransform);
    }

    [Fact]
    public void Clearing_the_middle_floor_drops_the_floor_above_and_the_summit_and_grows_the_hero_tower()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"), Enemy(3, 2, "Enemy_Sword")), Tower(Enemy(4, 2, "Enemy_Sword"))));
        play.Start();
        var tower = play.Level.listTower[0];
        // Taken before the drops so that its fall can be followed after the list has changed.
        var top = play.FloorAt(0, 2);
        play.Drop(0, 1);
        // A cleared floor leaves its tower only when the hero moves on, so this second drop is
        // what removes the middle floor. The top then falls from 9 to 4.5 and the summit from 13.5
        // to 9, while the hero's tower gains a floor.
        play.Drop(0, 0);
        // The floors and summits need time to reach their new places; checked at once, the
        // positions would still be on the way.
        play.Game.RunSeconds(0.4f);

        Assert.Equal(2, tower.listFloors.Count);
        Assert.Equal(new[] { 0f, 4.5f, 9f }, tower.listFloorPos.Select(p => p.Y));
        Assert.False(play.FloorAt(0, 1).GameObject.ActiveSelf);
        Near(new Vector3(8f, 4.5f, 0f), top.Transform.Position);
        Near(new Vector3(8f, 9f, 0f), tower.summit!.Transform.Position);
        var player = play.Level.CurrentTowerPlayer!;
        Assert.Equal(new[] { 0f, 4.5f, 9f }, player.listSpawnPos.Select(p => p.Y));
        Assert.Equal(2, player.listFloors.Count);
        Near(new Vector3(0f, 4.5f, 0f), player.listFloors[1].Transform.Position);
        Near(new Vector3(0f, 9f, 0f), player.Summit!.Transform.Position);
    }

    [Fact]
    public void The_last_floor_of_a_tower_is_never_removed()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"))));
        play.Start();
        var tower = play.Level.listTower[0];
        tower.RemoveFromList(play.FloorAt(0, 0));
        // The first call leaves one floor in the list, so this one must change nothing, although
        // it names that very floor.
        tower.RemoveFromList(play.FloorAt(0, 1));
        Assert.Single(tower.listFloors);
        Assert.True(tower.listFloors[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 2, false)]
    public void The_hero_lands_one_slot_short_or_two_before_a_lone_enemy_it_finishes(bool withTrap, int slot, bool finish)
    {
        // The enemy has slot 3. Alone, it is finished from slot 3 - 2 = 1; with a trap on the same
        // floor the hero stops at 3 - 1 = 2 and makes a normal move.
        string floor = withTrap ? Enemy(1, 3, "Enemy_Sword") + "," + Occupant("TrapSaw", 5, 1, "SUB", "TRAP") : Enemy(1, 3, "Enemy_Sword");
        using var play = LevelPlay.Of(Level(50, Tower(floor, Enemy(40, 2, "Enemy_Sword"))));
        play.Start();
        var target = play.FloorAt(0, 0);
        Assert.Same(target.listSpawnPos[slot].transform, target.CalculatePlayerSpawnPos());
        // Read after CalculatePlayerSpawnPos has run for this floor and before the hero enters, as
        // the entry then picks the animation to match.
        Assert.Equal(finish, play.Hero.IsFinishMove);
        target.OnBlockEnter();
        Assert.Contains(finish ? "InitFinishAnim" : "InitNormalAnim", play.Hero.Calls);
    }

    [Theory]
    [InlineData(10, 10, 0, false)]
    [InlineData(11, 10, 21, true)]
    public void An_enemy_falls_only_to_a_strictly_higher_power(int hero, int enemy, int after, bool heroWins)
    {
        // The enemy of 100 on the second floor keeps the tower from being cleared, so only this
        // one fight affects the result.
        using var play = LevelPlay.Of(Level(hero, Tower(Enemy(enemy, 2, "Enemy_Sword"), Enemy(100, 2, "Enemy_Sword"))));
        play.Start();
        var floor = play.FloorAt(0, 0);
        var occupant = (Enemy)floor.interactables[0].interactable;
        floor.OnBlockEnter();
        // A tie goes to the enemy: 10 against 10 leaves the hero with 0, while 11 against 10 adds
        // up to 21.
        Assert.Equal(after, play.Hero.CurrentPower);
        Assert.Equal(heroWins, play.Hero.Calls.Contains("TriggerAnimAttack"));
        // Just one side strikes: the enemy's attack trigger is set exactly when the hero does not
        // win.
        Assert.Equal(heroWins, !occupant.anim!.IsTriggerSet("isAttack"));
    }

    [Fact]
    public void A_beaten_enemy_leaves_its_floor_falls_and_dissolves_away()
    {
        using var play = LevelPlay.Of(Level(20, Tower(Enemy(3, 2, "Enemy_Sword"), Enemy(100, 2, "Enemy_Sword"))));
        play.Start();
        var floor = play.FloorAt(0, 0);
        // Fetched before the drop, which empties the floor's list.
        var enemy = (Enemy)floor.interactables[0].interactable;
        play.Drop(0, 0);
        Assert.Empty(floor.interactables);
        Assert.Equal(Layers.Default, floor.GameObject.Layer);
        Assert.DoesNotContain(enemy, play.Level.listTower[0].listInteractables);
        Assert.False(enemy.powerText!.GameObject.ActiveSelf);
        Assert.True(play.Game.RunUntil(() => !enemy.GameObject.ActiveSelf, 12f), "the enemy never dissolved");
    }

    [Fact]
    public void A_cleared_tower_is_taken_over_and_becomes_the_hero_tower()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword")), Tower(Enemy(4, 2, "Enemy_Sword")), Tower(Enemy(5, 2, "Enemy_Sword"))));
        play.Start();
        var first = play.Level.listTower[0];
        var second = play.Level.listTower[1];
        play.Drop(0, 0);
        play.Drop(0, 1);

        Assert.Equal(2, play.Level.listTower.Count);
        Assert.Same(second, play.Level.CurrentTower);
        var taken = play.Level.CurrentTowerPlayer!;
        // The tower object itself is kept: its Tower component is destroyed and a player tower on
        // the same object takes over the summit. It also stays where it stood, so its positions
        // have X 8 rather than 0.
        Assert.Same(first.GameObject, taken.GameObject);
        Assert.True(first.IsDestroyed);
        Assert.Same(first.summit, taken.Summit);
        Assert.Equal(new[] { 8f, 8f }, taken.listSpawnPos.Select(p => p.X));
        Assert.Equal(new[] { 0f, 4.5f }, taken.listSpawnPos.Select(p => p.Y));
        var bottom = Assert.Single(taken.listFloors);
        Assert.Equal(GameplayLayers.FloorPlayer, bottom.Layer);
        var playerFloor = bottom.GetComponent<PlayerFloor>()!;
        // The first floor left its tower when the hero moved on; the second dropped to the bottom.
        Assert.Same(play.FloorAt(0, 1).GameObject, bottom);
        Assert.Same(play.FloorAt(0, 1).listSpawnPos[1].transform, playerFloor.spawnTransform);
        Assert.Same(play.FloorAt(0, 1).listSpawnPos[2].transform, playerFloor.rewardSpawnTransform);
    }

    [Fact]
    public void A_taken_key_opens_its_floor_only_after_the_gate_has_swung()
    {
        using var play = LevelPlay.Of(Level(50, LockedTower(1, Key(1), Enemy(3, 2, "Enemy_Sword"), Enemy(4, 2, "Enemy_Sword"))));
        play.Start();
        var locked = play.FloorAt(0, 1);
        Assert.True(locked.IsLock);
        Assert.True(locked.theLock!.ActiveSelf);
        play.FloorAt(0, 0).OnBlockEnter();
        // The gate takes more than 0.3 and at most 0.6 seconds, so the first check falls during
        // the swing and the second after it.
        play.Game.RunSeconds(0.3f);
        Assert.True(locked.IsLock);
        play.Game.RunSeconds(0.3f);
        Assert.False(locked.IsLock);
        Assert.False(locked.theLock.ActiveSelf);
        // The lock object is switched off and would hide its children with it, so lockUp must have
        // moved to another parent by then.
        Assert.NotSame(locked.theLock.Transform, locked.lockUp!.Parent);
    }

    [Fact]
    public void Highlights_switch_on_and_off_and_pulse_towards_their_colours_and_back()
    {
        using var play = LevelPlay.Of(Level(50, Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"))));
        play.Start();
        var floor = play.FloorAt(0, 0);
        Assert.False(floor.selectSprite!.GameObject.ActiveSelf);
        floor.TurnOnSelectSprite();
        floor.TurnOnOutline();
        Assert.True(floor.selectSprite.GameObject.ActiveSelf);
        Assert.True(floor.selectSpriteOutline!.GameObject.ActiveSelf);
        var start = GameplayPalette.Highlight;
        // The pulse takes half a second to reach the target colour and another half to return.
        // Alpha is compared to one decimal, since a frame seldom ends exactly at the turning
        // point.
        play.Game.RunSeconds(0.5f);
        Assert.Equal(floor.targetColor.A, floor.selectSprite.Color.A, 1);
        play.Game.RunSeconds(0.5f);
        Assert.Equal(start.A, floor.selectSprite.Color.A, 1);
        floor.TurnOffSelectSprite();
        floor.TurnOffOutline();
        Assert.False(floor.selectSprite.GameObject.ActiveSelf);
        Assert.False(floor.selectSpriteOutline.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, new[] { 0f, 5.1f, -5.1f })]
    [InlineData(4, new[] { 2.55f, 7.65f, -2.55f, -7.65f })]
    [InlineData(5, new[] { 0f, 5.1f, 10.2f, -5.1f, -10.2f })]
    public void A_row_is_centred_with_even_entries_right_and_odd_ones_left(int count, float[] builtOrderX)
    {
        var order = LevelDataReader.BuiltOrder(count, isRow: true);
        // BuiltOrder gives the entry built k-th, and VerticalOffset its place along the row.
        // Neighbours stand 2 x 2.55 = 5.1 apart. Three entries have one at 0; four have none
        // there, so they begin half a gap out at 2.55, go on to 7.65, and mirror that on the left.
        for (int k = 0; k < count; k++) Assert.Equal(builtOrderX[k], Tower.VerticalOffset(order[k], count, 2.55f), 3);
    }

    [Fact]
    public void Five_rows_stack_4_5_apart_above_the_hero_and_are_introduced_by_the_camera()
    {
        string row = Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"));
        using var play = LevelPlay.Of(Vertical(50, row, row, row, row, Tower(Enemy(9, 2, "Enemy_Sword"))));
        // Returns before play begins, so that the layout and the camera's introduction can be
        // observed.
        play.Start(untilPlay: false);
        Assert.Equal(new[] { 4.5f, 9f, 13.5f, 18f, 22.5f }, play.Level.listTower.Select(t => t.Transform.Position.Y));
        Assert.Equal(5, play.Level.OriginListTowerCount);
        Assert.Single(play.Level.listTower[^1].listFloors);
        Assert.NotNull(play.Level.listTower[^1].summit);
        // Only the topmost tower carries a summit; the row at the bottom shows a roof mesh on its
        // floor instead.
        Assert.Null(play.Level.listTower[0].summit);
        Assert.True(play.Level.listTower[0].listFloors[0].listMesh[Floor.ROOF_MESH].ActiveSelf);
        // The introduction is still running after 4 seconds and has to hand over to play within
        // the next 2.
        play.Game.RunSeconds(4f);
        Assert.Equal(GameState.LOBBY, play.Game.State);
        Assert.True(play.Game.RunUntil(() => play.Game.State == GameState.IN_GAME, 2f));
    }

    [Fact]
    public void With_four_rows_play_starts_at_once_and_an_emptied_floor_is_a_player_floor_at_once()
    {
        string row = Tower(Enemy(1, 2, "Enemy_Sword"), Enemy(2, 2, "Enemy_Sword"));
        using var play = LevelPlay.Of(Vertical(50, row, row, row, Tower(Enemy(9, 2, "Enemy_Sword"))));
        play.Start(untilPlay: false);
        play.Game.RunFrames(2);
        Assert.Equal(GameState.IN_GAME, play.Game.State);
        var floor = play.FloorAt(0, 0);
        floor.OnBlockEnter();
        // Entering leaves the beaten enemy in the list until its ragdoll starts. Triggering that
        // by hand empties the floor without waiting for the animation, and the floor must change
        // while the hero is still on it.
        floor.interactables[0].interactable.TriggerRagdoll();
        Assert.NotNull(floor.GameObject.GetComponent<PlayerFloor>());
        Assert.Equal(GameplayLayers.FloorPlayer, floor.GameObject.Layer);
        // Empties the last floor of the bottom row, so the row leaves the list, four becoming
        // three, and the next row is the current tower.
        play.Drop(0, 1);
        Assert.Same(play.Level.listTower[0], play.Level.CurrentTower);
        Assert.Equal(3, play.Level.listTower.Count);
        Assert.NotNull(play.Level.CurrentTowerPlayer!.GameObject.GetComponent<Tower_Player>());
    }
}
