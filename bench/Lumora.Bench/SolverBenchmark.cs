/*
 * Times the level solver on two kinds of input: the level files beside the benchmark, solved as a
 * batch several times, and generated levels of growing size, each solved once. The generated
 * levels go through Measure, which also reports the bytes allocated and the verdict reached. File
 * reading stays outside the timed parts.
 */
using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>The level solver: the shipped folder, and levels past the reader's limits that must end within the state budget.</summary>
public static class SolverBenchmark
{
    private const int FolderRuns = 5;

    public static void Run()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", LevelFiles.FOLDER);
        // ToList reads the files here, once; a lazy query would load them again inside each timed
        // pass.
        var levels = Directory.GetFiles(folder, "*.json").Select(LevelDataReader.Load).ToList();
        var samples = new List<double>();
        for (int i = 0; i < FolderRuns; i++)
        {
            long start = Stopwatch.GetTimestamp();
            foreach (var level in levels) LevelSolver.Solve(level);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Report.Line($"solver shipped folder median ({levels.Count} levels)", Report.Median(samples), "ms");

        Measure("3x14 enemies", Uniform(3, 14, 1));
        Measure("200x2 enemies", Uniform(200, 2, 1));
        Measure($"{LevelLimits.MAX_TOWERS}x{LevelLimits.MAX_FLOORS_PER_TOWER}x{LevelLimits.MAX_OCCUPANTS_PER_FLOOR} enemies (the reader's largest)", Uniform(LevelLimits.MAX_TOWERS, LevelLimits.MAX_FLOORS_PER_TOWER, LevelLimits.MAX_OCCUPANTS_PER_FLOOR));
        Measure("1000x14 enemies", Uniform(1000, 14, 1));
    }

    private static void Measure(string name, SolverLevel level)
    {
        // Collects what earlier levels left behind, so their garbage is less likely to be paid for
        // in this single timed solve.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        var result = LevelSolver.Solve(level, name);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The counter covers this thread's allocations only and counts bytes handed out, not bytes
        // still alive, so it can exceed the peak memory.
        double mb = (GC.GetAllocatedBytesForCurrentThread() - before) / (1024.0 * 1024.0);
        // The verdict goes into the label, so a solve that ended without an answer shows beside
        // its time.
        Report.Line($"solver {name} ({result.Verdict})", ms, "ms");
        Report.Line($"solver {name} allocated", mb, "MB");
    }

    /// <summary>Towers of floors of weak enemies (power 0, added), every order a win.</summary>
    private static SolverLevel Uniform(int towers, int floors, int occupants) => new(
        1, GameplayType.ENEMIES, false, 0,
        Enumerable.Range(0, towers).Select(_ => new SolverTower(
            Enumerable.Range(0, floors).Select(_ => new SolverFloor(
                Enumerable.Repeat(new SolverOccupant(InteractableType.ENEMY, MathOperator.ADD, 0), occupants).ToArray())).ToArray(), -1)).ToArray());
}
