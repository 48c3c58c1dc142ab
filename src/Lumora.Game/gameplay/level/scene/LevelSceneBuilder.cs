/*
 * Loads a level file's data, makes sure the templates it names are registered, and copies
 * everything into a new LobbyManager. The overloads taking a file run the template parts and then
 * hand over to the one taking LevelData, which registers this area's own templates before looking
 * any up. Template names are turned into templates here, so the manager and its LevelBuilder work
 * with references that may be null. No tower is made at this stage.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Builds a level scene from its level file: the ground, the scene cameras, the spot of
/// the hero's tower and the level scene manager with the level's data, templates and
/// scene values (its first frame builds the towers).
/// </summary>
public static class LevelSceneBuilder
{
    public const float GROUND_LENGTH = 240f;

    public static void Build(Scene scene, LevelFile file) => Build(scene, file, Array.Empty<Action<TemplateRegistry>>());

    public static void Build(Scene scene, LevelFile file, IReadOnlyList<Action<TemplateRegistry>> templateParts)
    {
        var shared = SharedLevelData.Current;
        LevelData data;
        try
        {
            // Data that fails to load is logged and ends the build before any template part runs
            // or any object is made.
            data = shared.ForBuild(file);
        }
        catch (LevelDataException e)
        {
            Log.Error(e.Message);
            return;
        }
        // Has to happen before the scene is built, because LobbyManager copies values such as the
        // tower type out of this object once, in Awake.
        shared.ApplyTo(file.Name, data.LevelManager);
        // The parts must register their names before Build looks up the hero, the boss and the
        // spawners' templates. They run again for each level, so they have to cope with names
        // already in the registry.
        foreach (var part in templateParts) part(Runtime.Current.Templates);
        Build(scene, data);
    }

    public static LobbyManager Build(Scene scene, LevelData data)
    {
        GameplayLayers.Define();
        var registry = Runtime.Current.Templates;
        GameplayTemplates.Register(registry);
        BuildGround();
        var values = data.Scene;
        var origin = new GameObject("OriginalTower");
        origin.Transform.Position = values.originalTower;

        var managerObject = new GameObject("LobbyManager");
        // Awake reads the scene cameras, their sizes and offsets, and levelManagerData, so the
        // assignments below must be in place by the time it runs.
        var manager = managerObject.AddComponent<LobbyManager>();
        manager.camera = SceneCamera("Camera", values.cameraOffsetHorizontal);
        manager.cameraVertical = SceneCamera("CameraVertical", values.cameraOffsetVertical);
        manager.offset = values.offset;
        manager.lerpFactor = values.lerpFactor;
        manager.cameraSize = values.cameraSize;
        manager.verticalCameraSize = values.verticalCameraSize;
        manager.verticalOffsetY = values.verticalOffsetY;
        manager.verticalOffsetX = values.verticalOffsetX;
        manager.breakableFirst = values.breakableFirst;
        manager.breakableRegular = values.breakableRegular;
        manager.cameraOffsetHorizontal = values.cameraOffsetHorizontal;
        manager.cameraOffsetVertical = values.cameraOffsetVertical;
        manager.originalTower = origin.Transform;
        manager.levelManagerData = data.LevelManager;
        manager.floorTemplate = registry.Get(FloorArt.ENEMY_FLOOR);
        manager.playerFloorTemplate = registry.Get(FloorArt.PLAYER_FLOOR);
        manager.summitTemplate = registry.Get(SummitArt.SUMMIT);
        // The hero, the boss and the spawners' templates go through Resolve, which logs a missing
        // name and gives null, so the rest of the level is still built. The floors and the summit
        // use Get, as Register above has put them in the registry.
        manager.playerTemplate = Resolve(registry, GameplayTemplates.PLAYER, data.Name);
        // An empty name means the level file names no boss; bossTemplate is then left as it was,
        // and BuildTowers builds a boss only if it is not null.
        if (data.BossTemplateName.Length > 0) data.LevelManager.bossTemplate = Resolve(registry, data.BossTemplateName, data.Name);
        manager.listBuffTemplates = GameplayTemplates.Buffs(registry);
        manager.listBreakableTowerTemplates = GameplayTemplates.BreakableTowers(registry);
        manager.lastBreakableTowerTemplate = registry.Get(BreakableTowerArt.LAST);
        // The templates are written into the level data itself, which the towers receive later
        // through listTowerData. A missing template is reported once for each spawner that names
        // it.
        foreach (var tower in data.Towers)
            foreach (var spawner in tower.AllSpawners)
                spawner.InteractableTemplate = Resolve(registry, spawner.TemplateName, data.Name);
        manager.listTowerData = data.Towers;
        return manager;
    }

    private static Template? Resolve(TemplateRegistry registry, string name, string level)
    {
        if (registry.TryGet(name, out var template)) return template;
        Log.Error($"Level {level}: template \"{name}\" is not available");
        return null;
    }

    /// <summary>A camera placed in the scene; the level copies its placement to the main camera.</summary>
    private static Camera SceneCamera(string name, Vector3 position)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        // Kept disabled because it only carries a placement and projection for SetUpCamera to
        // copy; the main camera does the drawing.
        camera.Enabled = false;
        camera.Orthographic = true;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        return camera;
    }

    /// <summary>A grass strip at y = 0 over soil deep enough for the widest view (the boss's flight zooms out).</summary>
    private static void BuildGround()
    {
        var ground = new GameObject("Ground");
        // The centre lies a quarter of the length to the right, so the strip runs from x = -60 to
        // 180, with most of it on the side where towers are added. The grass fills y from -0.8 to
        // 0, and the soil starts exactly at -0.8 and goes down to -29.2.
        ArtPieces.Box(ground.Transform, "Grass", new Vector3(GROUND_LENGTH / 4f, -0.4f, 0f), new Vector3(GROUND_LENGTH, 0.8f, 12f), GameplayPalette.Grass);
        ArtPieces.Box(ground.Transform, "Soil", new Vector3(GROUND_LENGTH / 4f, -15f, 0.5f), new Vector3(GROUND_LENGTH, 28.4f, 12f), GameplayPalette.Soil);
    }
}
