using Lumora.Engine;

namespace Lumora;

/// <summary>
/// What the build list is made of: the level files, and the parts that other areas
/// of the game add to the master, lobby, castle and level scenes.
/// </summary>
public sealed class GameSetup
{
    public GameSetup(IReadOnlyList<LevelFile> levels) => Levels = levels;

    /// <summary>One level scene each, from build index 4 on, in this order.</summary>
    public IReadOnlyList<LevelFile> Levels { get; }

    /// <summary>Level scenes after <see cref="Levels"/> that only the challenge carousel loads: the level sequence never reaches them.</summary>
    public IReadOnlyList<LevelFile> ChallengeLevels { get; init; } = Array.Empty<LevelFile>();

    /// <summary>The level file of a level scene's build index (normal or challenge), or null.</summary>
    public LevelFile? LevelAt(int buildIndex)
    {
        int i = buildIndex - GameManager.SCENES_BEFORE_LEVELS;
        if (i >= 0 && i < Levels.Count) return Levels[i];
        i -= Levels.Count;
        return i >= 0 && i < ChallengeLevels.Count ? ChallengeLevels[i] : null;
    }

    /// <summary>Builds a level scene's content from its file (the level scene manager and its towers).</summary>
    public Action<Scene, LevelFile>? LevelSceneBuilder { get; set; }

    /// <summary>Builds the castle scene's content.</summary>
    public Action<Scene>? CastleSceneBuilder { get; set; }

    /// <summary>Run at the end of the master scene's recipe, before any object wakes.</summary>
    public List<Action<MasterSceneContext>> MasterSceneParts { get; } = new();

    /// <summary>Run at the end of the lobby scene's recipe, before any object wakes.</summary>
    public List<Action<Scene, MainMenuManager>> LobbySceneParts { get; } = new();

    /// <summary>Seconds the loading bar takes to reach 90 %.</summary>
    public float TimeLoading { get; set; } = 0.8f;

    /// <summary>Seconds the scene-change curtain takes to close.</summary>
    public float TransitionTime { get; set; } = 0.5f;

    /// <summary>Where the authored data files of this setup are read from (the challenge list).</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    /// <summary>The game's own content: content/ beside the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameSetup FromContent(string contentRoot) => new(LevelFiles.Discover(contentRoot));
}
