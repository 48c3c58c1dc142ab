/*
 * Open checks the address with WebAddress, builds the start description for the current system and
 * gives it to the starter delegate, which is StartProcess unless the constructor received another.
 * A refusal, an unknown system, a failed start or an exception from the starter is logged and
 * answered with false, so callers need only test the result.
 */
using System.Diagnostics;

namespace Lumora.Engine.Platform;

/// <summary>
/// Hands http(s) addresses to the desktop's opener program (xdg-open, open, or the
/// Windows shell), always as one argument and never through a shell string.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    public SystemUrlOpener() : this(StartProcess) { }

    /// <summary>Tests pass their own starter to see what would run.</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"refused to open an address that is not http(s): {Describe(address)}");
            return false;
        }
        var info = StartInfoFor(uri);
        if (info == null)
        {
            Log.Warning($"no desktop opener is known on this system; address not opened: {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            // True means only that the opener program started; nothing waits for it or learns
            // whether a page appeared.
            bool started = start(info);
            if (started) Log.Info($"opened {uri.AbsoluteUri}");
            else Log.Warning($"the desktop opener did not start; address not opened: {uri.AbsoluteUri}");
            return started;
        }
        catch (Exception e)
        {
            // Process.Start throws when the program is missing, as on a Linux system without
            // xdg-open.
            Log.Warning($"the desktop opener failed ({e.Message}); address not opened: {uri.AbsoluteUri}");
            return false;
        }
    }

    public static ProcessStartInfo? StartInfoFor(Uri uri)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
            info = new ProcessStartInfo("explorer.exe");
        else if (OperatingSystem.IsMacOS())
            info = new ProcessStartInfo("open");
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            info = new ProcessStartInfo("xdg-open");
        else
            return null;
        // ArgumentList does the quoting, so an "&" in a query stays inside the single argument.
        info.ArgumentList.Add(uri.AbsoluteUri);
        // Stream redirection requires this to be false.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        // Disposing releases only our handle; the opener process keeps running.
        using var process = Process.Start(info);
        return process != null;
    }

    private static string Describe(string? address)
    {
        if (address == null) return "(none)";
        string shown = address.Length > 80 ? address[..80] + "…" : address;
        return $"\"{shown}\"";
    }
}
