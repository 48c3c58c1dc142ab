/*
 * Builds the tower-level hero as a template: Player wraps Build, which runs on the root object it
 * is handed. Build makes the dressed figure first, because the ragdoll, the animator and several
 * helper components live on the rig's object, then puts PlayerController on the root and wires
 * everything else into its fields and lists. Weapons are linked by id, so the dresser's, the
 * hero's and the ragdoll trigger's weapon lists must keep the same order. Effects are looked up by
 * name through Find, which gives null for a name the registry lacks.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The hero of tower levels ("Player"): the catalogue's dressed stick figure facing the enemy
/// towers, with its weapons made throwable, its power label in the skin colour, its effect
/// and muzzle points, a collider to pick it up by, and its animation set with events.
/// </summary>
public static class LevelHeroArt
{
    /// <summary>
    /// Sits 0.1 above the top of the 3-high touch box.
    /// </summary>
    public const float LABEL_HEIGHT = 3.1f;
    public static readonly Vector3 TouchSize = new(1.6f, 3f, 1.4f);

    /// <summary>
    /// The registry is captured here but searched only when the builder runs, so the effects have
    /// to be registered by then.
    /// </summary>
    public static Template Player(TemplateRegistry registry) => new(GameplayTemplates.PLAYER, root => Build(root, registry));

    private static void Build(GameObject root, TemplateRegistry registry)
    {
        var dresser = HeroArt.Build(GameCatalogue.Default, "Body", root.Transform);
        // The rig is expected on the dresser's own object; without one the build fails with a null
        // reference a few lines down.
        var rig = dresser.GetComponent<Rig>()!;
        var ragdoll = Ragdoll.Attach(rig);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = HeroMotions.Controller;

        var touch = root.AddComponent<BoxCollider>();
        // The centre is half the height, 3 * 0.5 = 1.5, so the box runs from the root's origin at
        // the feet up to 3.
        touch.Center = new Vector3(0f, TouchSize.Y * 0.5f, 0f);
        touch.Size = TouchSize;
        touch.IsTrigger = true;

        var hero = root.AddComponent<PlayerController>();
        hero.whatIsBlock = GameplayLayers.DropMask;
        hero.animator = animator;
        hero.skinChanger = dresser;
        // The overrider and the controller must point at the same animator, or swapped clip sets
        // would not show on this figure.
        var overrider = rig.GameObject.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;
        hero.animatorOverrider = overrider;
        hero.listOverrideAnimator.AddRange(HeroMotions.NormalSets);
        hero.listFinishOverrideAnimator.AddRange(HeroMotions.FinishSets);

        var ragdollTrigger = rig.GameObject.AddComponent<RagdollTrigger>();
        ragdollTrigger.ragdoll = ragdoll;
        ragdollTrigger.anim = animator;
        ragdollTrigger.playerController = hero;
        hero.ragdollTrigger = ragdollTrigger;
        // Runs over every weapon id, so the hero's weapon list and the trigger's body list both
        // gain one entry per id and can be indexed by it.
        for (int id = 0; id < WeaponTable.COUNT; id++)
        {
            var model = id < dresser.listWeapons.Count ? dresser.listWeapons[id] : null;
            if (model == null)
            {
                // An id without art still needs its place in the hand.
                model = new GameObject($"Weapon {id}", rig.WeaponSocket);
                model.SetActive(false);
                while (dresser.listWeapons.Count <= id) dresser.listWeapons.Add(null);
                // The padding above makes this index exist. With 30 entries and id 30 it adds one
                // null, the count becomes 31, and slot 30 is then filled.
                dresser.listWeapons[id] = model;
            }
            HeroWeaponModels.MakeThrowable(model);
            hero.listWeapons.Add(model);
            // MakeThrowable leaves a model that already has a Rigidbody alone and adds one to any
            // other, so a body is present here in both cases.
            ragdollTrigger.weaponRigidbodies.Add(model.GetComponent<Rigidbody>()!);
        }

        var label = FightLabels.Create(root.Transform, LABEL_HEIGHT, 1.05f, PlayerDataManager.Instance?.GetSkinColor() ?? Color.White);
        hero.powerText = label;
        // The label takes its colour once at creation, white without a player data manager; this
        // callback lets the dresser recolour it later.
        dresser.powerLabelTint = c => label.Color = c;
        var t = root.Transform;
        hero.fxBloodTransform = ArtPieces.Point(t, "BloodPoint", new Vector3(0.1f, 1.6f, -0.3f));
        hero.fxLandingTransform = ArtPieces.Point(t, "LandingPoint", new Vector3(0f, 0.05f, 0f));
        hero.fxHammerTransform = ArtPieces.Point(t, "HammerPoint", new Vector3(1.4f, 0.05f, 0f));
        hero.fxGianTransform = ArtPieces.Point(t, "GiantPoint", new Vector3(0f, 1.2f, 0f));
        // List position is the index: 0 pistol, 1 revolver, 2 minigun, 3 rifle, 4 shotgun. Insert
        // new points with that in mind.
        hero.listFxGunTransform.Add(ArtPieces.Point(t, "MuzzlePistol", new Vector3(1.5f, 1.55f, -0.3f)));
        hero.listFxGunTransform.Add(ArtPieces.Point(t, "MuzzleRevolver", new Vector3(1.6f, 1.55f, -0.3f)));
        hero.listFxGunTransform.Add(ArtPieces.Point(t, "MuzzleMinigun", new Vector3(2.1f, 1.25f, -0.3f)));
        hero.listFxGunTransform.Add(ArtPieces.Point(t, "MuzzleRifle", new Vector3(2.3f, 1.5f, -0.3f)));
        hero.listFxGunTransform.Add(ArtPieces.Point(t, "MuzzleShotgun", new Vector3(1.9f, 1.5f, -0.3f)));
        hero.fxBlood = Find(registry, EffectArt.FX_BLOOD);
        hero.fxLanding = Find(registry, FightEffects.FX_LANDING);
        hero.fxHammer = Find(registry, FightEffects.FX_HAMMER);
        hero.fxGiantCharge = Find(registry, FightEffects.FX_GIANT_CHARGE);
        hero.fxGiantExplode = Find(registry, FightEffects.FX_GIANT_EXPLODE);
        for (int i = 0; i < FightEffects.MuzzleCount; i++)
        {
            // Only effects that are found are added, so neither list holds a null.
            if (Find(registry, FightEffects.MuzzleName(i, giant: false)) is { } fx) hero.listFxGun.Add(fx);
            if (Find(registry, FightEffects.MuzzleName(i, giant: true)) is { } giant) hero.listFxGunGiant.Add(giant);
        }

        var events = rig.GameObject.AddComponent<AnimEvents_Player>();
        events.playerController = hero;
        if (Find(registry, FightEffects.FX_HIT) is { } hit) events.ListFxAttack.Add(hit);
        events.ListFxPos.Add(ArtPieces.Point(t, "AttackPoint0", new Vector3(1.2f, 1.5f, -0.4f)));
        events.ListFxPos.Add(ArtPieces.Point(t, "AttackPoint1", new Vector3(1.0f, 2.2f, -0.4f)));
        events.ListFxPos.Add(ArtPieces.Point(t, "AttackPoint2", new Vector3(1.3f, 0.9f, -0.4f)));
    }

    /// <summary>
    /// Turns a failed lookup into null, which callers either store as it is or filter with a
    /// pattern match.
    /// </summary>
    private static Template? Find(TemplateRegistry registry, string name) => registry.TryGet(name, out var template) ? template : null;
}
