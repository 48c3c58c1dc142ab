namespace Lumora;

/// <summary>The level record as the analytics user property reports it: "level: 3, levelType: Normal".</summary>
internal sealed class LevelRecordText : ILevelTextSource
{
    private readonly GameManager gameManager;

    public LevelRecordText(GameManager gameManager) => this.gameManager = gameManager;

    public string LevelText => gameManager.LevelRecord.ToString() ?? "";
}
