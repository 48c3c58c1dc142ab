namespace Lumora;

/// <summary>
/// A moment of play: the tower being fought, the hero's power, how many occupants each of
/// that tower's floors has lost (always from the front) and its floor still locked. Towers
/// behind it are cleared and towers ahead untouched, so nothing else needs keeping.
/// </summary>
public sealed class SolverState : IEquatable<SolverState>
{
    private readonly byte[] taken;
    private readonly int hash;

    private SolverState(int tower, long power, byte[] taken, int locked, bool dead, bool reached)
    {
        Tower = tower;
        Power = power;
        this.taken = taken;
        Locked = locked;
        Dead = dead;
        Reached = reached;
        var h = new HashCode();
        h.Add(tower);
        h.Add(power);
        h.Add(locked);
        h.Add(dead);
        h.Add(reached);
        h.AddBytes(taken);
        hash = h.ToHashCode();
    }

    public int Tower { get; }

    public long Power { get; }

    /// <summary>The current tower's locked floor, -1 when none is.</summary>
    public int Locked { get; }

    public bool Dead { get; }

    /// <summary>The treasure or the princess has been reached.</summary>
    public bool Reached { get; }

    public static SolverState Start(SolverLevel level) => AtTower(level, 0, level.StartPower).TakeOver(level);

    /// <summary>The hero's first look at a tower: every occupant there, its lock closed.</summary>
    private static SolverState AtTower(SolverLevel level, int tower, long power)
    {
        if (tower >= level.Towers.Length) return new SolverState(tower, power, Array.Empty<byte>(), -1, false, false);
        var t = level.Towers[tower];
        int locked = t.LockPos >= 0 && t.LockPos < t.Floors.Length ? t.LockPos : -1;
        return new SolverState(tower, power, new byte[t.Floors.Length], locked, false, false);
    }

    /// <summary>Occupants already met on a floor of the current tower.</summary>
    public int Taken(int floor) => taken[floor];

    private int Left(SolverLevel level, int floor) => level.Towers[Tower].Floors[floor].Occupants.Length - taken[floor];

    public bool CanDrop(SolverLevel level, int floor) => Tower < level.Towers.Length && floor != Locked && Left(level, floor) > 0;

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
            for (int i = taken[f]; i < floors[f].Occupants.Length; i++)
                if (floors[f].Occupants[i].Type == InteractableType.ENEMY) return true;
        return false;
    }

    public bool IsCurrentTowerEmpty(SolverLevel level)
    {
        if (Tower >= level.Towers.Length) return true;
        for (int f = 0; f < taken.Length; f++)
            if (Left(level, f) > 0) return false;
        return true;
    }

    /// <summary>The hero lands on a floor of the current tower and meets its first occupant.</summary>
    public SolverState Drop(SolverLevel level, int floor, out bool dead)
    {
        var occupant = level.Towers[Tower].Floors[floor].Occupants[taken[floor]];
        var nextTaken = (byte[])taken.Clone();
        nextTaken[floor]++;
        long power = Power;
        int locked = Locked;
        dead = false;
        switch (occupant.Type)
        {
            case InteractableType.ENEMY:
                if (occupant.Power < power) power = SolverMath.Apply(occupant.Operator, power, occupant.Power);
                else dead = true;
                break;
            case InteractableType.TRAP:
                power = SolverMath.Apply(occupant.Operator, power, occupant.Power);
                dead = power <= 0;
                break;
            case InteractableType.BUFF:
                power = SolverMath.Apply(occupant.Operator, power, occupant.Power);
                break;
            case InteractableType.KEYS:
                locked = -1;
                break;
        }
        return new SolverState(Tower, power, nextTaken, locked, dead, occupant.EndsLevel).TakeOver(level);
    }

    /// <summary>Cleared towers are taken over while another stands behind them (or a boss waits).</summary>
    private SolverState TakeOver(SolverLevel level)
    {
        var state = this;
        while (state.Tower < level.Towers.Length && !state.Dead && !state.Reached && state.IsCurrentTowerEmpty(level)
               && (level.Towers.Length - state.Tower > 1 || level.HasBoss))
            state = AtTower(level, state.Tower + 1, state.Power);
        return state;
    }

    public bool Equals(SolverState? other) =>
        other != null && other.hash == hash && other.Tower == Tower && other.Power == Power && other.Locked == Locked
        && other.Dead == Dead && other.Reached == Reached && other.taken.AsSpan().SequenceEqual(taken);

    public override bool Equals(object? obj) => Equals(obj as SolverState);

    public override int GetHashCode() => hash;
}
