using Lumora.Engine;

namespace Lumora;

/// <summary>What was wrong in the catalogue files, one line per refused entry, each logged as it is found.</summary>
public sealed class CatalogueProblems
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public int Count => lines.Count;

    /// <summary>Reports a refused entry: the file, the entry and why.</summary>
    public void Refuse(string file, string entry, string reason)
    {
        string line = $"Catalogue file {file}: {entry} is refused: {reason}";
        lines.Add(line);
        Log.Error(line);
    }

    /// <summary>Reports a fault of the file as a whole (nothing single to refuse).</summary>
    public void Fault(string file, string reason)
    {
        string line = $"Catalogue file {file}: {reason}";
        lines.Add(line);
        Log.Error(line);
    }
}
