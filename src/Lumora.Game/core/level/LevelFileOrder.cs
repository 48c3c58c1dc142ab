namespace Lumora;

/// <summary>
/// The build order of level files: by name, a run of digits compared by its number, so
/// level100 follows level99 however many digits the names carry.
/// </summary>
public sealed class LevelFileOrder : IComparer<string>
{
    public static readonly LevelFileOrder Instance = new();

    /// <summary>Sorts the paths by their file names, each name taken once.</summary>
    public static void Sort(string[] paths) => Array.Sort(Array.ConvertAll(paths, p => Path.GetFileName(p)), paths, Instance);

    public int Compare(string? x, string? y)
    {
        if (x == null || y == null) return string.CompareOrdinal(x, y);
        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                int si = i, sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i])) i++;
                while (j < y.Length && char.IsAsciiDigit(y[j])) j++;
                var a = x.AsSpan(si, i - si).TrimStart('0');
                var b = y.AsSpan(sj, j - sj).TrimStart('0');
                if (a.Length != b.Length) return a.Length - b.Length;
                int digits = a.SequenceCompareTo(b);
                if (digits != 0) return digits;
                continue;
            }
            if (x[i] != y[j]) return x[i] - y[j];
            i++;
            j++;
        }
        int rest = (x.Length - i) - (y.Length - j);
        return rest != 0 ? rest : string.CompareOrdinal(x, y);
    }
}
