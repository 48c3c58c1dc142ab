using Lumora.Engine;

namespace Lumora;

/// <summary>Where each level type's scenes start in the build list.</summary>
public sealed class LevelConstraint
{
    /// <summary>One build index per level type, in enum order; a value not above 0 means the type has no scenes.</summary>
    public List<int> startIndexes = new();

    /// <summary>Authored with the scene; the game does not read it.</summary>
    public int[] bonusStep = { 5 };

    public static int LevelTypeCount => LevelTypes.Count;

    public int GetStartIndex(LevelType t)
    {
        int i = (int)t;
        if (i < 0 || i >= startIndexes.Count)
            throw new ArgumentOutOfRangeException(nameof(t), string.Format("{0} has less values than {1}. There should be {2} values.", nameof(startIndexes), nameof(LevelType), LevelTypeCount));
        return startIndexes[i];
    }

    /// <summary>How many scenes the type has in the current build list.</summary>
    public int GetLevelCount(LevelType t) => GetLevelCount(t, Runtime.Current.Scenes.SceneCountInBuildSettings);

    public int GetLevelCount(LevelType t, int scenesInBuild)
    {
        int i = (int)t;
        if (i < 0 || i >= startIndexes.Count)
            throw new ArgumentOutOfRangeException(nameof(t), string.Format("{0} lacks a value for {1}", nameof(startIndexes), t));
        int start = startIndexes[i];
        if (start == -1) return -1;
        if (i == startIndexes.Count - 1) return scenesInBuild - start;
        return startIndexes[i + 1] - start;
    }
}
