namespace Lumora;

/// <summary>
/// A moment of play: the tower being fought, the hero's power, how many occupants
/// each floor has lost (always from the front) and which floors are still locked.
/// </summary>
public sealed class SolverState : IEquatable<SolverState>
{
    private readonly byte[] taken;
    private readonly bool[] locked;
    private readonly int[] floorBase;
    private readonly int hash;

    private SolverState(int tower, int power, byte[] taken, bool[] locked, int[] floorBase, bool dead, bool reached)
    {
        Tower = tower;
        Power = power;
        this.taken = taken;
        this.locked = locked;
        this.floorBase = floorBase;
        Dead = dead;
        Reached = reached;
        var h = new HashCode();
        h.Add(tower);
        h.Add(power);
        h.Add(dead);
        h.Add(reached);
        foreach (var b in taken) h.Add(b);
        foreach (var l in locked) h.Add(l);
        hash = h.ToHashCode();
    }

    public int Tower { get; }

    public int Power { get; }

    public bool Dead { get; }

    /// <summary>The treasure or the princess has been reached.</summary>
    public bool Reached { get; }

    public static SolverState Start(SolverLevel level)
    {
        var floorBase = new int[level.Towers.Length + 1];
        for (int t = 0; t < level.Towers.Length; t++) floorBase[t + 1] = floorBase[t] + level.Towers[t].Floors.Length;
        var locked = new bool[floorBase[^1]];
        for (int t = 0; t < level.Towers.Length; t++)
        {
            int lockPos = level.Towers[t].LockPos;
            if (lockPos >= 0 && lockPos < level.Towers[t].Floors.Length) locked[floorBase[t] + lockPos] = true;
        }
        return new SolverState(0, level.StartPower, new byte[floorBase[^1]], locked, floorBase, false, false).TakeOver(level);
    }

    private int Left(SolverLevel level, int tower, int floor) => level.Towers[tower].Floors[floor].Occupants.Length - taken[floorBase[tower] + floor];

    public bool CanDrop(SolverLevel level, int floor) =>
        Tower < level.Towers.Length && Left(level, Tower, floor) > 0 && !locked[floorBase[Tower] + floor];

    public bool HasDropOnCurrentTower(SolverLevel level)
    {
        if (Tower >= level.Towers.Length) return false;
        for (int f = 0; f < level.Towers[Tower].Floors.Length; f++)
            if (CanDrop(level, f)) return true;
        return false;
    }

    public bool HasEnemyOnCurrentTower(SolverLevel level)
    {
        if (Tower >= level.Towers.Length) return false;
        var floors = level.Towers[Tower].Floors;
        for (int f = 0; f < floors.Length; f++)
            for (int i = taken[floorBase[Tower] + f]; i < floors[f].Occupants.Length; i++)
                if (floors[f].Occupants[i].Type == InteractableType.ENEMY) return true;
        return false;
    }

    public bool IsCurrentTowerEmpty(SolverLevel level) => Tower >= level.Towers.Length || IsCleared(level, Tower);

    private bool IsCleared(SolverLevel level, int tower)
    {
        for (int f = 0; f < level.Towers[tower].Floors.Length; f++)
            if (Left(level, tower, f) > 0) return false;
        return true;
    }

    /// <summary>The hero lands on a floor of the current tower and meets its first occupant.</summary>
    public SolverState Drop(SolverLevel level, int floor, out bool dead)
    {
        int index = floorBase[Tower] + floor;
        var occupant = level.Towers[Tower].Floors[floor].Occupants[taken[index]];
        var nextTaken = (byte[])taken.Clone();
        var nextLocked = (bool[])locked.Clone();
        nextTaken[index]++;
        int power = Power;
        bool reached = false;
        dead = false;
        switch (occupant.Type)
        {
            case InteractableType.ENEMY:
                if (occupant.Power < power) power = PowerMath.Apply(occupant.Operator, power, occupant.Power);
                else dead = true;
                break;
            case InteractableType.TRAP:
                power = PowerMath.Apply(occupant.Operator, power, occupant.Power);
                dead = power <= 0;
                break;
            case InteractableType.BUFF:
                power = PowerMath.Apply(occupant.Operator, power, occupant.Power);
                break;
            case InteractableType.KEYS:
                for (int f = 0; f < level.Towers[Tower].Floors.Length; f++)
                {
                    if (!nextLocked[floorBase[Tower] + f]) continue;
                    nextLocked[floorBase[Tower] + f] = false;
                    break;
                }
                break;
            case InteractableType.TREASURE:
                reached = level.Gameplay == GameplayType.TREASURE;
                break;
            case InteractableType.PRINCESS:
                reached = level.Gameplay == GameplayType.PRINCESS;
                break;
        }
        return new SolverState(Tower, power, nextTaken, nextLocked, floorBase, dead, reached).TakeOver(level);
    }

    /// <summary>Cleared towers are taken over while another stands behind them (or a boss waits).</summary>
    private SolverState TakeOver(SolverLevel level)
    {
        int tower = Tower;
        while (tower < level.Towers.Length && IsCleared(level, tower) && (level.Towers.Length - tower > 1 || level.HasBoss)) tower++;
        return tower == Tower ? this : new SolverState(tower, Power, taken, locked, floorBase, Dead, Reached);
    }

    public bool Equals(SolverState? other) =>
        other != null && other.hash == hash && other.Tower == Tower && other.Power == Power && other.Dead == Dead
        && other.Reached == Reached && other.taken.AsSpan().SequenceEqual(taken) && other.locked.AsSpan().SequenceEqual(locked);

    public override bool Equals(object? obj) => Equals(obj as SolverState);

    public override int GetHashCode() => hash;
}
