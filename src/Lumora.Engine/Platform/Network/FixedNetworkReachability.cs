namespace Lumora.Engine.Platform;

/// <summary>A reachability that says what it is told: `--offline` runs and tests switch it.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public FixedNetworkReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
