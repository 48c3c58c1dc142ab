using Lumora.Engine;

namespace Lumora;

/// <summary>Where a figure is being dressed: what the dressers ask of the loaded scenes.</summary>
public static class DressingPlace
{
    /// <summary>The castle shows its player figure without armour.</summary>
    public static bool IsCastle
    {
        get
        {
            var manager = GameManager.Instance;
            if (manager == null || !Runtime.HasCurrent) return false;
            return Runtime.Current.Scenes.GetSceneByBuildIndex(manager.castleSceneIndex) is { IsLoaded: true };
        }
    }

    /// <summary>A level's scene manager is up (the level hero, the challenge hero).</summary>
    public static bool IsLevel => LevelManager.Instance != null;

    public static bool IsMainMenu => MainMenuManager.Instance != null;
}
