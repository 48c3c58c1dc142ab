using System.Numerics;
using Lumora.Engine;
using Lumora.UI;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>
/// Build index 1, alive for the whole run: the player data store, the template
/// store, the main camera, the scene-change screen, the game manager, the ad
/// service, the service start-up, the reminders and the no-internet guard, then the parts other
/// areas add (screens, sound).
/// </summary>
public sealed class MasterScene : GameSceneRecipe
{
    public const int LOBBY_SCENE_INDEX = 2;
    public const int CASTLE_SCENE_INDEX = 3;

    public MasterScene(GameSetup setup)
        : base("Master", setup)
    {
    }

    public override void Build(Scene scene)
    {
        foreach (var _ in BuildInSteps(scene)) { }
    }

    /// <summary>A few steps (the loading bar shows them), the screens' own among them.</summary>
    public override IEnumerable<float> BuildInSteps(Scene scene)
    {
        // The store wakes first: the game manager reads it at its own creation.
        var data = new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        data.GameObject.AddComponent<SaveFailureNotice>();
        var templates = new GameObject("TemplateStore").AddComponent<TemplateStore>();
        var camera = BuildMainCamera();
        BuildSunLight();
        var transition = new GameObject("LevelTransition").AddComponent<LevelTransition>();
        transition.transitionTime = Setup.TransitionTime;

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.playerDataManager = data;
        manager.mainCamera = camera;
        manager.lvlTransition = transition;
        manager.lobbySceneIndex = LOBBY_SCENE_INDEX;
        manager.castleSceneIndex = CASTLE_SCENE_INDEX;
        manager.endgameWinCamPos = new Vector3(0f, 2f, -12f);
        manager.endgameLoseCamPos = new Vector3(0f, 2f, -12f);
        LevelSceneLists.Fill(manager, Setup.Levels);
        manager.GameObject.AddComponent<KeyboardDrop>();

        BuildServices();
        yield return 0.2f;

        var context = new MasterSceneContext(scene, manager, data, templates, camera, transition);
        foreach (float screens in Lumora.UI.MasterScreens.BuildInSteps(context, Setup))
        {
            if (screens >= 1f) break;
            yield return 0.2f + 0.8f * screens;
        }
        foreach (var part in Setup.MasterSceneParts) part(context);
        yield return 1f;
    }

    /// <summary>Orthographic, a gradient sky behind, tilted a few degrees down so tower tops show.</summary>
    private static CameraController BuildMainCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var engineCamera = cameraObject.AddComponent<Camera>();
        engineCamera.Orthographic = true;
        engineCamera.OrthographicSize = 16f;
        engineCamera.FarClipPlane = 300f;
        engineCamera.ClearFlags = CameraClearFlags.Gradient;
        engineCamera.ClearColor = new Color(0.53f, 0.8f, 0.98f);
        engineCamera.ClearColorBottom = new Color(0.78f, 0.96f, 0.98f);
        cameraObject.Transform.Position = new Vector3(0f, 1f, -20f);
        cameraObject.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        return cameraObject.AddComponent<CameraController>();
    }

    private static void BuildSunLight()
    {
        var sun = new GameObject("Sun Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        light.Ambient = new Color(0.56f, 0.6f, 0.7f);
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
    }

    private static void BuildServices()
    {
        var ads = new GameObject("AdManager");
        var adManager = ads.AddComponent<AdManager>();
        var mediation = ads.AddComponent<MediationController>();
        adManager.Mediation = mediation;
        mediation.adsManager = adManager;
        new GameObject("GameService").AddComponent<GameService>();
        NotificationManager.Build(DataNotification.Load(DataNotification.DefaultPath(GameSetup.DefaultContentRoot)));
        var guard = new GameObject("PopupNoInternet").AddComponent<PopupNoInternet>();
        // Its first child is the panel shown while offline; the screens dress it.
        new GameObject("Panel", guard.Transform).SetActive(false);
    }
}
