using System.Numerics;
using Lumora.Engine;
using Lumora.UI;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>
/// Build index 1, alive for the whole run: the player data store, the template
/// store, the main camera, the scene-change screen, the game manager, the ad
/// service, the service start-up and the no-internet guard, then the parts other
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
        // The store wakes first: the game manager reads it at its own creation.
        var data = new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        var templates = new GameObject("TemplateStore").AddComponent<TemplateStore>();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().Orthographic = true;
        var camera = cameraObject.AddComponent<CameraController>();
        camera.OrthographicSize = 16f;
        camera.Transform.Position = new Vector3(0f, 1f, -20f);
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

        BuildServices();

        var context = new MasterSceneContext(scene, manager, data, templates, camera, transition);
        foreach (var part in Setup.MasterSceneParts) part(context);
    }

    private static void BuildServices()
    {
        var ads = new GameObject("AdManager");
        var adManager = ads.AddComponent<AdManager>();
        var mediation = ads.AddComponent<MediationController>();
        adManager.Mediation = mediation;
        mediation.adsManager = adManager;
        new GameObject("GameService").AddComponent<GameService>();
        var guard = new GameObject("PopupNoInternet").AddComponent<PopupNoInternet>();
        // Its first child is the panel shown while offline; the screens dress it.
        new GameObject("Panel", guard.Transform).SetActive(false);
    }
}
