namespace Lumora;

/// <summary>Reads and solves every level file of a folder, in file-name order; one bad file never hides the others.</summary>
public static class LevelSolverBatch
{
    public sealed record Report(IReadOnlyList<string> Lines, int Levels, int Winnable, int Invalid, int Unwinnable)
    {
        public bool AllWinnable => Levels > 0 && Winnable == Levels;
    }

    public static Report SolveFolder(string folder)
    {
        var paths = Directory.GetFiles(folder, "*.json");
        LevelFileOrder.Sort(paths);
        var lines = new List<string>();
        int winnable = 0, invalid = 0, unwinnable = 0;
        foreach (var path in paths)
        {
            string name = Path.GetFileNameWithoutExtension(path);
            try
            {
                var result = LevelSolver.Solve(LevelDataReader.Load(path));
                if (result.Winnable) winnable++;
                else unwinnable++;
                lines.Add(result.ToString());
            }
            catch (LevelDataException e)
            {
                invalid++;
                lines.Add($"{name}: INVALID: {string.Join("; ", e.Faults)}");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A fault of the solver itself: reported for this level, the rest of the folder still solved.
                invalid++;
                lines.Add($"{name}: FAILED: {e.GetType().Name}: {e.Message}");
            }
        }
        return new Report(lines, paths.Length, winnable, invalid, unwinnable);
    }
}
