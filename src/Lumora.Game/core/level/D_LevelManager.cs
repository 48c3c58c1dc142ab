using Lumora.Engine;

namespace Lumora;

/// <summary>The authored values of one level scene.</summary>
public sealed class D_LevelManager
{
    public int defaultPlayerPower;
    public GameplayType gameplayType = GameplayType.ENEMIES;
    public TowerType towerType = TowerType.HORIZONTAL;
    public Template? bossTemplate;
    public int bossPower;
    public float orthoSizeNormal = 16f;
    public float orthoSizeBoss = 25f;
    public UnlockType UnlockType = UnlockType.NORMAL;

    // Carried by the level files; nothing reads them.
    public int additionalBuffMin = 1;
    public int additionalBuffMax = 10;

    /// <summary>A copy to build one level scene with (the scene changes its values as it plays).</summary>
    public D_LevelManager Copy() => (D_LevelManager)MemberwiseClone();
}
