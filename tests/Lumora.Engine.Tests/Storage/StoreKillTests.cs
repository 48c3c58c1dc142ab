using System.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Tests.Storage;

/// <summary>Kills a process in the middle of writing and checks that every set it finished is on disk.</summary>
public sealed class StoreKillTests
{
    private const int ConfirmedBeforeKill = 300;

    // Only guards against a hung child; nothing is measured.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void KilledWriterLosesNoSetThatReturned()
    {
        using var folder = new TempDirectory();
        string path = folder.File("settings.db");

        var confirmed = new List<int>();
        using (var writer = StartWriter(path))
        {
            string? line;
            while (confirmed.Count < ConfirmedBeforeKill && (line = ReadLine(writer)) != null)
                confirmed.Add(int.Parse(line));
            writer.Kill(entireProcessTree: true);

            // Numbers already in the pipe were printed before the kill, so their sets returned too.
            while ((line = ReadLine(writer)) != null)
            {
                if (line.Length > 0) confirmed.Add(int.Parse(line));
            }
            writer.WaitForExit();
            Assert.True(confirmed.Count >= ConfirmedBeforeKill, "writer stopped early: " + writer.StandardError.ReadToEnd());
        }

        using var log = new LogCapture();
        using var store = new SqliteSettingsStore(path);
        Assert.True(store.IsPersistent);
        Assert.Empty(log.Errors);
        Assert.Empty(folder.Files("*.corrupt-*"));
        foreach (int i in confirmed)
        {
            // The writer's key scheme: one int and one text per number it prints.
            Assert.Equal(i, store.GetInt($"kill-int-{i}", -1));
            Assert.Equal($"进度 {i} '; DROP TABLE settings; --", store.GetString($"kill-text-{i}"));
        }
    }

    private static Process StartWriter(string databasePath)
    {
        string writerDll = Path.Combine(AppContext.BaseDirectory, "StoreWriter", "Lumora.StoreWriter.dll");
        Assert.True(File.Exists(writerDll), $"{writerDll} is missing; the test project copies it at build");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(databasePath);
        return Process.Start(start)!;
    }

    private static string? ReadLine(Process writer)
    {
        var read = writer.StandardOutput.ReadLineAsync();
        if (!read.Wait(Patience))
        {
            writer.Kill(entireProcessTree: true);
            Assert.Fail("writer stopped answering");
        }
        return read.Result;
    }
}
