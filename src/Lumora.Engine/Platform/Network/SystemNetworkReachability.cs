using System.Net.NetworkInformation;

namespace Lumora.Engine.Platform;

/// <summary>
/// The machine's real network state: reachable while any interface other than
/// loopback or a tunnel is up. The answer is kept for a second, since callers
/// ask every frame at worst and enumerating interfaces is not free.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private const long RefreshTicks = TimeSpan.TicksPerSecond;
    private long checkedAt = long.MinValue;
    private bool reachable;

    public bool IsReachable
    {
        get
        {
            long now = Environment.TickCount64 * TimeSpan.TicksPerMillisecond;
            if (now - checkedAt >= RefreshTicks)
            {
                reachable = Probe();
                checkedAt = now;
            }
            return reachable;
        }
    }

    private static bool Probe()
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
