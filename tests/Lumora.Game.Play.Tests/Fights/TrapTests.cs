/*
 * Covers what a trap does to the hero's power, to its own label and floor, and to what happens
 * next. The tests drop the hero on a trap floor and then sample the game at chosen moments, since
 * the number applies at once while death, shrinking and the run to a treasure follow over the next
 * second or so. The waits are therefore part of what is checked, and shortening an animation can
 * break them.
 */
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class TrapTests
{
    /// <summary>
    /// The first two rows end at 0 and kill: 5 - 5, and 1 / 2 in whole numbers. 6 - 5 leaves 1,
    /// which is enough to live.
    /// </summary>
    [Theory]
    [InlineData(5, "SUB", 5, 0)]
    [InlineData(1, "DIV", 2, 0)]
    [InlineData(6, "SUB", 5, 1)]
    [InlineData(6, "MUL", 3, 18)]
    public void A_trap_applies_its_number_and_kills_at_zero_without_a_push(int hero, string op, int number, int after)
    {
        using var game = new FightGame(Level(hero, Tower(Floor(Trap(op, number)), Floor(Enemy(100))))).Play();
        var floor = game.Floor(0, 0);
        var trap = (Trap)floor.Interactables[0].interactable;
        game.DropOn(floor);
        Assert.Equal(after, game.Hero.CurrentPower);
        game.Harness.RunSeconds(0.2f);
        // The power may already be 0 here, but death waits: not yet at 0.2 s, done by 0.6 s after
        // the drop.
        Assert.False(game.Hero.IsDead);
        game.Harness.RunSeconds(0.4f);
        // The trap's animation completes either way; it leaves its floor unless it killed, so a revive meets it again.
        if (after > 0) Assert.DoesNotContain(floor.Interactables, r => r.interactable == trap);
        else Assert.Contains(floor.Interactables, r => r.interactable == trap);
        Assert.Equal(System.Numerics.Vector3.Zero, trap.Transform.LocalScale);
        // Rows that leave power end here with control returned; the rest of the method checks a
        // death.
        if (after > 0)
        {
            Assert.False(game.Hero.IsDead);
            Assert.True(game.Hero.Controllable);
            return;
        }
        Assert.True(game.Hero.IsDead);
        game.Harness.RunFrames(2);
        var body = game.Hero.ragdollTrigger!.GetLimbRigidbodies()[1].Velocity;
        // A limb's speed shows whether the ragdoll was shoved: anything at or below -1 along X
        // would mean a push to the left.
        Assert.True(body.X > -1f, $"pushed along {body}");
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Lose, 1.5f));
    }

    [Theory]
    [InlineData("ADD", 5, "+5")]
    [InlineData("SUB", 12, "-12")]
    [InlineData("MUL", 3, "x3")]
    [InlineData("DIV", 2, "÷2")]
    public void A_trap_label_shows_its_operator_and_number(string op, int number, string label)
    {
        // Floor 0 has the saw template and floor 1 the helper's default one, so both kinds of trap
        // must write the same label.
        using var game = new FightGame(Level(10, Tower(Floor(Trap(op, number, template: "TrapSaw")), Floor(Trap(op, number))))).Play();
        Assert.Equal(label, ((Trap)game.Floor(0, 0).Interactables[0].interactable).PowerText!.Text);
        Assert.Equal(label, ((Trap)game.Floor(0, 1).Interactables[0].interactable).PowerText!.Text);
    }

    [Fact]
    public void The_saw_empties_its_label_at_once_and_the_bear_trap_keeps_it_until_it_has_shrunk()
    {
        using var game = new FightGame(Level(20, Tower(Floor(Trap("SUB", 2, template: "TrapSaw")), Floor(Trap("SUB", 3)), Floor(Enemy(100))))).Play();
        var saw = (TrapSaw)game.Floor(0, 0).Interactables[0].interactable;
        var sawAngle = saw.saw!.LocalEulerAngles;
        game.Harness.RunSeconds(0.25f);
        // The blade turns before anyone steps on it.
        Assert.NotEqual(sawAngle, saw.saw.LocalEulerAngles);
        game.DropOn(game.Floor(0, 0));
        Assert.Equal("", saw.PowerText!.Text);
        game.RunUntilControllable();

        var bear = (TrapBear)game.Floor(0, 1).Interactables[0].interactable;
        game.DropOn(game.Floor(0, 1));
        Assert.Equal("-3", bear.PowerText!.Text);
        game.Harness.RunSeconds(0.3f);
        Assert.Equal(90f, bear.left!.LocalEulerAngles.X, 2);
        game.RunUntilControllable();
        // 20 - 2 - 3 = 15, so both traps were applied once.
        Assert.Equal(15, game.Hero.CurrentPower);
        // Shrunk to nothing, the label with it: the window draws a world text at its world scale.
        Assert.Equal(0f, bear.PowerText.Transform.LossyScale.Y);
    }

    [Fact]
    public void After_a_trap_on_the_last_floor_of_a_treasure_level_the_hero_runs_to_the_treasure()
    {
        // Trap and treasure share one floor, the trap first, so the treasure is still waiting when
        // the trap is done.
        using var game = new FightGame(new[] { WaitingTreasure.Template() }, Typed(10, "TREASURE", "HORIZONTAL", Tower(Floor(Trap("SUB", 2), Occupant("Treasure", 4, 0, "ADD", "TREASURE"))))).Play();
        var floor = game.Floor(0, 0);
        game.DropOn(floor);
        game.Harness.RunSeconds(0.6f);
        // By 0.6 s the trap is over and the hero runs without player control; 1.1 s later it must
        // have stopped at the treasure, having arrived exactly once.
        Assert.True(game.Hero.Animator!.GetBool(Lumora.Utilities.Helper.PLAYER_ANIM_ISRUNNING));
        Assert.False(game.Hero.Controllable);
        game.Harness.RunSeconds(1.1f);
        Assert.False(game.Hero.Animator.GetBool(Lumora.Utilities.Helper.PLAYER_ANIM_ISRUNNING));
        Assert.Equal(InteractableType.TREASURE, game.Hero.CurrentInteractable!.InteractableType);
        Assert.Equal(1, ((WaitingTreasure)game.Hero.CurrentInteractable).Arrivals);
    }
}
