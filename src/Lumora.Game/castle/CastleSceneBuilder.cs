using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Builds the castle scene from its layout: the lawn, the castle's reference camera, one tower
/// per tower layout side by side, the player figure and the castle manager with its values.
/// </summary>
public static class CastleSceneBuilder
{
    public const float TOWER_SPACING = 32f;
    public const float GROUND_LENGTH = 140f;
    public static readonly Vector3 CameraOffset = new(-0.3f, 14f, -37.6f);
    public const float CAMERA_TILT = 6f;

    /// <summary>The castle's builder for the game's setup, or null (no castle) when the layout file is refused.</summary>
    public static Action<Scene>? FromContent(string contentRoot)
    {
        string path = CastleLayout.DefaultPath(contentRoot);
        try
        {
            var layout = CastleLayout.Load(path);
            return scene => Build(scene, layout);
        }
        catch (CastleLayoutException e)
        {
            Log.Error(e.Message + "; the castle is left out");
            return null;
        }
    }

    public static BrothelManager Build(Scene scene, IReadOnlyList<D_BrothelRoom> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        CastleLayers.Define();
        var templates = CastleTemplates.From(Runtime.Current.Templates);
        BuildGround();
        var camera = new GameObject("CastleCamera").AddComponent<Camera>();
        camera.Enabled = false;
        camera.Orthographic = true;
        camera.Transform.EulerAngles = new Vector3(CAMERA_TILT, 0f, 0f);

        var managerObject = new GameObject("BrothelManager");
        var manager = managerObject.AddComponent<BrothelManager>();
        manager.keyboard = managerObject.AddComponent<CastleKeyboard>();
        manager.camera = camera;
        manager.cameraOffset = CameraOffset;
        manager.brothelRoomData = layout.ToList();
        for (int i = 0; i < layout.Count; i++)
        {
            var tower = CastleArt.BuildTower(managerObject.Transform, i, new Vector3(i * TOWER_SPACING, 0f, 0f), layout[i].ListBrothelRoomInfo.Count, templates);
            manager.listBrothelTower.Add(tower);
        }
        manager.playerController = CastleFigures.Player(GameCatalogue.Default, managerObject.Transform, templates.Landing);
        manager.hotGirlTemplates.Add(templates.Girl);
        manager.customerTemplates.Add(templates.Customer);
        return manager;
    }

    /// <summary>A lawn under both towers over a band of soil.</summary>
    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        ArtPieces.Box(ground.Transform, "Grass", new Vector3(GROUND_LENGTH / 2f - 40f, -0.4f, 0f), new Vector3(GROUND_LENGTH, 0.8f, 14f), GameplayPalette.Grass);
        ArtPieces.Box(ground.Transform, "Soil", new Vector3(GROUND_LENGTH / 2f - 40f, -6f, 0.5f), new Vector3(GROUND_LENGTH, 10.4f, 14f), GameplayPalette.Soil);
    }
}
