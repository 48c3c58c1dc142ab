namespace Lumora;

/// <summary>One level data file of content/levels: it becomes one level scene of the build list.</summary>
/// <param name="Name">The file name without its extension; also the scene's name.</param>
/// <param name="Path">Where the file is; empty for a level made in code.</param>
public sealed record LevelFile(string Name, string Path, GameplayType GameplayType = GameplayType.ENEMIES, TowerType TowerType = TowerType.HORIZONTAL);
