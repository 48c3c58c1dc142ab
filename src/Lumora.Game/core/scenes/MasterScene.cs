using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Build index 1, alive for the whole run: the player data store, the template
/// store, the main camera, the scene-change screen and the game manager, then the
/// parts other areas add (screens, sound, services).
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
        var camera = new GameObject("Main Camera").AddComponent<CameraController>();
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

        var context = new MasterSceneContext(scene, manager, data, templates, camera, transition);
        Lumora.UI.MasterScreens.Build(context, Setup);
        foreach (var part in Setup.MasterSceneParts) part(context);
    }
}
