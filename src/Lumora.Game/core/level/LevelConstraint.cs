using Lumora.Engine;

namespace Lumora;

/// <summary>Where each level type's scenes start in the build list.</summary>
public sealed class LevelConstraint
{
    /// <summary>One build index per level type, in enum order; a value not above 0 means the type has no scenes.</summary>
    public List<int> startIndexes = new();

    /// <summary>The build index after the last scene of the level sequence; -1 when the sequence runs to the end of the build.</summary>
    public int endIndex = -1;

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
    /// <summary>Where the level sequence ends in a build of <paramref name="scenesInBuild"/> scenes (scenes after it are loaded only by name).</summary>
    public int SequenceEnd(int scenesInBuild) => endIndex > 0 && endIndex < scenesInBuild ? endIndex : scenesInBuild;

    public int GetLevelCount(LevelType t) => GetLevelCount(t, Runtime.Current.Scenes.SceneCountInBuildSettings);

    public int GetLevelCount(LevelType t, int scenesInBuild)
    {
        int i = (int)t;
        if (i < 0 || i >= startIndexes.Count)
            throw new ArgumentOutOfRangeException(nameof(t), string.Format("{0} lacks a value for {1}", nameof(startIndexes), t));
        int start = startIndexes[i];
        if (start == -1) return -1;
        if (i == startIndexes.Count - 1) return SequenceEnd(scenesInBuild) - start;
        return startIndexes[i + 1] - start;
    }
}
