/*
 * Puts enemies together from a rig, an animator, the Enemy component and a power label. Enemy
 * returns a template whose callback runs Build, which picks figure, colours and motions from the
 * type. Build leaves the wiring to Assemble and then hangs a weapon on the rig that Assemble
 * returns. The motions come from EnemyMotions, which caches them, so enemies with the same arms
 * and style share one controller and one override set.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// Enemy figures 0 to 4: stick figures facing the hero, bare-handed, with a sword, a
/// hammer or a knife, and the four-armed brute; a power label above each. The monsters
/// (<see cref="MonsterArt"/>) are put together the same way.
/// </summary>
public static class EnemyArt
{
    public const float LABEL_HEIGHT = 3.1f;

    /// <summary>
    /// The template is named after the enum value. The blood template may be null and is passed on
    /// as it is.
    /// </summary>
    public static Template Enemy(EnemyType type, Template? blood) => new(type.ToString(), root => Build(root, type, blood));

    private static void Build(GameObject root, EnemyType type, Template? blood)
    {
        bool fourArms = type == EnemyType.FourHands;
        var rig = Assemble(root, type, fourArms ? StickFigures.FourArms : StickFigures.Standard, BodyColor(type), AccentColor(type),
            EnemyMotions.Controller(fourArms), EnemyMotions.Overrides(fourArms, Style(type)), LABEL_HEIGHT, blood);
        // The weapon can only be added after Assemble, as the socket belongs to the rig made
        // there. A figure without a socket stays bare-handed.
        if (rig.WeaponSocket != null) EnemyWeaponArt.Attach(rig.WeaponSocket, type);
    }

    /// <summary>An enemy on <paramref name="root"/>: its figure turned to face the hero, animator, override set 0, blood point and power label.</summary>
    internal static Rig Assemble(GameObject root, EnemyType type, RigDefinition figure, Color body, Color accent, AnimatorController controller, AnimatorOverrideController overrides, float labelHeight, Template? blood)
    {
        var rig = Rig.Create(figure, "Body", root.Transform);
        // Only the figure is turned, not the root, so the blood point and the label keep the
        // root's own axes.
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var drawing = RigRenderer.Attach(rig, body, accent);
        // The animator and AnimEvents_Enemy share the figure's object, while Enemy and
        // AnimatorOverrider sit on the root and reach the animator through the references set
        // below.
        var animator = rig.GameObject.AddComponent<Animator>();
        rig.GameObject.AddComponent<AnimEvents_Enemy>();
        animator.Controller = controller;

        var overrider = root.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;
        var enemy = root.AddComponent<Enemy>();
        enemy.enemyType = type;
        enemy.anim = animator;
        enemy.animatorOverrider = overrider;
        // The first set added is the one counted as set 0, so any further sets must be added after
        // it.
        enemy.animatorOverrideControllers.Add(overrides);
        enemy.rig = rig;
        enemy.ListRenderer.AddRange(drawing.Renderers);
        enemy.fxBlood = blood;
        enemy.fxBloodTransform = ArtPieces.Point(root.Transform, "BloodPoint", new Vector3(0f, 1.6f, -0.3f));
        var label = new GameObject("PowerText", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, labelHeight, 0f);
        var text = label.AddComponent<WorldText>();
        text.FontSize = 0.9f;
        text.Bold = true;
        text.OutlineWidth = 0.12f;
        enemy.powerText = text;
        return rig;
    }

    /// <summary>
    /// Types not named here, FourHands and Enemy_Empty among them, punch. For Punch the override
    /// set stays empty and the controller's own attack clips play.
    /// </summary>
    public static AttackStyle Style(EnemyType type) => type switch
    {
        EnemyType.Enemy_Sword or EnemyType.Enemy_Knife => AttackStyle.Slash,
        EnemyType.Enemy_Hammer => AttackStyle.Smash,
        _ => AttackStyle.Punch,
    };

    private static Color BodyColor(EnemyType type) => type switch
    {
        EnemyType.Enemy_Empty => new Color(0.2f, 0.2f, 0.24f),
        EnemyType.Enemy_Sword => new Color(0.72f, 0.12f, 0.14f),
        EnemyType.Enemy_Hammer => new Color(0.5f, 0.1f, 0.12f),
        EnemyType.Enemy_Knife => new Color(0.14f, 0.14f, 0.18f),
        EnemyType.FourHands => new Color(0.42f, 0.16f, 0.55f),
        _ => new Color(0.3f, 0.3f, 0.3f),
    };

    private static Color AccentColor(EnemyType type) => type == EnemyType.FourHands ? new Color(0.95f, 0.8f, 0.2f) : new Color(0.95f, 0.95f, 0.95f);
}
