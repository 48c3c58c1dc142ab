/*
 * Assembles the hero by code: Player wraps Build in a template, so the skin, weapons and effects
 * are looked up when the build runs. The rig comes first because the ragdoll, animator and weapon
 * socket belong to it. PlayerController then goes on the root, while the ragdoll trigger and
 * animation events sit on the rig object and point back to it. The parts find each other only
 * through the public fields filled here, so a new part must be linked here too.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The hero of tower levels ("Player"): a stick figure in the skin colour facing the enemy
/// towers, its 32 weapons in the hand, its power label, its effect and muzzle points, a
/// collider to pick it up by, and its animation set with events.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// Just clears the touch box, whose top is at 3.
    /// </summary>
    public const float LABEL_HEIGHT = 3.1f;
    public static readonly Vector3 TouchSize = new(1.6f, 3f, 1.4f);

    public static Template Player(TemplateRegistry registry) => new(GameplayTemplates.PLAYER, root => Build(root, registry));

    private static void Build(GameObject root, TemplateRegistry registry)
    {
        var skin = HeroSkin.Equipped();
        var rig = Rig.Create(StickFigures.Standard, "Body", root.Transform);
        RigRenderer.Attach(rig, skin, new Color(0.95f, 0.95f, 0.95f));
        var ragdoll = Ragdoll.Attach(rig);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = HeroMotions.Controller;

        var touch = root.AddComponent<BoxCollider>();
        // Half the height (1.5) as centre makes the box stand on the root's origin, from 0 to 3.
        touch.Center = new Vector3(0f, TouchSize.Y * 0.5f, 0f);
        touch.Size = TouchSize;
        touch.IsTrigger = true;

        var hero = root.AddComponent<PlayerController>();
        // Replaces the field's default, a mask of the FloorPlayer layer alone.
        hero.whatIsBlock = GameplayLayers.DropMask;
        hero.animator = animator;
        var overrider = rig.GameObject.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;
        hero.animatorOverrider = overrider;
        hero.listOverrideAnimator.AddRange(HeroMotions.NormalSets);
        hero.listFinishOverrideAnimator.AddRange(HeroMotions.FinishSets);
        // A weapon's position in this list serves as its id: PlayerController passes the same
        // index to WeaponTable and to ChangeWeapon, so the order of the models must follow that
        // table. A rig without a socket leaves the list empty.
        if (rig.WeaponSocket != null) hero.listWeapons.AddRange(HeroWeaponModels.Build(rig.WeaponSocket));

        var ragdollTrigger = rig.GameObject.AddComponent<RagdollTrigger>();
        // RagdollTrigger's Awake reads this for its limbs, and playerController to decide whether
        // to record the joints.
        ragdollTrigger.ragdoll = ragdoll;
        ragdollTrigger.anim = animator;
        ragdollTrigger.playerController = hero;
        // A weapon without a body enters as null, which RagdollTrigger's Start skips.
        foreach (var weapon in hero.listWeapons) ragdollTrigger.weaponRigidbodies.Add(weapon.GetComponent<Rigidbody>()!);
        hero.ragdollTrigger = ragdollTrigger;

        hero.powerText = Label(root.Transform, skin);
        var t = root.Transform;
        hero.fxBloodTransform = ArtPieces.Point(t, "BloodPoint", new Vector3(0.1f, 1.6f, -0.3f));
        hero.fxLandingTransform = ArtPieces.Point(t, "LandingPoint", new Vector3(0f, 0.05f, 0f));
        hero.fxHammerTransform = ArtPieces.Point(t, "HammerPoint", new Vector3(1.4f, 0.05f, 0f));
        hero.fxGianTransform = ArtPieces.Point(t, "GiantPoint", new Vector3(0f, 1.2f, 0f));
        // The five muzzle points follow the gun ids 27 to 31 of WeaponTable: two handguns,
        // minigun, rifle, shotgun. Keep that order, as the list holds nothing else to tell them
        // apart.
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
            // A name the registry lacks adds no entry, so positions in the two lists equal i only
            // while each earlier name is registered.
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
    /// Sets the same look as FightLabels.Create, with size 1.05, so a change of style there has to
    /// be repeated here. The text stays unset until PlayerController's Start writes the power.
    /// </summary>
    private static WorldText Label(Transform parent, Color color)
    {
        var label = new GameObject("PowerText", parent);
        label.Transform.LocalPosition = new Vector3(0f, LABEL_HEIGHT, 0f);
        var text = label.AddComponent<WorldText>();
        text.FontSize = 1.05f;
        text.Bold = true;
        text.OutlineWidth = 0.12f;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// An unregistered name gives null instead of failing, and the effect is then left out;
    /// TriggerRagdoll, for one, checks fxBlood before spawning it.
    /// </summary>
    private static Template? Find(TemplateRegistry registry, string name) => registry.TryGet(name, out var template) ? template : null;
}
