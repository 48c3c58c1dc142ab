/*
 * Build raises one stage root, lays the scenery on it, and adds a win set, a lose set and the
 * fireworks as its children. BuildWin and BuildLose make their figures through Hero and Figure,
 * which both position them with Place, and store the results in the set's controller. The two sets
 * overlap on the same spot and share one camera position, so only one should be on at a time. Both
 * are left switched off until the Init of their controller turns the object on and picks the
 * figures to show.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;

namespace Lumora;

/// <summary>
/// Builds the two end-of-level stage sets in the master scene, on a lawn far below the level
/// scenes, and points the game manager's tableau cameras at them. Both start switched off.
/// </summary>
public static class EndgameTableaux
{
    /// <summary>Where the stage stands: well clear of every level's towers.</summary>
    public static readonly Vector3 Stage = new(0f, -200f, 0f);

    /// <summary>The camera's place relative to the stage: back along -z and raised so the figures sit above the screens' buttons.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.47f, -14f);

    /// <summary>
    /// Applied by Place to heroes and girls alone; the podium and scenery are given in stage units.
    /// </summary>
    public const float FIGURE_SCALE = 1.25f;


    /// <summary>
    /// Throws on a null context. Its TemplateStore and GameManager must already be set, since both
    /// are written to here.
    /// </summary>
    public static (EndgameWinController Win, EndgameLoseController Lose) Build(MasterSceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = new GameObject("EndgameStage");
        root.Transform.Position = Stage;
        BuildLawn(root.Transform);
        var win = BuildWin(root.Transform);
        var lose = BuildLose(root.Transform);
        // The fireworks hang from the stage root, not from the win set, so switching the win set
        // off does not stop them; they are switched through fxWin.
        context.TemplateStore.fxWin = WinFireworks.Build(root.Transform);
        var gm = context.GameManager;
        gm.endgameWinController = win;
        gm.endgameLoseController = lose;
        // A world position, (0, -198.53, -14), so moving Stage moves the cameras along with the
        // sets.
        gm.endgameWinCamPos = Stage + CameraOffset;
        gm.endgameLoseCamPos = Stage + CameraOffset;
        return (win, lose);
    }

    /// <summary>
    /// Five figures share this set, but the controller shows only some of them: the middle hero
    /// alone or with the two girls, or the left hero with the princess. Those two stand at x -1.6
    /// and 1.6, turned to 65 and 115 degrees, which mirrors them 25 degrees either side of facing
    /// the camera.
    /// </summary>
    private static EndgameWinController BuildWin(Transform stage)
    {
        var go = new GameObject("EndgameWin", stage);
        var win = go.AddComponent<EndgameWinController>();
        var hero = StickFigures.Standard;
        SkinChangerStick middle, left;
        (win.PlayerMiddle, win.playerAnimatormiddle, middle) = Hero(go.Transform, "PlayerMiddle", new Vector3(0f, 0f, 0f), 60f, EndgamePoses.Hero(hero));
        (win.PlayerLeft, win.playerAnimatorleft, left) = Hero(go.Transform, "PlayerLeft", new Vector3(-1.6f, 0f, 0f), 65f, EndgamePoses.Hero(hero));
        middle.InitMPB();
        left.InitMPB();
        win.skinChangerMiddle = middle;
        win.skinChanger = left;
        (win.Princess, win.princessAnimator) = Figure(go.Transform, "Princess", FigureKinds.Princess, GirlArt.PrincessDress, new Vector3(1.6f, 0f, 0f), 115f, KindsMotions.Princess);
        (win.ThreeSome1, win.ThreeSome1Anim) = Figure(go.Transform, "ThreeSome1", FigureKinds.Girl, GirlArt.GirlDresses[1], new Vector3(-2.4f, 0f, 0.6f), 70f, KindsMotions.Girl);
        (win.ThreeSome2, win.ThreeSome2Anim) = Figure(go.Transform, "ThreeSome2", FigureKinds.Girl, GirlArt.GirlDresses[0], new Vector3(2.4f, 0f, 0.6f), 110f, KindsMotions.Girl);
        Podium(go.Transform);
        // Hides the figures as well as the set, so switching the object on by itself shows only
        // the podium; Init has to choose the figures.
        win.Disable();
        go.SetActive(false);
        return win;
    }

    private static EndgameLoseController BuildLose(Transform stage)
    {
        var go = new GameObject("EndgameLose", stage);
        var lose = go.AddComponent<EndgameLoseController>();
        // One controller serves both heroes, so they slump in the same way.
        var sad = EndgamePoses.Single(EndgamePoses.Sad());
        SkinChangerStick alone, beside;
        (lose.stickMan, _, alone) = Hero(go.Transform, "StickMan", new Vector3(0f, 0f, 0f), 35f, sad);
        (lose.stickMan1, _, beside) = Hero(go.Transform, "StickMan1", new Vector3(-1.3f, 0f, 0f), 70f, sad);
        lose.skinChanger = alone;
        lose.skinChanger1 = beside;
        (lose.stickGirl, _) = Figure(go.Transform, "StickGirl", FigureKinds.Princess, GirlArt.PrincessDress, new Vector3(1.3f, 0f, 0f), 110f, EndgamePoses.Single(KindsMotions.Cry()));
        lose.Disable();
        go.SetActive(false);
        return lose;
    }

    /// <summary>A hero figure with all its outfits, dressed from the store when its tableau shows.</summary>
    private static (GameObject, Animator, SkinChangerStick) Hero(Transform parent, string name, Vector3 at, float facing, AnimatorController controller)
    {
        var dresser = HeroArt.Build(GameCatalogue.Default, name, parent);
        Place(dresser.Transform, at, facing);
        var animator = dresser.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return (dresser.GameObject, animator, dresser);
    }

    /// <summary>A girl standing on the stage, turned by <paramref name="facing"/> degrees (90 faces the camera).</summary>
    private static (GameObject, Animator) Figure(Transform parent, string name, RigDefinition definition, Color dress, Vector3 at, float facing, AnimatorController controller)
    {
        // Created at the origin, then parented without keeping its world position, so that Place
        // can set it relative to the set.
        var rig = StickFigure.Create(definition, GirlArt.PrincessSkin, Vector3.Zero, controller, name: name);
        RigRenderer.Attach(rig, GirlArt.PrincessSkin, dress);
        rig.Transform.SetParent(parent, worldPositionStays: false);
        Place(rig.Transform, at, facing);
        // Relies on Create having put an Animator on the figure for the controller it was given;
        // otherwise a null would be returned here unnoticed.
        return (rig.GameObject, rig.GameObject.GetComponent<Animator>()!);
    }

    /// <summary>
    /// Overwrites the local position, rotation and scale, so whatever the figure's builder set on
    /// this transform is lost.
    /// </summary>
    private static void Place(Transform figure, Vector3 at, float facing)
    {
        figure.LocalPosition = at;
        figure.LocalEulerAngles = new Vector3(0f, facing, 0f);
        figure.LocalScale = new Vector3(FIGURE_SCALE);
    }

    private static void BuildLawn(Transform stage)
    {
        // Grass over soil deep enough to fill the view under the figures; hedges and trees behind.
        Box(stage, "Lawn", new Vector3(0f, -0.2f, 2f), new Vector3(40f, 0.4f, 12f), Color.FromHex("#6CCB4A"));
        // Covers the seam at the front: the lawn ends at y -0.4 and the soil starts at -0.6, while
        // this strip spans -0.75 to -0.35 and stands 0.1 nearer the camera than the lawn.
        Box(stage, "GrassEdge", new Vector3(0f, -0.55f, -3.9f), new Vector3(40f, 0.4f, 0.4f), Color.FromHex("#4EA83A"));
        Box(stage, "Soil", new Vector3(0f, -8.4f, 2f), new Vector3(40f, 15.6f, 11.9f), Color.FromHex("#9A6744"));
        Box(stage, "Hedge", new Vector3(0f, 0.7f, 7.2f), new Vector3(40f, 1.4f, 1.2f), Color.FromHex("#3FA34D"));
        // The remainders break up the row: tree 0 is at x -7.5, z 9.5 with size 1.1, tree 5 at x
        // 5.6, z 11.1 with size 1.6.
        for (int i = 0; i < 7; i++) Tree(stage, new Vector3(-7.5f + i * 2.5f + (i % 2) * 0.6f, 0f, 9.5f + (i % 3) * 0.8f), 1.1f + (i % 3) * 0.25f);
    }

    private static void Podium(Transform parent)
    {
        var podium = new GameObject("Podium", parent);
        // Half the 0.16 height below zero, which brings the top level with the height the figures
        // are placed at.
        podium.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var renderer = podium.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cylinder(1.3f, 0.16f);
        renderer.Color = Color.FromHex("#FFC93C");
    }

    /// <summary>
    /// Everything grows with size: the trunk runs from the ground to 1.2 times size and the crown
    /// is centred at 1.7 times, so size 1.1 gives 1.32 and 1.87.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at, float size)
    {
        Box(parent, "Trunk", at + new Vector3(0f, size * 0.6f, 0f), new Vector3(0.35f, size * 1.2f, 0.35f), Color.FromHex("#8B5A3C"));
        var crown = new GameObject("Crown", parent);
        crown.Transform.LocalPosition = at + new Vector3(0f, size * 1.7f, 0f);
        var renderer = crown.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Sphere(size);
        renderer.Color = Color.FromHex("#58B947");
    }

    /// <summary>
    /// The position is the centre of the box, relative to the parent: the hedge, 1.4 high, sits at
    /// y 0.7 to rest on the ground.
    /// </summary>
    private static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var box = new GameObject(name, parent);
        box.Transform.LocalPosition = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box(size);
        renderer.Color = color;
        return renderer;
    }
}
