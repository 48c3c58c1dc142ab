/*
 * Runs the benchmark suite named by the first argument, its entries in array order within this one
 * process, so later entries start with the JIT and heap state that earlier ones leave. An
 * exception from an entry is not caught here and stops the rest.
 */
namespace Lumora.Bench;

public static class Program
{
    /// <summary>
    /// Lookup ignores case, so "UI" finds "ui"; the keys also make up the usage text.
    /// </summary>
    private static readonly Dictionary<string, Action[]> suites = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = new Action[] { BehaviourBenchmark.Run, TweenBenchmark.Run, StoreBenchmark.Run },
        ["render"] = new Action[] { RenderBenchmark.Run },
        ["physics"] = new Action[] { PhysicsBenchmark.Run, AnimationBenchmark.Run, AnimationBenchmark.RunRagdolls },
        ["boot"] = new Action[] { BootBenchmark.Run },
        ["start"] = new Action[] { StartBenchmark.Run },
        ["ui"] = new Action[] { UiBenchmark.Run },
        ["services"] = new Action[] { ServicesBenchmark.Run },
        ["heroes"] = new Action[] { HeroesBenchmark.Run },
        ["level"] = new Action[] { LevelBenchmark.Run },
        ["endgame"] = new Action[] { EndgameBenchmark.Run },
        ["kinds"] = new Action[] { KindsBenchmark.Run },
        ["autoplay"] = new Action[] { AutoplayBenchmark.Run },
        ["solver"] = new Action[] { SolverBenchmark.Run },
        ["shop"] = new Action[] { ShopBenchmark.Run },
        ["castle"] = new Action[] { CastleBenchmark.Run },
        ["audio"] = new Action[] { AudioBenchmark.Run },
        ["challenge"] = new Action[] { ChallengeBenchmark.Run },
    };

    /// <summary>
    /// Returns 0 after a full run and 2 for a missing or unknown suite; the hello argument exits
    /// before the lookup, so it runs no benchmark.
    /// </summary>
    public static int Main(string[] args)
    {
        // The start benchmark's hello-world process.
        if (args.Length == 1 && args[0] == StartBenchmark.HelloArgument) return 0;
        if (args.Length == 0 || !suites.TryGetValue(args[0], out var runs))
        {
            Console.Error.WriteLine($"usage: Lumora.Bench <{string.Join('|', suites.Keys)}>");
            return 2;
        }
        foreach (var run in runs) run();
        return 0;
    }
}
