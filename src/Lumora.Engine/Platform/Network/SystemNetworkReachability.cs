using System.Net.NetworkInformation;

namespace Lumora.Engine.Platform;

/// <summary>
/// The machine's real network state: reachable while any interface other than
/// loopback or a tunnel is up. Enumerating interfaces is slow and makes tens of
/// kilobytes of garbage, so the answer is kept until the system reports that an
/// address or the availability changed, and is asked again at most once a second.
/// Where the system cannot report changes, the answer is simply kept for a second.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability, IDisposable
{
    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(1);
    private readonly Func<bool> probe;
    private readonly Func<TimeSpan> clock;
    private readonly bool watched;
    private readonly NetworkAddressChangedEventHandler? onAddressChanged;
    private readonly NetworkAvailabilityChangedEventHandler? onAvailabilityChanged;
    private volatile bool changed;
    private bool probed;
    private TimeSpan checkedAt;
    private bool reachable;

    public SystemNetworkReachability()
        : this(ProbeInterfaces, () => TimeSpan.FromMilliseconds(Environment.TickCount64))
    {
        onAddressChanged = (_, _) => NetworkChanged();
        onAvailabilityChanged = (_, _) => NetworkChanged();
        try
        {
            NetworkChange.NetworkAddressChanged += onAddressChanged;
            NetworkChange.NetworkAvailabilityChanged += onAvailabilityChanged;
            watched = true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            Log.Warning($"network changes cannot be watched ({e.Message}); the interfaces are asked again every second");
        }
    }

    /// <param name="watched">Whether <see cref="NetworkChanged"/> is called on every change; without it the answer lasts a second.</param>
    internal SystemNetworkReachability(Func<bool> probe, Func<TimeSpan> clock, bool watched = false)
    {
        this.probe = probe;
        this.clock = clock;
        this.watched = watched;
    }

    public bool IsReachable
    {
        get
        {
            var now = clock();
            bool stale = !watched || changed;
            if (!probed || (stale && now - checkedAt >= Refresh))
            {
                changed = false;
                reachable = probe();
                checkedAt = now;
                probed = true;
            }
            return reachable;
        }
    }

    /// <summary>The system reported a change (on a worker thread): the next question asks the interfaces again.</summary>
    internal void NetworkChanged() => changed = true;

    public void Dispose()
    {
        if (onAddressChanged != null) NetworkChange.NetworkAddressChanged -= onAddressChanged;
        if (onAvailabilityChanged != null) NetworkChange.NetworkAvailabilityChanged -= onAvailabilityChanged;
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
