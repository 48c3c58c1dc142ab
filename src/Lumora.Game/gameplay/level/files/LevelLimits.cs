namespace Lumora;

/// <summary>
/// The largest level the reader accepts: room above the largest authored one (6 towers, 4 floors,
/// 2 occupants), yet small enough for the solver to search a level of this size within its budget.
/// </summary>
public static class LevelLimits
{
    public const int MAX_TOWERS = 12;
    public const int MAX_FLOORS_PER_TOWER = 6;
    public const int MAX_OCCUPANTS_PER_FLOOR = 3;

    public static void Check(IReadOnlyList<D_Tower> towers, List<string> faults)
    {
        if (towers.Count > MAX_TOWERS) faults.Add($"towers: {towers.Count} towers, more than the {MAX_TOWERS} a level may have");
        for (int t = 0; t < towers.Count; t++)
        {
            var tower = towers[t];
            if (tower.FloorCount > MAX_FLOORS_PER_TOWER)
                faults.Add($"towers[{t}].dictionary: {tower.FloorCount} floors, more than the {MAX_FLOORS_PER_TOWER} a tower may have");
            foreach (var entry in tower.dictionary)
                if (entry.Spawners.Count > MAX_OCCUPANTS_PER_FLOOR)
                    faults.Add($"towers[{t}].dictionary[\"{entry.Key}\"]: {entry.Spawners.Count} occupants, more than the {MAX_OCCUPANTS_PER_FLOOR} a floor may hold");
        }
    }
}
