namespace Lumora;

/// <summary>One level file, read and checked: its level values, its towers in order and its scene values.</summary>
public sealed class LevelData
{
    public LevelData(string name, D_LevelManager levelManager, string bossTemplateName, List<D_Tower> towers, LevelSceneValues scene)
    {
        Name = name;
        LevelManager = levelManager;
        BossTemplateName = bossTemplateName;
        Towers = towers;
        Scene = scene;
    }

    public string Name { get; }

    public D_LevelManager LevelManager { get; }

    /// <summary>Empty when the level has no boss.</summary>
    public string BossTemplateName { get; }

    public List<D_Tower> Towers { get; }

    public LevelSceneValues Scene { get; }
}
