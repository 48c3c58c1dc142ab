namespace Lumora;

/// <summary>
/// Bonus and slap levels end when their last tower holds nobody, checked whenever control
/// would come back to the hero: after the hero's own encounter and after a trap.
/// </summary>
public static class BonusLevelEnd
{
    public static bool Applies(LobbyManager level) => level.GameplayType is GameplayType.BONUS or GameplayType.SLAPGIRL;

    public static bool IsLastTowerEmpty(LobbyManager level) =>
        level.ListTower.Count == 1 && (level.CurrentTower == null || level.CurrentTower.ListInteractables.Count == 0);

    /// <summary>Wins the level with the hero's cheer when it is over; false when play goes on (or the hero is dying).</summary>
    public static bool TryWin(PlayerController hero, LobbyManager level)
    {
        if (!Applies(level) || !IsLastTowerEmpty(level) || hero.CurrentPower <= 0) return false;
        hero.TriggerAnimWin();
        level.Endgame(LevelResult.Win);
        return true;
    }
}
