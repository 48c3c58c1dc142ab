/*
 * Keeps one weapon model in the hero's hand and fits the animations, the ragdoll's weapon body and
 * the muzzle effects to it. InitWeapon adopts the model that is active at the start, and
 * ChangeWeapon swaps it; both end in SetUpWeaponType, which derives the weapon type from the
 * model's place in listWeapons. The gun effects check that same place, so the order of the list
 * must match the WeaponTable constants.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The weapon in a <see cref="PlayerController"/>'s hand with the animation sets that go with it,
/// and the effects of its blows: landing dust, the hammer's crack, muzzle flashes, blood.
/// </summary>
internal sealed class HeroWeapons
{
    private readonly PlayerController hero;

    public HeroWeapons(PlayerController hero) => this.hero = hero;

    public GameObject? Current { get; private set; }

    /// <summary>
    /// An empty hand gives -1, so a match with a gun's index in the methods below also means that
    /// Current is not null.
    /// </summary>
    public int CurrentIndex => Current != null ? hero.listWeapons.IndexOf(Current) : -1;

    public void InitWeapon()
    {
        Current = null;
        foreach (var model in hero.listWeapons)
        {
            // The first active model wins; null entries are skipped, and with none active the hand
            // is empty.
            if (model == null || !model.ActiveSelf) continue;
            Current = model;
            break;
        }
        hero.ragdollTrigger?.SetActiveWeapon(WeaponBody(Current));
        SetUpWeaponType();
    }

    public void ChangeWeapon(WeaponType type, int id)
    {
        hero.currentWeaponType = type;
        // Switching off before switching on matters when id names the weapon already held: the
        // reverse order would leave it hidden.
        Current?.SetActive(false);
        Current = hero.listWeapons[id];
        Current.SetActive(true);
        hero.ragdollTrigger?.SetActiveWeapon(WeaponBody(Current));
        SetUpWeaponType();
    }

    /// <summary>The family follows the model's index; its normal animation set goes on.</summary>
    private void SetUpWeaponType()
    {
        var type = WeaponTable.GetWeaponType(CurrentIndex);
        ApplyOverride(hero.listOverrideAnimator, type);
        hero.currentWeaponType = type;
    }

    public void InitNormalAnim() => ApplyOverride(hero.listOverrideAnimator, hero.currentWeaponType);

    public void InitFinishAnim() => ApplyOverride(hero.listFinishOverrideAnimator, hero.currentWeaponType);

    private void ApplyOverride(List<AnimatorOverrideController> sets, WeaponType type)
    {
        int slot = WeaponTable.AnimationSlot(type);
        // A slot beyond the end of the list leaves the present animation set in place.
        if (slot < sets.Count) hero.animatorOverrider?.SetAnimators(sets[slot]);
    }

    private static Rigidbody? WeaponBody(GameObject? model) => model?.GetComponentInChildren<Rigidbody>(includeInactive: true);

    public void SpawnFxLanding() => SpawnAttached(hero.fxLanding, hero.fxLandingTransform, Flat);

    public void SpawnFxHammer()
    {
        SpawnAttached(hero.fxHammer, hero.fxHammerTransform, hero.fxHammerTransform?.Rotation ?? Quaternion.Identity);
        SpawnAttached(hero.fxLanding, hero.fxHammerTransform, Flat);
    }

    public void SpawnFxBlood() => SpawnAttached(hero.fxBlood, hero.fxBloodTransform, hero.fxBloodTransform?.Rotation ?? Quaternion.Identity);

    public void SpawnFxHandgun()
    {
        int index = CurrentIndex;
        // Both handguns share effect 0 and differ in the muzzle point, 0 or 1.
        if (index == WeaponTable.FIRST_HANDGUN) SpawnGun(0, 0, Current!.Transform.Rotation);
        else if (index == WeaponTable.SECOND_HANDGUN) SpawnGun(0, 1, Current!.Transform.Rotation);
    }

    public void SpawnFxMinigun()
    {
        if (CurrentIndex != WeaponTable.MINIGUN) return;
        var e = Current!.Transform.EulerAngles;
        // The offsets are added per axis to the model's angles: (0, 100, 10) becomes (0, 10,
        // 28.75).
        SpawnGun(1, 2, MathX.Euler(new Vector3(e.X, e.Y - 90f, e.Z + 18.75f)));
    }

    public void SpawnFxRifle()
    {
        if (CurrentIndex != WeaponTable.RIFLE) return;
        var e = Current!.Transform.EulerAngles;
        SpawnGun(1, 3, MathX.Euler(new Vector3(e.X, e.Y, e.Z - 2.5f)));
    }

    public void SpawnFxShotgun()
    {
        if (CurrentIndex != WeaponTable.SHOTGUN) return;
        SpawnGun(2, 4, Current!.Transform.Rotation);
    }

    /// <summary>Muzzle effects stay where they were fired; against the boss the giant ones.</summary>
    private void SpawnGun(int effect, int point, Quaternion rotation)
    {
        // One effect index serves both lists, so they must keep the same order.
        var list = hero.CurrentInteractable?.InteractableType == InteractableType.BOSS ? hero.listFxGunGiant : hero.listFxGun;
        if (effect >= list.Count || point >= hero.listFxGunTransform.Count) return;
        SimplePool.Spawn(list[effect], hero.listFxGunTransform[point].Position, rotation);
    }

    private static Quaternion Flat => MathX.Euler(new Vector3(-90f, 0f, 0f));

    private void SpawnAttached(Template? template, Transform? point, Quaternion rotation)
    {
        if (template == null || point == null) return;
        // Unlike the muzzle effects, these move with the hero once spawned.
        var fx = SimplePool.Spawn(template, point.Position, rotation);
        fx.Transform.SetParent(hero.Transform, worldPositionStays: true);
    }
}
