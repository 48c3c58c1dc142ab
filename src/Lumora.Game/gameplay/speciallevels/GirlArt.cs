/*
 * Builds the templates for the princess and for a group of three girls out of rigs and primitive
 * shapes. Each template's callback puts the behaviour on the root, then hands it the animators
 * that Figure attaches to the child rigs. Figure gives princess and girls the same skin colour and
 * turn, so a change there shows on both. The group also gets one heart per girl, matched to her
 * animator by index.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// The princess ("Princess", with her crown) and the slap group ("PrincessSlap": three girls
/// side by side, each with a heart that pops up over her head).
/// </summary>
public static class GirlArt
{
    public const string PRINCESS = "Princess";
    public const string SLAP_GROUP = "PrincessSlap";
    public const float GIRL_SPACING = 1f;
    public const float HEART_HEIGHT = 3.1f;

    public static readonly Color PrincessDress = new(1f, 0.45f, 0.7f);
    public static readonly Color PrincessSkin = new(1f, 0.85f, 0.72f);
    /// <summary>
    /// SlapGroup indexes this once per girl, so fewer than three entries would throw there.
    /// </summary>
    public static readonly Color[] GirlDresses = { new(0.45f, 0.75f, 1f), new(0.7f, 0.45f, 1f), new(1f, 0.65f, 0.3f) };
    public static readonly Color HeartRed = new(1f, 0.2f, 0.35f);

    public static Template Princess() => new(PRINCESS, root =>
    {
        var princess = root.AddComponent<Princess>();
        princess.anim = Figure(root.Transform, FigureKinds.Princess, "Body", Vector3.Zero, PrincessDress, KindsMotions.Princess);
    });

    public static Template SlapGroup() => new(SLAP_GROUP, root =>
    {
        var group = root.AddComponent<PrincessSlap>();
        var anims = new Animator[3];
        var hearts = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // The girls stand at x = 0, 1 and 2, which puts the root under the first girl, not
            // mid-group.
            var at = new Vector3(GIRL_SPACING * i, 0f, 0f);
            anims[i] = Figure(root.Transform, FigureKinds.Girl, "Girl" + i, at, GirlDresses[i], KindsMotions.Girl);
            hearts[i] = Heart(root.Transform, "Heart" + i, at + new Vector3(0f, HEART_HEIGHT, 0f));
            // Heart returns a full-size heart, so it is shrunk here to stay unseen until its scale
            // is raised.
            hearts[i].LocalScale = Vector3.Zero;
        }
        (group.anim, group.anim1, group.anim2) = (anims[0], anims[1], anims[2]);
        (group.heart, group.heart1, group.heart2) = (hearts[0], hearts[1], hearts[2]);
    });

    /// <summary>A girl facing the hero, her animator playing <paramref name="controller"/>.</summary>
    private static Animator Figure(Transform parent, RigDefinition definition, string name, Vector3 at, Color dress, AnimatorController controller)
    {
        var rig = Rig.Create(definition, name, parent);
        rig.Transform.LocalPosition = at;
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        RigRenderer.Attach(rig, PrincessSkin, dress);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Two round lobes over a point, facing the camera.</summary>
    public static Transform Heart(Transform parent, string name, Vector3 at)
    {
        var heart = new GameObject(name, parent).Transform;
        heart.LocalPosition = at;
        ArtPieces.Shape(heart, "LobeL", PrimitiveMeshes.Sphere(0.22f), new Vector3(-0.15f, 0.1f, 0f), HeartRed);
        ArtPieces.Shape(heart, "LobeR", PrimitiveMeshes.Sphere(0.22f), new Vector3(0.15f, 0.1f, 0f), HeartRed);
        // Turned 45 degrees about z, the box stands on a corner: half its diagonal is about 0.25,
        // so the tip lies near y = -0.08 - 0.25 = -0.33.
        ArtPieces.Shape(heart, "Point", PrimitiveMeshes.Box(new Vector3(0.36f, 0.36f, 0.3f)), new Vector3(0f, -0.08f, 0f), HeartRed, new Vector3(0f, 0f, 45f));
        return heart;
    }
}
