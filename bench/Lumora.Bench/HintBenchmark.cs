/*
 * Picks the level with the most occupants from the content folder next to the program and asks
 * NextDropHint for its next move again and again. The level is not changed between calls, so each
 * sample times the same question.
 */
using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>The hint's solve on the largest shipped level (most occupants), as the level stands at its start: time and allocation per hint.</summary>
public static class HintBenchmark
{
    private const int Runs = 200;

    public static void Run()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", LevelFiles.FOLDER);
        // All levels are parsed to find the largest. The sort is stable, so the first file listed
        // wins a tie.
        var largest = Directory.GetFiles(folder, "*.json").Select(LevelDataReader.Load)
            .Select(d => (Data: d, Level: SolverLevel.From(d))).OrderByDescending(l => l.Level.OccupantCount).First();
        var level = largest.Level;
        // Twenty unrecorded solves keep first-call compilation out of the samples.
        for (int i = 0; i < 20; i++) NextDropHint.Ask(level);
        var samples = new List<double>();
        // Clears the garbage of parsing all the levels, so that it is less likely to set off a
        // collection inside a timed solve.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            NextDropHint.Ask(level);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        double kb = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0 / Runs;
        var answer = NextDropHint.Ask(level);
        string name = $"{largest.Data.Name}, {level.OccupantCount} occupants, {level.Towers.Length} towers";
        Report.Line($"hint solve median ({name}; {answer.Verdict} {answer.Move}; goal < 2 ms)", Report.Median(samples), "ms");
        Report.Line($"hint solve slowest of {Runs}", samples.Max(), "ms");
        Report.Line("hint solve allocated per hint", kb, "KB");
    }
}
