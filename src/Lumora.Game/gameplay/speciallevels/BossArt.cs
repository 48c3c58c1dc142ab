using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The boss ("Boss"): the big horned figure facing the hero, its power label high above its
/// head, its blows heard by <see cref="AnimEvents_Boss"/>, a ragdoll for the landing and a
/// flight fast enough to carry it through the breakable towers.
/// </summary>
public static class BossArt
{
    public const float LABEL_HEIGHT = 6.6f;
    public const float FLIGHT_SPEED = 32f;

    public static readonly Color Skin = new(0.36f, 0.1f, 0.12f);
    public static readonly Color Accent = new(0.98f, 0.85f, 0.3f);

    public static Template Boss(Template? blood) => new(LevelTemplates.BOSS, root =>
    {
        var rig = Rig.Create(FigureKinds.Boss, "Body", root.Transform);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RigRenderer.Attach(rig, Skin, Accent);
        var ragdoll = Ragdoll.Attach(rig);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = KindsMotions.Boss;
        rig.GameObject.AddComponent<AnimEvents_Boss>();
        var overrider = rig.GameObject.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;

        var trigger = rig.GameObject.AddComponent<RagdollTrigger>();
        trigger.ragdoll = ragdoll;
        trigger.anim = animator;

        var boss = root.AddComponent<BossController>();
        boss.anim = animator;
        boss.animatorOverrider = overrider;
        boss.animatorOverrideControllers.Add(new AnimatorOverrideController("BossSet"));
        boss.ragdollTrigger = trigger;
        boss.distanceTravel = FLIGHT_SPEED;
        boss.fxBlood = blood;
        boss.fxBloodTransform = ArtPieces.Point(root.Transform, "BloodPoint", new Vector3(0f, 3.4f, -0.5f));
        boss.cameraAnchor = ArtPieces.Point(root.Transform, "CameraAnchor", new Vector3(0f, 3f, 0f));
        boss.powerText = FightLabels.Create(root.Transform, LABEL_HEIGHT, 1.6f, Color.White);
    });
}
