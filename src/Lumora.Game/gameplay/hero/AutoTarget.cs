using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// After an encounter the hero may walk on by itself: to finish a lone weaker enemy on the
/// tower's last floor, or to the treasure or princess waiting alone on the last tower.
/// </summary>
public static class AutoTarget
{
    public const float FINISH_MOVE_TIME = 0.25f;
    public const float RUN_TIME = 1f;

    /// <param name="needsPower">Traps only run to a treasure or princess with a power of at least 1.</param>
    public static bool TryStart(PlayerController hero, LobbyManager level, bool needsPower)
    {
        var floor = hero.CurrentInteractable?.ParentFloor;
        if (floor == null) return false;
        var tower = level.CurrentTower;
        if (tower != null && tower.ListFloors.Count == 1 && tower.ListFloors[0] == floor && tower.ListInteractables.Count == 1)
        {
            var last = tower.ListInteractables[0];
            if (last.InteractableType == InteractableType.ENEMY && last.Power < hero.CurrentPower)
            {
                MoveTo(hero, floor, FINISH_MOVE_TIME, running: false);
                return true;
            }
        }
        var wanted = level.GameplayType switch
        {
            GameplayType.TREASURE => InteractableType.TREASURE,
            GameplayType.PRINCESS => InteractableType.PRINCESS,
            _ => (InteractableType?)null,
        };
        if (wanted == null || level.ListTower.Count != 1) return false;
        if (floor.Interactables.Count != 1 || floor.Interactables[0].interactable.InteractableType != wanted) return false;
        if (needsPower && hero.CurrentPower < 1) return false;
        MoveTo(hero, floor, RUN_TIME, running: true);
        return true;
    }

    private static void MoveTo(PlayerController hero, Floor floor, float seconds, bool running)
    {
        hero.LobbyManager?.RememberBeforeDrop(floor);
        var spot = floor.CalculatePlayerSpawnPos();
        if (spot == null) return;
        hero.CurrentPos = spot;
        if (running) hero.SetRunning(true);
        hero.Transform.TweenPosition(spot.Position, seconds).SetEase(Ease.Linear).SetTarget(hero.Transform).OnComplete(() =>
        {
            if (running) hero.SetRunning(false);
            floor.OnBlockEnter();
        });
    }
}
