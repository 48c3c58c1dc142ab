namespace Lumora;

/// <summary>
/// A level as it stands in the scene, for the solver: the occupants still on each floor (a gem
/// taken on an earlier try is gone), the floors still locked (one whose gates are already swinging open is not) and the hero's power now.
/// </summary>
public static class BuiltLevel
{
    public static SolverLevel From(LobbyManager level, int heroPower)
    {
        var towers = new SolverTower[level.ListTower.Count];
        for (int t = 0; t < towers.Length; t++)
        {
            var built = level.ListTower[t].ListFloors;
            var floors = new SolverFloor[built.Count];
            int locked = -1;
            for (int f = 0; f < floors.Length; f++)
            {
                floors[f] = new SolverFloor(built[f].Interactables.Select(r => Occupant(r.interactable)).ToArray());
                // A lock whose key is taken is open to the solver: its key is gone, so read as shut it would stay shut.
                if (locked < 0 && built[f].IsLock && !built[f].IsUnlocking) locked = f;
            }
            towers[t] = new SolverTower(floors, locked);
        }
        return new SolverLevel(heroPower, level.GameplayType, level.Boss != null, level.Boss?.Power ?? 0, towers);
    }

    private static SolverOccupant Occupant(IInteractable i) => new(i.InteractableType, i.ArithmeticOperator, i.Power, i is Treasure or Princess);
}
