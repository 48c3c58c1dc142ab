using System.Diagnostics;

namespace Lumora.Desktop.Tests;

/// <summary>The built executable started as a process of its own, headless.</summary>
internal static class DesktopProcess
{
    public static Process Start(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Lumora.Desktop.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Runs to the end; the exit code and what it wrote to the error stream.</summary>
    public static (int Exit, string Errors) Run(params string[] args)
    {
        var (exit, _, errors) = RunWithOutput(args);
        return (exit, errors);
    }

    /// <summary>Runs to the end; the exit code and both streams.</summary>
    public static (int Exit, string Output, string Errors) RunWithOutput(params string[] args)
    {
        using var process = Start(args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "", "the run did not end within two minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
