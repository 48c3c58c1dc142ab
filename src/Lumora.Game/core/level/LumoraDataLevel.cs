using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The player's level record: the number shown to the player, the type of the
/// next level and the position within each type's scenes. Stored as JSON under
/// "DataLevel" every time it changes.
/// </summary>
public sealed class LumoraDataLevel : IDataLevel
{
    internal LevelType levelType = LevelType.Normal;
    internal int displayLevel = 1;
    internal bool isKeyCollected;
    internal readonly Dictionary<LevelType, LevelTypeInfo> levelTypesIndex = new();
    private LevelConstraint? levelConstraint;

    /// <summary>A fresh record at level 1. The constraint is not kept; the game manager sets its own afterwards.</summary>
    public LumoraDataLevel(LevelConstraint? levelConstraint)
    {
        foreach (var t in LevelTypes.All) levelTypesIndex[t] = new LevelTypeInfo(t);
    }

    public LevelType LevelType => levelType;

    public int DisplayLevel => displayLevel;

    public bool IsKeyCollected => isKeyCollected;

    public LevelConstraint LevelConstraint
    {
        get
        {
            if (levelConstraint == null)
            {
                Log.Error("levelConstraint is not set, using default values!");
                levelConstraint = new LevelConstraint();
            }
            return levelConstraint;
        }
        set => levelConstraint = value;
    }

    /// <summary>The per-type entries; a record read from older data gains fresh entries for missing types here.</summary>
    internal Dictionary<LevelType, LevelTypeInfo> LevelTypesIndex
    {
        get
        {
            if (levelTypesIndex.Count < LevelTypes.Count)
            {
                foreach (var t in LevelTypes.All)
                    if (!levelTypesIndex.ContainsKey(t)) levelTypesIndex[t] = new LevelTypeInfo(t);
            }
            return levelTypesIndex;
        }
    }

    public int GetCurrentLevel() => LevelTypesIndex[levelType].currentLevel;

    /// <summary>The build index of the next level in build order, or -1 when no type has scenes.</summary>
    public int GetBuildIndex()
    {
        int start = LevelConstraint.GetStartIndex(levelType);
        if (start <= 0)
        {
            levelType = LevelTypes.Next(levelType);
            start = LevelConstraint.GetStartIndex(levelType);
            if (start <= 0) return -1;
        }
        return start + GetCurrentLevel() - 1;
    }

    public void IncreaseLevel()
    {
        isKeyCollected = false;
        // At the limit the number stays put: a wrap would show a negative level.
        displayLevel = SaturatingInt.Add(displayLevel, 1);
        Save();
        LevelTypesIndex[levelType].IncreaseLevel(LevelConstraint);
        levelType = LevelTypes.Next(levelType);
        Save();
    }

    public void MoveTo(int level)
    {
        isKeyCollected = false;
        displayLevel = Math.Max(1, level);
        // One level type: level N of the sequence is the type's Nth scene; past the sequence the cycle of 7 chooses.
        SetLevel(LevelType.Normal, displayLevel);
    }

    public void SetLevel(LevelType t, bool increment)
    {
        if (increment) LevelTypesIndex[t].IncreaseLevel(LevelConstraint);
        levelType = t;
        Save();
    }

    public void SetLevel(LevelType t, int level)
    {
        LevelTypesIndex[t].SetLevel(level, LevelConstraint);
        levelType = t;
        Save();
    }

    /// <summary>"level: 3, levelType: Normal".</summary>
    public override string ToString() => $"level: {GetCurrentLevel()}, levelType: {levelType}";

    public void Save()
    {
        var store = PlayerDataManager.Instance;
        if (store == null)
        {
            Log.Error("The level record cannot be saved: there is no player data store");
            return;
        }
        store.SetDataLevel(this);
    }
}
