/*
 * Sets up the lobby's switched-off camera, the menu manager, the hero and the pet stand, then runs
 * the setup's extra parts in list order, so a part can count on those objects being there.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Build index 2: the lobby (main menu) with its camera placement, then the parts other areas add.</summary>
public sealed class LobbyScene : GameSceneRecipe
{
    public LobbyScene(GameSetup setup)
        : base("Lobby", setup)
    {
    }

    public override void Build(Scene scene)
    {
        var camera = new GameObject("LobbyCamera").AddComponent<Camera>();
        camera.Enabled = false;
        camera.Orthographic = true;
        // Height 1 equals MainMenuManager.LOBBY_CAMERA_HEIGHT, so a main camera placed from here
        // has no height to ease at first.
        camera.Transform.Position = new Vector3(0f, 1f, -20f);
        camera.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var manager = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
        manager.camera = camera;
        LobbyHero.Build(manager);
        LobbyHero.BuildPetStand();
        foreach (var part in Setup.LobbySceneParts) part(scene, manager);
    }
}
