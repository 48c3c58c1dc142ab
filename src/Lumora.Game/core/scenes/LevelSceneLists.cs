namespace Lumora;

/// <summary>Where each level file's scene stands in the build list, and which random list it joins by kind.</summary>
public static class LevelSceneLists
{
    public static void Fill(GameManager manager, IReadOnlyList<LevelFile> levels)
    {
        // One level type: its scenes start at build index 4, or there are none.
        manager.levelConstraint.startIndexes.Clear();
        manager.levelConstraint.startIndexes.Add(levels.Count > 0 ? GameManager.SCENES_BEFORE_LEVELS : -1);
        manager.levelConstraint.endIndex = GameManager.SCENES_BEFORE_LEVELS + levels.Count;
        for (int i = 0; i < levels.Count; i++)
        {
            var list = ListFor(manager, levels[i]);
            list?.Add(GameManager.SCENES_BEFORE_LEVELS + i);
        }
    }

    /// <summary>Slap levels join no random list: they come only in build order.</summary>
    private static List<int>? ListFor(GameManager m, LevelFile level)
    {
        if (level.TowerType == TowerType.VERTICAL) return m.listLevelVerticalIndex;
        return level.GameplayType switch
        {
            GameplayType.ENEMIES => m.listLevelNormalIndex,
            GameplayType.TREASURE => m.listLevelTreasureIndex,
            GameplayType.PRINCESS => m.listLevelPrincesslIndex,
            GameplayType.BOSS => m.listLevelBossIndex,
            GameplayType.BONUS => m.listLevelBonuslIndex,
            _ => null,
        };
    }
}
