using Lumora.Engine;

namespace Lumora;

/// <summary>The master scene's objects, handed to the parts other areas add to it (screens, sound, services).</summary>
public sealed record MasterSceneContext(
    Scene Scene,
    GameManager GameManager,
    PlayerDataManager PlayerDataManager,
    TemplateStore TemplateStore,
    CameraController MainCamera,
    LevelTransition LevelTransition);
