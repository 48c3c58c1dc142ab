/*
 * Covers the pickups that change the hero's power: their labels, weapons, shields and the armour
 * pieces. A drop applies the new power at once, while the label, sounds, animation and removal
 * follow over time, so the tests check the value first and then step the clock. Most levels add a
 * floor with an enemy of 100, which the hero never meets and which keeps the level in play.
 */
using Lumora.Utilities;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class BuffTests
{
    /// <summary>
    /// Only division differs between the two label styles; the other operators read the same on
    /// buffs and traps.
    /// </summary>
    [Theory]
    [InlineData(MathOperator.ADD, 5, "+5", "+5")]
    [InlineData(MathOperator.SUB, 12, "-12", "-12")]
    [InlineData(MathOperator.MUL, 2, "x2", "x2")]
    [InlineData(MathOperator.DIV, 2, ":2", "÷2")]
    public void Buffs_divide_with_a_colon_and_traps_with_a_division_sign(MathOperator op, int number, string buff, string trap)
    {
        Assert.Equal(buff, Buff.Label(op, number));
        Assert.Equal(trap, Trap.Label(op, number));
    }

    [Fact]
    public void A_weapon_buff_adds_its_number_counts_the_label_and_arms_the_hero()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Buff("ADD", 5, template: "Weapon_Rifle")), Floor(Enemy(100))))).Play();
        var floor = game.Floor(0, 0);
        var pickup = (Weapon)floor.Interactables[0].interactable;
        Assert.Equal("+5", pickup.PowerText!.Text);
        // The id doubles as the index into the hero's weapon list, as the check after the drop
        // shows.
        Assert.Equal(30, pickup.WeaponID);
        var sound = RecordingSound.Install();
        game.DropOn(floor);
        Assert.Equal(15, game.Hero.CurrentPower);
        Assert.Equal("", pickup.PowerText.Text);
        Assert.Equal(WeaponType.RIFLE, game.Hero.currentWeaponType);
        Assert.Same(game.Hero.ListWeapons[30], game.Hero.CurrentWeapon);
        Assert.Contains(GameSound.PowerUp, sound.Played);
        // The reload sound must lag behind the power-up sound: absent right after the drop,
        // present 0.15 seconds later.
        Assert.DoesNotContain(GameSound.Reload_Rifle, sound.Played);
        game.Harness.RunSeconds(0.15f);
        Assert.Contains(GameSound.Reload_Rifle, sound.Played);
        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Empty(floor.Interactables);
        // The power is already 15, but the label is still counting up from 10, so it must read
        // below 15 here.
        Assert.InRange(int.Parse(game.Hero.PowerText!.Text), 10, 14);
        game.RunUntilControllable();
        Assert.Equal("15", game.Hero.PowerText.Text);
        Assert.Same(HeroMotions.NormalSets[7], game.Hero.Animator!.OverrideController);
    }

    [Fact]
    public void The_hero_holds_up_what_it_picks_and_gets_control_back_at_the_clip_end()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Buff("MUL", 3)), Floor(Enemy(100))))).Play();
        game.DropOn(game.Floor(0, 0));
        Assert.Equal(30, game.Hero.CurrentPower);
        // A few frames let the animator enter the pickup state before its name is read.
        game.Harness.RunFrames(3);
        Assert.Equal("GetItem", game.Hero.Animator!.CurrentStateName);
        Assert.False(game.Hero.Controllable);
        game.RunUntilControllable();
        Assert.False(game.Hero.IsDragging);
    }

    [Fact]
    public void Three_shields_in_a_row_on_a_fresh_bag_show_three_different_models()
    {
        // Three shields draw their models when the level is built, and the draws must not repeat.
        using var game = new FightGame(Level(10, Tower(Floor(Buff("ADD", 1)), Floor(Buff("ADD", 2)), Floor(Buff("ADD", 3)), Floor(Enemy(100))))).Play();
        var shown = new HashSet<int>();
        for (int f = 0; f < 3; f++)
        {
            var shield = (Shield)game.Floor(0, f).Interactables[0].interactable;
            shown.Add(shield.Index);
            // Exactly one model may be active, and the next line checks that it is the one at the
            // shield's index.
            Assert.Single(shield.listTransform, t => t.GameObject.ActiveSelf);
            Assert.True(shield.listTransform[shield.Index].GameObject.ActiveSelf);
        }
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void A_shield_only_changes_the_power_and_vanishes_after_half_a_second()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Buff("SUB", 4)), Floor(Enemy(100))))).Play();
        var floor = game.Floor(0, 0);
        var shield = (Shield)floor.Interactables[0].interactable;
        var weapon = game.Hero.CurrentWeapon;
        game.DropOn(floor);
        // 10 - 4 = 6, with the weapon left as it was.
        Assert.Equal(6, game.Hero.CurrentPower);
        Assert.Same(weapon, game.Hero.CurrentWeapon);
        // The checks at 0.3 and 0.6 seconds bracket the half second after which the shield is
        // hidden.
        game.Harness.RunSeconds(0.3f);
        Assert.True(shield.GameObject.ActiveSelf);
        game.Harness.RunSeconds(0.3f);
        Assert.False(shield.GameObject.ActiveSelf);
        Assert.Empty(floor.Interactables);
    }

    [Fact]
    public void An_empty_armour_set_has_no_helmet_to_switch()
    {
        // No game is booted: a bare runtime is enough for a component that has no helmet assigned,
        // and both switches must cope with that.
        using var runtime = new Lumora.Engine.Runtime(3);
        var armor = new Lumora.Engine.GameObject("Armor").AddComponent<ArmorPieces>();
        armor.TurnOffHead();
        armor.TurnOnHead();
        Assert.Null(armor.Helmet);
    }
}
