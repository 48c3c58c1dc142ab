/*
 * Describes how the last fetch went; the backend swaps in a new record at each step.
 */
namespace Lumora.Engine.Platform;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Unknown,
    Throttled,
    Error,
}

/// <summary>The state of the remote-configuration service's last fetch.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime ThrottledEndTime, DateTime FetchTime)
{
    /// <summary>
    /// Starts as Pending, so that status alone does not prove a fetch is running.
    /// </summary>
    public static readonly RemoteConfigInfo NeverFetched = new(LastFetchStatus.Pending, FetchFailureReason.Unknown, DateTime.MinValue, DateTime.MinValue);
}
