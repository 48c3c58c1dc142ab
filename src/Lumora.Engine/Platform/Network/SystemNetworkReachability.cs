using System.Net.NetworkInformation;

namespace Lumora.Engine.Platform;

/// <summary>
/// The machine's real network state: reachable while any interface other than
/// loopback or a tunnel is up. The answer is kept for a second, since callers
/// may ask every frame and enumerating interfaces is not free.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(1);
    private readonly Func<bool> probe;
    private readonly Func<TimeSpan> clock;
    private bool probed;
    private TimeSpan checkedAt;
    private bool reachable;

    public SystemNetworkReachability()
        : this(ProbeInterfaces, () => TimeSpan.FromMilliseconds(Environment.TickCount64))
    {
    }

    internal SystemNetworkReachability(Func<bool> probe, Func<TimeSpan> clock)
    {
        this.probe = probe;
        this.clock = clock;
    }

    public bool IsReachable
    {
        get
        {
            var now = clock();
            if (!probed || now - checkedAt >= Refresh)
            {
                reachable = probe();
                checkedAt = now;
                probed = true;
            }
            return reachable;
        }
    }

    private static bool ProbeInterfaces()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"network interfaces could not be read: {e.Message}");
        }
        return false;
    }
}
