namespace Lumora;

/// <summary>The level record's text form ("level: 3, levelType: Normal"), reported as a user property at start-up.</summary>
public interface ILevelTextSource
{
    string LevelText { get; }
}
