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
        var camera = new GameObject("LobbyCamera").AddComponent<CameraController>();
        camera.Transform.Position = new Vector3(0f, 1f, -20f);
        var manager = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
        manager.camera = camera;
        foreach (var part in Setup.LobbySceneParts) part(scene, manager);
    }
}
