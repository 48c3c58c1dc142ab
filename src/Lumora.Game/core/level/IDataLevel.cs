namespace Lumora;

/// <summary>The game manager's view of the level record.</summary>
public interface IDataLevel : ILevelInfo
{
    LevelConstraint LevelConstraint { get; set; }

    void SetLevel(LevelType t, bool increment);

    void SetLevel(LevelType t, int level);

    int GetBuildIndex();

    void IncreaseLevel();

    void Save();
}
