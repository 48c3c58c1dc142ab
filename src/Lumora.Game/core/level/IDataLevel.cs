namespace Lumora;

/// <summary>The game manager's view of the level record.</summary>
public interface IDataLevel : ILevelInfo
{
    LevelConstraint LevelConstraint { get; set; }

    void SetLevel(LevelType t, bool increment);

    void SetLevel(LevelType t, int level);

    int GetBuildIndex();

    void IncreaseLevel();

    /// <summary>Puts the record at display level <paramref name="level"/>, as if every level before it had been won.</summary>
    void MoveTo(int level);

    void Save();
}
