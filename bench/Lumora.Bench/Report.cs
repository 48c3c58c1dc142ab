/*
 * Writes benchmark figures to standard output and reduces samples to a median, 0 when there are
 * none.
 */
using System.Globalization;

namespace Lumora.Bench;

/// <summary>Prints figures as "name: value unit" lines.</summary>
public static class Report
{
    public static void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public static double Median(List<double> samples)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.OrderBy(x => x).ToList();
        int mid = sorted.Count / 2;
        // An even count averages the middle two: 1, 2, 4, 9 gives 3.
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
