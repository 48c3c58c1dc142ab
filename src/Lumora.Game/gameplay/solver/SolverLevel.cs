namespace Lumora;

/// <summary>How a level ends from a state, if it does.</summary>
public enum Ending
{
    None,
    Win,
    Lose,
}

/// <summary>
/// One occupant as the solver sees it. <paramref name="EndsLevel"/>: meeting it wins the level in
/// any kind (the treasure chest and the princess; bonus chests and slap groups do not).
/// </summary>
public readonly record struct SolverOccupant(InteractableType Type, MathOperator Operator, int Power, bool EndsLevel = false);

/// <summary>A floor's occupants in placement order (the first one meets the hero).</summary>
public sealed record SolverFloor(SolverOccupant[] Occupants);

/// <summary>A tower's floors in build order and the one that is locked (-1 for none).</summary>
public sealed record SolverTower(SolverFloor[] Floors, int LockPos);

/// <summary>A level reduced to what decides a win: the start power, the towers, the kind of level.</summary>
public sealed class SolverLevel
{
    public SolverLevel(int power, GameplayType gameplay, bool hasBoss, int bossPower, SolverTower[] towers)
    {
        StartPower = power;
        Gameplay = gameplay;
        HasBoss = hasBoss;
        BossPower = bossPower;
        Towers = towers;
    }

    public int StartPower { get; }

    public GameplayType Gameplay { get; }

    public bool HasBoss { get; }

    public int BossPower { get; }

    public SolverTower[] Towers { get; }

    /// <summary>Every occupant met once: the most drops any order can make.</summary>
    public int OccupantCount => Towers.Sum(t => t.Floors.Sum(f => f.Occupants.Length));

    public static SolverLevel From(LevelData data)
    {
        bool isRow = data.LevelManager.towerType == TowerType.VERTICAL;
        var towers = new SolverTower[data.Towers.Count];
        for (int t = 0; t < towers.Length; t++)
        {
            var tower = data.Towers[t];
            bool lastRow = isRow && t == towers.Length - 1;
            int built = lastRow ? Math.Min(1, tower.FloorCount) : tower.FloorCount;
            var order = LevelDataReader.BuiltOrder(built, isRow && !lastRow);
            var floors = new SolverFloor[built];
            for (int f = 0; f < built; f++)
                floors[f] = new SolverFloor(tower.dictionary[order[f]].Spawners.Select(Occupant).ToArray());
            towers[t] = new SolverTower(floors, tower.LockPos);
        }
        return new SolverLevel(data.LevelManager.defaultPlayerPower, data.LevelManager.gameplayType, data.BossTemplateName.Length > 0, data.LevelManager.bossPower, towers);
    }

    private static SolverOccupant Occupant(InteractableSpawner s) =>
        new(s.Type, s.ArithmeticOperator, s.Power, s.TemplateName is LevelKindRules.TREASURE or LevelKindRules.PRINCESS);

    /// <summary>The game's end rules after the take-over of cleared towers; the boss fight is decided by power.</summary>
    public Ending Ending(SolverState state)
    {
        if (state.Dead) return Lumora.Ending.Lose;
        if (state.Reached) return Lumora.Ending.Win;
        int left = Towers.Length - state.Tower;
        if (HasBoss)
        {
            if (left > 0) return Lumora.Ending.None;
            return BossPower < state.Power ? Lumora.Ending.Win : Lumora.Ending.Lose;
        }
        if (Gameplay == GameplayType.ENEMIES && left <= 1 && !state.HasEnemyOnCurrentTower(this)) return Lumora.Ending.Win;
        // Bonus and slap levels end when the last tower holds nobody.
        if (Gameplay is GameplayType.BONUS or GameplayType.SLAPGIRL && left <= 1 && state.IsCurrentTowerEmpty(this)) return Lumora.Ending.Win;
        return state.HasDropOnCurrentTower(this) ? Lumora.Ending.None : Lumora.Ending.Lose;
    }
}
