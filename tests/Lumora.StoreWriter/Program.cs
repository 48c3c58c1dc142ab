using Lumora.Engine.Storage;

namespace Lumora.StoreWriter;

/// <summary>
/// Sets keys into the store at args[0] one after another and prints each
/// number once its sets have returned, so the test that kills this process
/// knows which values must have survived.
/// </summary>
public static class Program
{
    // High enough that the test always kills the writer before it finishes.
    private const int MaxKeys = 1_000_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Lumora.StoreWriter <settings.db>");
            return 2;
        }

        using var store = new SqliteSettingsStore(args[0]);
        if (!store.IsPersistent)
        {
            Console.Error.WriteLine($"cannot open {args[0]}");
            return 1;
        }

        try
        {
            for (int i = 0; i < MaxKeys; i++)
            {
                store.SetInt(IntKey(i), i);
                store.SetString(TextKey(i), TextValue(i));
                Console.Out.WriteLine(i);
            }
        }
        catch (IOException)
        {
            // The test went away and closed our output: stop writing.
        }
        return 0;
    }

    private static string IntKey(int i) => $"kill-int-{i}";

    private static string TextKey(int i) => $"kill-text-{i}";

    private static string TextValue(int i) => $"进度 {i} '; DROP TABLE settings; --";
}
