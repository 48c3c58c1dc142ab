/*
 * Assembles the showcase world in code: camera, light, sky and ground first, then two towers, then
 * what stands on or floats above them. BuildTower returns a transform that becomes the parent of
 * figures, labels and particle effects, so the towers have to exist before those steps. Heights on
 * a tower are local to it and derive from ShowcaseMeshes.FloorHeight and SlabThickness. A figure
 * and its power number are siblings under the tower, linked through LabelFollow.
 */
using System.Numerics;
using Lumora.Engine.Rigs;

namespace Lumora.Desktop;

/// <summary>
/// The engine's visual test: sky, ground, a friendly and an enemy tower with
/// roofs, stick figures with outlined power numbers, a looping particle
/// burst, confetti, a dissolving figure, a sun sprite, drifting clouds and
/// the UI panel over it all.
/// Every cell of it shows one engine feature working; look at a screenshot.
/// </summary>
public sealed class ShowcaseScene : SceneRecipe
{
    public const string SceneName = "Showcase";

    public const float CameraSize = 14f;

    public ShowcaseScene() : base(SceneName)
    {
    }

    public override void Build(Scene scene)
    {
        BuildCameraAndLight();
        BuildSky();
        BuildGround();
        // The floor counts 2 and 3 are relied on further down: BuildFigures uses floor indices up
        // to 1 on the left and 2 on the right, and BuildEffects multiplies FloorHeight by 2 and 3.
        // Change them together, or figures and particles end up at the wrong height.
        var left = BuildTower("PlayerTower", new Vector3(-3.7f, 0f, 0f), 2, ShowcasePalette.PlayerWall, ShowcasePalette.PlayerEdge);
        var right = BuildTower("EnemyTower", new Vector3(3.7f, 0f, 0f), 3, ShowcasePalette.EnemyWall, ShowcasePalette.EnemyEdge);
        BuildFigures(left, right);
        BuildEffects(left, right);
        ShowcaseUiPanel.Build();
    }

    private static void BuildCameraAndLight()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // Without perspective, distance does not shrink anything, so the sun at z 40 and the
        // clouds at z 22 to 30 look as large as their scale says.
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.ClearFlags = CameraClearFlags.Gradient;
        camera.ClearColor = ShowcasePalette.SkyTop;
        camera.ClearColorBottom = ShowcasePalette.SkyBottom;
        // Tilted a few degrees down so the tops of boxes show.
        cameraObject.Transform.Position = new Vector3(0f, 11.6f, -30f);
        // From y 11.6 and 30 units back, a 6 degree tilt makes the centre of the view cross z = 0
        // at about 11.6 − 30 · tan 6° = 8.4. Height and tilt therefore have to be adjusted
        // together to keep the towers framed.
        cameraObject.Transform.EulerAngles = new Vector3(6f, 0f, 0f);

        var sun = new GameObject("Sun Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        light.Ambient = new Color(0.56f, 0.6f, 0.7f);
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
    }

    private static void BuildSky()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(-3.2f, 13.5f, 40f);
        sun.Transform.LocalScale = new Vector3(5f);
        var sprite = sun.AddComponent<SpriteRenderer>();
        // The default texture is 128 pixels wide, so 128 pixels per unit makes the sprite one unit
        // across and the scale of 5 makes it five. Another texture size needs the same number here
        // to keep the sun's size.
        sprite.Sprite = new Sprite("Sun", ShowcaseTextures.Sun(), pixelsPerUnit: 128f);

        var cloudMesh = ShowcaseMeshes.Cloud();
        var spots = new[] { new Vector3(-6f, 19f, 25f), new Vector3(3.5f, 22f, 30f), new Vector3(8f, 17.5f, 22f) };
        for (int i = 0; i < spots.Length; i++)
        {
            var cloud = new GameObject($"Cloud {i + 1}");
            cloud.Transform.Position = spots[i];
            // Size and speed grow with the index: scales 0.9, 1.05 and 1.2, drift speeds 0.25,
            // 0.35 and 0.45, so the clouds do not move in step.
            cloud.Transform.LocalScale = new Vector3(0.9f + 0.15f * i);
            var r = cloud.AddComponent<MeshRenderer>();
            r.Mesh = cloudMesh;
            r.Color = ShowcasePalette.Cloud;
            var drift = cloud.AddComponent<Drift>();
            drift.Speed = 0.25f + 0.1f * i;
        }
    }

    private static void BuildGround()
    {
        var grass = new GameObject("Grass");
        // Half of the 0.6 height lies above the centre, which puts the grass surface at y = 0,
        // where the towers have their base.
        grass.Transform.Position = new Vector3(0f, -0.3f, 0f);
        grass.Transform.LocalScale = new Vector3(80f, 0.6f, 30f);
        var g = grass.AddComponent<MeshRenderer>();
        g.Primitive = PrimitiveType.Box;
        g.Color = ShowcasePalette.Grass;

        var soil = new GameObject("Soil");
        // The soil's top is −6.6 + 6 = −0.6, exactly the underside of the grass, so the boxes meet
        // without a gap. The 0.2 in z sets its front face slightly behind the grass, leaving a
        // small lip.
        soil.Transform.Position = new Vector3(0f, -6.6f, 0.2f);
        soil.Transform.LocalScale = new Vector3(80f, 12f, 30f);
        var s = soil.AddComponent<MeshRenderer>();
        s.Primitive = PrimitiveType.Box;
        s.Color = ShowcasePalette.Soil;
    }

    /// <summary>
    /// Stacks the floors under one parent and returns that parent's transform, in whose local space
    /// the figures, labels and effects are placed. The wall and edge colours go into the mesh
    /// itself, so each tower builds one floor mesh and shares it among its floors.
    /// </summary>
    private static Transform BuildTower(string name, Vector3 basePosition, int floors, Color wall, Color edge)
    {
        var tower = new GameObject(name);
        tower.Transform.Position = basePosition;
        var floorMesh = ShowcaseMeshes.Floor(wall, edge);
        for (int i = 0; i < floors; i++)
        {
            var floor = new GameObject($"Floor {i + 1}", tower.Transform);
            // The extra half places each floor by its centre: three floors sit at 0.5, 1.5 and 2.5
            // floor heights, and the summit follows at 3.
            floor.Transform.LocalPosition = new Vector3(0f, ShowcaseMeshes.FloorHeight * (i + 0.5f), 0f);
            floor.AddComponent<MeshRenderer>().Mesh = floorMesh;
        }
        var summit = new GameObject("Summit", tower.Transform);
        summit.Transform.LocalPosition = new Vector3(0f, ShowcaseMeshes.FloorHeight * floors, 0f);
        summit.AddComponent<MeshRenderer>().Mesh = ShowcaseMeshes.Summit();
        return tower.Transform;
    }

    private static void BuildFigures(Transform left, Transform right)
    {
        // The plain figures share this one mesh and differ by tint, phase and scale on their own
        // objects. The hero and the tumbler are rigs and do not use it.
        var figure = ShowcaseMeshes.Figure();
        AnimatedHero(left, "12");
        Figure(figure, left, floor: 1, slot: 0.9f, new Color(0.95f, 0.75f, 0.2f), "+5", Color.White, 0.3f);
        Figure(figure, right, floor: 0, slot: -0.9f, ShowcasePalette.EnemyRed, "8", Color.White, 0.5f);
        var fading = Figure(figure, right, floor: 0, slot: 1.2f, ShowcasePalette.EnemyBlack, "3", Color.White, 0.1f);
        fading.AddComponent<DissolveLoop>();
        Figure(figure, right, floor: 1, slot: 0f, ShowcasePalette.EnemyRed, "25", Color.White, 0.7f);
        var boss = Figure(figure, right, floor: 2, slot: 0f, ShowcasePalette.EnemyBlack, "60", new Color(1f, 0.85f, 0.3f), 0.2f);
        // Only the body grows; the number keeps its size because the label is a child of the
        // tower, not of the body.
        boss.Transform.LocalScale = new Vector3(1.45f);
        Tumbler();
    }

    /// <summary>The hero as a rig, cycling through a few of its clips.</summary>
    private static void AnimatedHero(Transform tower, string power)
    {
        var clips = FighterClips.For(StickFigures.Standard);
        var controller = StickControllers.Cycle("Showcase hero", 0.2f,
            clips.Idle(), clips.Attack(AttackStyle.Slash, 1), clips.Attack(AttackStyle.Punch, 2), clips.Cheer(), clips.Run());
        var rig = StickFigure.Create(StickFigures.Standard, ShowcasePalette.HeroSkin, Vector3.Zero, controller, name: "Hero " + power);
        rig.Transform.SetParent(tower, false);
        // The same height rule as in Figure, for floor 0. It has to be set before the Label call,
        // which copies the body's local position.
        rig.Transform.LocalPosition = new Vector3(0f, ShowcaseMeshes.SlabThickness, -0.3f);
        Label(tower, rig.GameObject, power, ShowcasePalette.HeroSkin);
    }

    /// <summary>An enemy between the towers that is knocked into the air as a ragdoll, lands on the grass and gets up again.</summary>
    private static void Tumbler()
    {
        var clips = StickClips.For(StickFigures.Standard);
        // The ragdoll is needed by TumbleLoop, which fetches it from this object in Start.
        // TumbleLoop also remembers the starting position and puts the figure back there after
        // each fall; z −3 keeps that spot in front of the towers.
        var rig = StickFigure.Create(StickFigures.Standard, ShowcasePalette.EnemyRed,
            new Vector3(0f, 0f, -3f),
            StickControllers.Cycle("Showcase tumbler", 0.2f, clips.Idle()), ragdoll: true, name: "Tumbler");
        rig.GameObject.AddComponent<TumbleLoop>();

        // The grass is solid for falling limbs.
        var ground = new GameObject("Ground Collider");
        // A box 1 high centred at −0.5 has its top at y = 0, level with the visible grass, and it
        // has the same width and depth. If the grass moves, this has to move with it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 30f);
    }

    /// <summary>
    /// Places one figure on a tower and gives it a number. The floor index starts at zero, and slot
    /// counts steps of 1.5 units from the tower's middle, so 0.9 becomes x 1.35 and −0.9 becomes
    /// −1.35. The body is returned so that a caller can add behaviours or scale it.
    /// </summary>
    private static GameObject Figure(Mesh mesh, Transform tower, int floor, float slot, Color tint, string power, Color labelColor, float phase)
    {
        var body = new GameObject("Figure " + power, tower);
        // Feet stand on top of the slab rather than at the bottom of the storey: floor 2 gives two
        // floor heights plus one slab thickness.
        float floorTop = ShowcaseMeshes.FloorHeight * floor + ShowcaseMeshes.SlabThickness;
        body.Transform.LocalPosition = new Vector3(slot * 1.5f, floorTop, -0.3f);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = tint;
        // Callers pass different phases so that the figures do not breathe in unison.
        body.AddComponent<Breathe>().Phase = phase;

        Label(tower, body, power, labelColor);
        return body;
    }

    /// <summary>
    /// Expects the body to be a child of the same tower and already in place, because its local
    /// position is reused directly as the label's starting point.
    /// </summary>
    private static void Label(Transform tower, GameObject body, string power, Color color)
    {
        var label = new GameObject("Power", tower);
        // Negative z points towards the camera, so the number is drawn in front of the body.
        label.Transform.LocalPosition = body.Transform.LocalPosition + new Vector3(0f, 0f, -1.5f);
        var text = label.AddComponent<WorldText>();
        text.Text = power;
        text.FontSize = 1.1f;
        text.Bold = true;
        text.OutlineWidth = 0.1f;
        text.OutlineColor = ShowcasePalette.LabelOutline;
        text.Color = color;
        body.AddComponent<LabelFollow>().Label = label.Transform;
    }

    private static void BuildEffects(Transform left, Transform right)
    {
        var sparks = new GameObject("Sparks", right);
        // The factor 3 is the enemy tower's floor count, so the sparks start 4.2 units above the
        // top floor.
        sparks.Transform.LocalPosition = new Vector3(0f, ShowcaseMeshes.FloorHeight * 3f + 4.2f, -1f);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.Looping = true;
        // The loop lasts as long as the longest spark lifetime, 1.3 seconds, so the last sparks of
        // one burst die as the next 48 appear.
        burst.Duration = 1.3f;
        burst.SetBursts(new ParticleBurst(0f, 48));
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.3f;
        burst.StartSpeed = new MinMaxFloat(3f, 6.5f);
        burst.StartLifetime = new MinMaxFloat(0.7f, 1.3f);
        burst.StartSize = new MinMaxFloat(0.35f, 0.7f);
        burst.StartColor = new MinMaxColor(new Color(1f, 0.9f, 0.3f), new Color(1f, 0.45f, 0.2f));
        burst.GravityModifier = 0.5f;
        // Alpha stays full for the first 70 percent of a spark's life and then falls to zero, so
        // sparks fade out instead of popping away.
        burst.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        burst.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        burst.SpeedOverLifetime = FloatCurve.Linear(1f, 0.3f);

        var confetti = new GameObject("Confetti", left);
        // The factor 2 is the player tower's floor count.
        confetti.Transform.LocalPosition = new Vector3(0f, ShowcaseMeshes.FloorHeight * 2f + 3.8f, -1f);
        var c = confetti.AddComponent<ParticleSystem>();
        c.Looping = true;
        c.Duration = 2f;
        // The steady rate and the burst add up: 14 a second for 2 seconds is 28, plus 20 at the
        // start, about 48 pieces per loop.
        c.RateOverTime = 14f;
        c.SetBursts(new ParticleBurst(0f, 20));
        c.Shape = ParticleShape.Cone;
        c.ConeAngle = 35f;
        c.StartSpeed = new MinMaxFloat(4f, 7f);
        c.StartLifetime = new MinMaxFloat(1.2f, 2f);
        c.StartSize = new MinMaxFloat(0.18f, 0.3f);
        c.StartColor = new MinMaxColor(new Color(0.95f, 0.3f, 0.6f), new Color(0.3f, 0.8f, 1f));
        c.StartRotation = new MinMaxFloat(0f, 360f);
        // A range on both sides of zero lets pieces spin either way.
        c.AngularSpeed = new MinMaxFloat(-360f, 360f);
        c.GravityModifier = 0.45f;
        c.RenderMode = ParticleRenderMode.Mesh;
    }
}
