using Lumora.Engine;

namespace Lumora;

/// <summary>The player's position within one level type's scenes.</summary>
public sealed class LevelTypeInfo
{
    public LevelType levelType;

    /// <summary>1-based position of the next level within this type's scenes.</summary>
    public int currentLevel = 1;

    /// <summary>Highest position reached since the last wrap.</summary>
    public int maxLevel = int.MinValue;

    public LevelTypeInfo()
    {
    }

    public LevelTypeInfo(LevelType levelType) => this.levelType = levelType;

    /// <summary>Steps to the next scene; after the type's last scene it starts again at the first.</summary>
    public int IncreaseLevel(LevelConstraint c)
    {
        int count = c.GetLevelCount(levelType);
        currentLevel = SaturatingInt.Add(currentLevel, 1);
        maxLevel = Math.Max(maxLevel, currentLevel);
        if (count >= maxLevel) return currentLevel;
        currentLevel = 1;
        maxLevel = 1;
        return 1;
    }

    public void SetLevel(int level, LevelConstraint c)
    {
        int count = c.GetLevelCount(levelType);
        currentLevel = count < 1 ? 1 : Math.Clamp(level, 1, count);
    }
}
