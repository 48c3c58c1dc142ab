namespace Lumora.Engine.Platform;

/// <summary>Whether the device can reach a network right now, as a phone reports it.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
