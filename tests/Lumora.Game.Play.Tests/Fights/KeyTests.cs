/*
 * Plays a locked floor from start to finish in one run, because later steps depend on earlier
 * ones. A drop on the lock is refused with nothing changed, the key floor is then taken, the lock
 * opens a moment later, and the same drop finally counts as a fight.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class KeyTests
{
    [Fact]
    public void A_key_opens_its_tower_s_locked_floor_once_the_gates_have_swung()
    {
        using var game = new FightGame(Level(10, LockedTower(1, Floor(Key()), Floor(Enemy(3)), Floor(Enemy(50))))).Play();
        var keyFloor = game.Floor(0, 0);
        var locked = game.Floor(0, 1);
        var key = (Key)keyFloor.Interactables[0].interactable;
        Assert.True(locked.IsLock);
        Assert.Same(locked, key.LockFloor);

        // A locked floor takes no drop: the hero goes back where it stood, and the cage rattles.
        var start = game.Hero.Transform.Position;
        var to = game.FloorPoint(locked.Transform);
        game.Harness.Input.Press(game.HeroPoint).DragTo(to, 10).Release(to);
        float rattle = 0f;
        for (int i = 0; i < 40; i++)
        {
            game.Harness.RunFrames(1);
            float z = locked.theLock!.Transform.LocalEulerAngles.Z;
            // A tilt to the negative side can read as just under 360, so the nearer distance to 0
            // or 360 is taken: 357 counts as 3 degrees.
            rattle = MathF.Max(rattle, MathF.Min(MathF.Abs(z), MathF.Abs(360f - z)));
        }
        Assert.True(rattle > 2f, $"the cage turned {rattle} degrees at most");
        Assert.Equal(0f, MathF.Min(locked.theLock.Transform.LocalEulerAngles.Z, 360f - locked.theLock.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(start, game.Hero.Transform.Position);
        Assert.Equal(10, game.Hero.CurrentPower);
        Assert.Null(game.Hero.CurrentInteractable);
        game.RunUntilControllable(0.5f);

        game.DropOn(keyFloor);
        // Right after the drop the lock is still shut and control is gone; both change later,
        // control first.
        Assert.True(locked.IsLock);
        Assert.False(game.Hero.Controllable);
        game.Harness.RunSeconds(0.3f);
        // Control comes back with the key, before the pick-up clip ends.
        Assert.True(game.Hero.Controllable);
        Assert.False(key.GameObject.ActiveSelf);
        Assert.Empty(keyFloor.Interactables);
        Assert.True(game.Harness.RunUntil(() => !locked.IsLock, 1f));
        Assert.False(locked.theLock!.ActiveSelf);

        game.Harness.RunSeconds(1.2f);
        game.DropOn(locked);
        // 10 + 3 = 13: the enemy behind the lock adds its power, the key adds none.
        Assert.Equal(13, game.Hero.CurrentPower);
    }
}
