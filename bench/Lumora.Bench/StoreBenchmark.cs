/*
 * Measures a SQLite-backed settings store in a temporary folder of its own: the time of a single
 * set, of a single get, and of opening a store that already holds many rows. Run fills the keys,
 * times the sets one by one, warms the lookup up and then times gets in batches. OpenMedianMillis
 * works on a second file in the same folder, while the first store is still open. Times are taken
 * in stopwatch ticks and turned into figures by Micros, Median and Format.
 */
using System.Diagnostics;
using System.Globalization;
using Lumora.Engine.Storage;

namespace Lumora.Bench;

/// <summary>Latency of one settings set (a committed SQLite write) and one get (a memory lookup).</summary>
public static class StoreBenchmark
{
    private const int Sets = 4000;
    private const int GetSamples = 4000;
    // A single lookup is shorter than the clock's tick, so each get sample times a batch.
    private const int GetsPerSample = 100;
    private const int Keys = 200;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-store-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqliteSettingsStore(Path.Combine(folder, SettingsLocation.FileName));
            var keys = new string[Keys];
            for (int i = 0; i < Keys; i++) keys[i] = "DataTypeSkinSkin" + i.ToString(CultureInfo.InvariantCulture);

            // Creates the keys beforehand, so the timed sets below write to existing keys and do
            // not mix in first inserts.
            for (int i = 0; i < Keys; i++) store.SetInt(keys[i], i);

            var setTimes = new double[Sets];
            for (int i = 0; i < Sets; i++)
            {
                long start = Stopwatch.GetTimestamp();
                // 4000 sets over 200 keys reach each key 20 times.
                store.SetInt(keys[i % Keys], i);
                setTimes[i] = Micros(Stopwatch.GetTimestamp() - start);
            }

            // The sum of the values read is carried through to KeepAlive, so the lookups have a
            // used result and cannot be dropped as dead code.
            int sink = WarmUpGets(store, keys);
            var getTimes = new double[GetSamples];
            for (int s = 0; s < GetSamples; s++)
            {
                long start = Stopwatch.GetTimestamp();
                // Each sample starts one key later and wraps round: sample 150 reads keys 150 to
                // 199, then 0 to 49.
                for (int g = 0; g < GetsPerSample; g++) sink += store.GetInt(keys[(s + g) % Keys]);
                getTimes[s] = Micros(Stopwatch.GetTimestamp() - start) / GetsPerSample;
            }

            Console.WriteLine($"store set median: {Format(Median(setTimes))} us");
            Console.WriteLine($"store get median: {Format(Median(getTimes))} us");
            Console.WriteLine($"store open median ({OpenKeys} keys): {Format(OpenMedianMillis(folder))} ms");
            GC.KeepAlive(sink);
        }
        finally
        {
            // The store is declared inside the try block, so it is disposed before this runs. A
            // folder that still cannot be deleted is left behind rather than failing the
            // benchmark.
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private const int OpenKeys = 2000;
    private const int Opens = 30;

    /// <summary>Opening reads and checks every row, so a big save is where opening costs.</summary>
    private static double OpenMedianMillis(string folder)
    {
        string path = Path.Combine(folder, "open-" + SettingsLocation.FileName);
        // Disposed before the timing starts, so the timed opens find a finished file.
        using (var store = new SqliteSettingsStore(path))
        {
            for (int i = 0; i < OpenKeys; i++)
            {
                string id = i.ToString(CultureInfo.InvariantCulture);
                if (i % 2 == 0) store.SetInt("DataTypeSkinSkin" + id, i);
                else store.SetString("TimeLoginSpinVideo" + id, "12/23/2026 07:29:00");
            }
        }
        var times = new double[Opens];
        for (int i = 0; i < Opens; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // The empty body means that a sample holds the opening and the disposing, nothing
            // else.
            using (new SqliteSettingsStore(path))
            {
            }
            times[i] = Micros(Stopwatch.GetTimestamp() - start) / 1000.0;
        }
        return Median(times);
    }

    // Gives tiered compilation time to replace the first, unoptimised code of the lookup.
    private static int WarmUpGets(SqliteSettingsStore store, string[] keys)
    {
        int sink = 0;
        // Half a second from now, in stopwatch ticks; the clock is looked at once per 10,000 gets.
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (Stopwatch.GetTimestamp() < until)
        {
            for (int i = 0; i < 10_000; i++) sink += store.GetInt(keys[i % Keys]);
        }
        return sink;
    }

    private static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts the caller's array in place. With an even count it takes the upper of the two middle
    /// values: index 2000 of 4000.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    private static string Format(double micros) => micros.ToString("0.0##", CultureInfo.InvariantCulture);
}
