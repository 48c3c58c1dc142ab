/*
 * Plays small built levels through a headless game to pin down how a fight runs: where the hero
 * lands, who wins, which weapon model, sound and flash go with a blow, and how a level ends. Most
 * tests build a FightGame, call Play, then either drop the hero on a floor and run simulated
 * seconds, or call the hero and its animation events directly. Results are read from the hero, the
 * tower and the level, and effects through the spawned copies of their templates. Time moves only
 * when the harness runs, so the waits are limits in game time.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;
using static Lumora.Game.Tests.FightLevels;

namespace Lumora.Game.Tests;

public sealed class FightTests
{
    /// <summary>
    /// Alone in slot 3, the enemy draws the hero to slot 1, two before it, and the finishing
    /// animation set is used. With a trap in slot 5 the enemy is not the floor's only occupant, so
    /// the hero stops in slot 2, right before it, and keeps the normal set. The 50 on the upper
    /// floor keeps the tower from being emptied by this fight.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 2, false)]
    public void The_hero_lands_two_slots_before_a_lone_enemy_and_finishes_it(bool withTrap, int landingSlot, bool finishing)
    {
        var floor = withTrap ? Floor(Enemy(3, slot: 3), Trap("SUB", 1, slot: 5)) : Floor(Enemy(3, slot: 3));
        using var game = new FightGame(Level(10, Tower(floor, Floor(Enemy(50))))).Play();
        var target = game.Floor(0, 0);
        game.DropOn(target);
        Assert.Same(target.ListSpawnPos[landingSlot].transform, game.Hero.CurrentPos);
        Assert.Equal(finishing, game.Hero.IsFinishMove);
        var sets = finishing ? HeroMotions.FinishSets : HeroMotions.NormalSets;
        Assert.Same(sets[WeaponTable.AnimationSlot(game.Hero.currentWeaponType)], game.Hero.Animator!.OverrideController);
    }

    /// <summary>
    /// The first enemy raises the hero from 10 to 13. A last enemy of 5 is below that, so the hero
    /// goes on by itself, ends at 18 and wins. A last enemy of 20 is above it, so the hero stays at
    /// 13, the enemy stays listed and control returns to the player.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(20, false)]
    public void After_the_second_to_last_enemy_a_weaker_last_one_is_attacked_without_a_drag(int lastPower, bool attacked)
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3, slot: 2), Enemy(lastPower, slot: 4))))).Play();
        game.DropOn(game.Floor(0, 0));
        // Long enough for both fights in the first case; in the second it proves that no attack
        // starts by itself.
        game.Harness.RunSeconds(4f);
        if (attacked)
        {
            Assert.Equal(18, game.Hero.CurrentPower);
            Assert.Empty(game.Tower(0).ListInteractables);
            Assert.Equal(LevelResult.Win, game.Level.Result);
        }
        else
        {
            Assert.Equal(13, game.Hero.CurrentPower);
            Assert.Single(game.Tower(0).ListInteractables);
            Assert.True(game.Hero.Controllable);
            Assert.False(game.Hero.IsDragging);
        }
    }

    [Fact]
    public void A_stronger_or_equal_enemy_kills_the_hero_with_a_push_and_the_level_is_lost()
    {
        // Both sides have 10, the boundary case: a tie counts as a loss for the hero, and its
        // power drops to 0 on the drop, before the death itself is reached.
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(10)), Floor(Enemy(1))))).Play();
        game.DropOn(game.Floor(0, 0));
        Assert.Equal(0, game.Hero.CurrentPower);
        Assert.True(game.Harness.RunUntil(() => game.Hero.IsDead, 3f));
        Assert.False(game.Hero.PowerText!.GameObject.ActiveSelf);
        Assert.True(game.Hero.ragdollTrigger!.IsOn);
        // Read as the push is given: a frame or two later the joints already drag the limb with the body,
        // and which way depends on the pose the hero died in.
        var thrown = game.Hero.ragdollTrigger.GetLimbRigidbodies()[PlayerController.DEATH_LIMB].Velocity;
        // The push goes towards negative X and upwards; only the signs are checked, not the
        // strength.
        Assert.True(thrown.X < 0f && thrown.Y > 0f, $"thrown along {thrown}");
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Lose, 2f));
    }

    [Fact]
    public void Attack_and_damage_variants_never_repeat_and_after_3_come_1_or_2()
    {
        using var runtime = new Runtime(11);
        var seen = new HashSet<int>();
        // Zero lies outside the variants 1 to 3, so the first pass excludes nothing, while the
        // later ones each forbid the value just played. With 300 draws per pass, a repeat that
        // happens only now and then is still very likely to show.
        for (int last = 0; last <= 3; last++)
        {
            for (int i = 0; i < 300; i++)
            {
                int next = VariantPicker.Next(last);
                Assert.InRange(next, 1, 3);
                Assert.NotEqual(last, next);
                if (last == 3) Assert.InRange(next, 1, 2);
                seen.Add(next);
            }
        }
        // Guards against a picker that keeps the rules by leaving out a variant: over all passes
        // each of the three must have come up.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void The_hero_plays_its_attack_variants_without_repeats_and_the_boss_combo_against_the_boss()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        int last = 0;
        for (int i = 0; i < 40; i++)
        {
            hero.TriggerAnimAttack();
            Assert.NotEqual(last, hero.LastIndexAttack);
            // The animator has to receive the same index the hero remembers, or the clip played
            // and the no-repeat rule would drift apart.
            Assert.Equal(hero.LastIndexAttack, hero.Animator!.GetFloat(Helper.PLAYER_ANIM_ATTACKINDEX));
            last = hero.LastIndexAttack;
        }
        // The loop sets the normal attack trigger and no frame runs to consume it. Without this
        // reset the check below that the boss combo leaves it alone would fail.
        hero.Animator!.ResetTrigger(Helper.PLAYER_ANIM_ISATTACK);
        hero.SetCurrentInteractable(new StandIn(InteractableType.BOSS));
        hero.TriggerAnimAttack();
        Assert.True(hero.Animator.IsTriggerSet(Helper.PLAYER_ANIM_ISBOSSCOMBO));
        Assert.False(hero.Animator.IsTriggerSet(Helper.PLAYER_ANIM_ISATTACK));
        // The combo draws no variant, so the remembered index is the one from the last normal
        // attack.
        Assert.Equal(last, hero.LastIndexAttack);
    }

    /// <summary>
    /// The rows take both ends of each id range: 0 to 3 are axes, 4 to 8 knives, 9 to 14 hammers,
    /// 15 to 26 swords, 27 and 28 handguns, then one id for each remaining gun. Ids on either side,
    /// -1 and 32, fall back to bare hands. Slots do not follow the id order: the axe comes first by
    /// id but uses slot 4.
    /// </summary>
    [Theory]
    [InlineData(-1, WeaponType.BAREHAND, 0)]
    [InlineData(0, WeaponType.AXE, 4)]
    [InlineData(3, WeaponType.AXE, 4)]
    [InlineData(4, WeaponType.KNIFE, 1)]
    [InlineData(8, WeaponType.KNIFE, 1)]
    [InlineData(9, WeaponType.HAMMER, 2)]
    [InlineData(14, WeaponType.HAMMER, 2)]
    [InlineData(15, WeaponType.SWORD, 3)]
    [InlineData(26, WeaponType.SWORD, 3)]
    [InlineData(27, WeaponType.HANDGUN, 5)]
    [InlineData(28, WeaponType.HANDGUN, 5)]
    [InlineData(29, WeaponType.MINIGUN, 6)]
    [InlineData(30, WeaponType.RIFLE, 7)]
    [InlineData(31, WeaponType.SHOTGUN, 8)]
    [InlineData(32, WeaponType.BAREHAND, 0)]
    public void Weapon_ids_map_to_their_family_and_animation_slot(int id, WeaponType type, int slot)
    {
        Assert.Equal(type, PlayerController.GetWeaponType(id));
        Assert.Equal(slot, WeaponTable.AnimationSlot(type));
    }

    [Fact]
    public void Changing_weapon_holds_that_model_with_its_animation_set()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        // The two arguments disagree on purpose: the id 30 decides, so the hero ends with a rifle
        // although BAREHAND is passed.
        hero.ChangeWeapon(WeaponType.BAREHAND, 30);
        Assert.Equal(WeaponType.RIFLE, hero.currentWeaponType);
        Assert.Same(hero.ListWeapons[30], hero.CurrentWeapon);
        Assert.True(hero.ListWeapons[30].ActiveSelf);
        // The weapon held before must be switched off, or two models would show in the hand.
        Assert.Equal(1, hero.ListWeapons.Count(w => w.ActiveSelf));
        Assert.Same(HeroMotions.NormalSets[7], hero.Animator!.OverrideController);
        // The ragdoll has to know the new weapon's body, since that is the one it handles when the
        // hero falls.
        Assert.Same(hero.ListWeapons[30].GetComponent<Rigidbody>(), hero.ragdollTrigger!.ActiveWeapon);
    }

    /// <summary>
    /// The handguns share one flash template but not the muzzle point: id 27 uses point 0 and id 28
    /// point 1.
    /// </summary>
    [Theory]
    [InlineData(27, 0)]
    [InlineData(28, 1)]
    public void Each_handgun_fires_from_its_own_muzzle_point(int weapon, int point)
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        hero.ChangeWeapon(WeaponType.HANDGUN, weapon);
        hero.SpawnFxHandgun();
        var flash = Assert.Single(Spawned.Of(hero.ListFxGun[0]));
        Assert.Equal(hero.ListFxGunTransform[point].Position, flash.Transform.Position);
        // The flash must not hang directly under the hero object, only start at the muzzle.
        Assert.Null(flash.Transform.Parent?.GetComponent<PlayerController>());
        // The other guns' calls do nothing with a handgun in hand.
        hero.SpawnFxRifle();
        hero.SpawnFxShotgun();
        hero.SpawnFxMinigun();
        Assert.Empty(Spawned.Of(hero.ListFxGun[1]));
        Assert.Empty(Spawned.Of(hero.ListFxGun[2]));
    }

    /// <summary>
    /// The occupant's type alone switches the list. The shotgun has index 2 in both lists, so the
    /// same index is checked as filled in one and empty in the other.
    /// </summary>
    [Fact]
    public void Against_the_boss_the_muzzle_flashes_come_from_the_giant_list()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        hero.ChangeWeapon(WeaponType.SHOTGUN, 31);
        hero.SetCurrentInteractable(new StandIn(InteractableType.BOSS));
        hero.SpawnFxShotgun();
        Assert.Single(Spawned.Of(hero.ListFxGunGiant[2]));
        Assert.Empty(Spawned.Of(hero.ListFxGun[2]));
    }

    /// <summary>
    /// Event index 2 sounds like a rifle even with handgun 27 in hand, but the rifle flash, index 1
    /// in the list, stays away; the damage is dealt all the same. Index 0 matches the gun held and
    /// gives both sound and flash.
    /// </summary>
    [Fact]
    public void A_gun_blow_sounds_by_the_event_index_and_flashes_only_for_the_gun_in_hand()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        var sound = RecordingSound.Install();
        var occupant = new StandIn(InteractableType.ENEMY);
        hero.SetCurrentInteractable(occupant);
        hero.ChangeWeapon(WeaponType.HANDGUN, 27);
        var events = hero.Animator!.GetComponent<AnimEvents_Player>()!;
        events.TriggerAttack(2);
        Assert.Equal(new[] { GameSound.Rifle }, sound.Played);
        Assert.Empty(Spawned.Of(hero.ListFxGun[1]));
        Assert.Equal(1, occupant.Damaged);
        events.TriggerAttack(0);
        Assert.Equal(GameSound.Handgun, sound.Played[^1]);
        Assert.Single(Spawned.Of(hero.ListFxGun[0]));
    }

    [Fact]
    public void Melee_blows_sound_by_the_weapon_and_the_final_blow_defeats_and_counts_the_power()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        var sound = RecordingSound.Install();
        var occupant = new StandIn(InteractableType.ENEMY);
        hero.SetCurrentInteractable(occupant);
        // Id 10 lies in the hammer range, which is why the blow below is expected to sound like a
        // hammer despite event index 0.
        hero.ChangeWeapon(WeaponType.BAREHAND, 10);
        hero.DoMath(MathOperator.ADD, 5);
        var events = hero.Animator!.GetComponent<AnimEvents_Player>()!;
        events.FinalAttack(0);
        Assert.Equal(new[] { GameSound.HammerAttack }, sound.Played);
        Assert.Equal(1, occupant.Defeated);
        // The hero's 10 plus 5 makes 15, and the label counts up to it. A quarter of a second
        // after the blow it must be on the way, from 11 to 14, and after 0.55 seconds at 15; a
        // label that jumps or never moves fails.
        game.Harness.RunSeconds(0.25f);
        Assert.InRange(int.Parse(hero.PowerText!.Text), 11, 14);
        game.Harness.RunSeconds(0.3f);
        Assert.Equal("15", hero.PowerText.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_heros_hit_sparks_and_giant_aura_start_in_the_equipped_skin_colour(int skin)
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var store = PlayerDataManager.Instance!;
        // Set after the level has started, so the effects must take the colour when they spawn and
        // not when the level loads.
        store.SetIdEquipSkin(TypeEquipment.Skin, skin);
        var colour = store.DataTextureSkin.skinColors[skin];
        var hits = game.Hero.Animator!.GetComponent<AnimEvents_Player>()!.ListFxAttack[HeroMotions.FX_HIT];
        var seen = new List<Color>();
        game.DropOn(game.Floor(0, 0));
        // Polled inside the wait because the sparks may live only briefly; the colours are taken
        // in the same check that first finds a copy.
        game.Harness.RunUntil(() =>
        {
            seen.AddRange(Spawned.Of(hits).Select(g => g.GetComponent<ParticleSystem>()!.StartColor.Min));
            return seen.Count > 0;
        }, 3f);
        Assert.NotEmpty(seen);
        Assert.All(seen, c => Assert.Equal(colour, c));

        game.Hero.TriggerChangeSize(isWin: true);
        var aura = game.Hero.fxGiantCharge!;
        Assert.True(game.Harness.RunUntil(() => Spawned.Of(aura).Count > 0, 1f), "no giant aura");
        Assert.All(Spawned.Of(aura), g => Assert.Equal(colour, g.GetComponent<ParticleSystem>()!.StartColor.Min));
    }

    [Fact]
    public void The_giant_ends_five_times_its_size_before_the_change()
    {
        using var game = new FightGame(Level(10, Tower(Floor(Enemy(3)), Floor(Enemy(4))))).Play();
        var hero = game.Hero;
        var before = hero.Transform.LocalScale;
        hero.TriggerChangeSize(isWin: true);
        Assert.True(hero.IsGianting);
        game.Harness.RunSeconds(0.6f);
        Assert.True(hero.Transform.LocalScale.X > before.X * 1.5f);
        Assert.True(game.Harness.RunUntil(() => !hero.IsGianting, 3f));
        // The final size is measured against the scale before the change and must match exactly
        // once IsGianting goes off; the check at 0.6 seconds only shows that growth is under way.
        Assert.Equal(before * PlayerController.GIANT_FINAL, hero.Transform.LocalScale);
        // The attack may still be pending as a trigger or already be playing, depending on whether
        // the animator has consumed it by this frame, so either counts.
        Assert.True(hero.Animator!.IsTriggerSet(Helper.PLAYER_ANIM_ISATTACK) || hero.Animator.CurrentStateName.StartsWith("Attack"));
    }
}

public sealed class FightEndTests
{
    /// <summary>
    /// The hero's 5 loses to the enemy's 9. The template name picks the enemy kind and with it the
    /// hit sound, which must have been played exactly twice when the hero is dead, along with the
    /// sounds for dying and grabbing.
    /// </summary>
    [Theory]
    [InlineData("Enemy_Sword", GameSound.SwordAttack)]
    [InlineData("Enemy_Hammer", GameSound.HammerAttack)]
    [InlineData("FourHands", GameSound.BossAttack)]
    public void A_winning_enemy_strikes_with_its_kind_s_sound_and_the_hero_s_weapon_vanishes_after_the_fall(string template, GameSound hit)
    {
        using var game = new FightGame(Level(5, Tower(Floor(Enemy(9, template: template)), Floor(Enemy(1))))).Play();
        var sound = RecordingSound.Install();
        // Taken before the fight so that the same object can be followed after the hero loses it:
        // still active at death, gone within 8 seconds.
        var weapon = game.Hero.CurrentWeapon!;
        game.DropOn(game.Floor(0, 0));
        Assert.True(game.Harness.RunUntil(() => game.Hero.IsDead, 3f));
        Assert.Equal(2, sound.Played.Count(s => s == hit));
        Assert.Contains(GameSound.Die, sound.Played);
        Assert.Contains(GameSound.Grab, sound.Played);
        Assert.True(weapon.ActiveSelf);
        Assert.True(game.Harness.RunUntil(() => !weapon.ActiveSelf, 8f), "the thrown weapon stayed");
    }

    [Fact]
    public void In_a_bonus_level_the_final_blow_does_nothing_and_the_first_end_that_finds_the_tower_empty_wins()
    {
        // The level type BONUS changes the rules: FinalAttack must not defeat the occupant, and
        // the power label stays hidden. The chest keeps the tower occupied, so the level cannot
        // yet be won.
        using var game = new FightGame(Typed(10, "BONUS", "HORIZONTAL", Tower(Floor(Occupant("BonusChest", 2, 0, "ADD", "TREASURE"))))).Play();
        var hero = game.Hero;
        var events = hero.Animator!.GetComponent<AnimEvents_Player>()!;
        var stand = new StandIn(InteractableType.ENEMY);
        hero.SetCurrentInteractable(stand);
        events.FinalAttack(0);
        Assert.Equal(0, stand.Defeated);
        Assert.False(hero.PowerText!.GameObject.ActiveSelf);

        // With an occupant left, control just comes back.
        hero.SetControllable(false);
        // The event gives control back after a short delay, not at once, hence the run of 0.15
        // seconds before the check.
        events.SetControllable();
        game.Harness.RunSeconds(0.15f);
        Assert.True(hero.Controllable);
        Assert.Equal(LevelResult.NotDecided, game.Level.Result);

        var floor = game.Floor(0, 0);
        // The chest is taken off the list by hand, with no fight. The same event that gave back
        // control before now finds the tower empty, sets the win animation at once and brings the
        // result shortly after.
        floor.RemoveFromList(floor.Interactables[0].interactable);
        events.SetControllable();
        Assert.True(hero.Animator.IsTriggerSet(Helper.PLAYER_ANIM_ISWIN));
        Assert.True(game.Harness.RunUntil(() => game.Level.Result == LevelResult.Win, 1.5f));
    }
}
