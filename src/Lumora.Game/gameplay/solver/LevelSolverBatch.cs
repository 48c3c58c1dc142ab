namespace Lumora;

/// <summary>Reads and solves every level file of a folder, in file-name order.</summary>
public static class LevelSolverBatch
{
    public sealed record Report(IReadOnlyList<string> Lines, int Levels, int Winnable, int Invalid, int Unwinnable)
    {
        public bool AllWinnable => Levels > 0 && Winnable == Levels;
    }

    public static Report SolveFolder(string folder)
    {
        var paths = Directory.GetFiles(folder, "*.json");
        Array.Sort(paths, StringComparer.Ordinal);
        var lines = new List<string>();
        int winnable = 0, invalid = 0, unwinnable = 0;
        foreach (var path in paths)
        {
            LevelData data;
            try
            {
                data = LevelDataReader.Load(path);
            }
            catch (LevelDataException e)
            {
                invalid++;
                lines.Add($"{Path.GetFileNameWithoutExtension(path)}: INVALID: {string.Join("; ", e.Faults)}");
                continue;
            }
            var result = LevelSolver.Solve(data);
            if (result.Winnable) winnable++;
            else unwinnable++;
            lines.Add(result.ToString());
        }
        return new Report(lines, paths.Length, winnable, invalid, unwinnable);
    }
}
