namespace Lumora;

/// <summary>What screens and gameplay may read of the player's level progress.</summary>
public interface ILevelInfo
{
    LevelType LevelType { get; }

    /// <summary>The level number shown to the player; never wraps.</summary>
    int DisplayLevel { get; }

    int GetCurrentLevel();
}
