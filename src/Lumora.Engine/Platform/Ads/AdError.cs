/*
 * Pairs an error code with a message and offers shared instances; being a record, errors with
 * equal code and message compare equal.
 */
namespace Lumora.Engine.Platform;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public static readonly AdError NoFill = new(204, "No fill");
    public static readonly AdError NoNetwork = new(-1009, "No internet connection");
    public static readonly AdError UnknownUnit = new(-5603, "Ad unit id is not configured");
    public static readonly AdError NotReady = new(-24, "Ad is not ready");
    public static readonly AdError AnotherAdShowing = new(-23, "Another full-screen ad is already showing");
    public static readonly AdError NotInitialized = new(-5601, "SDK is not initialised");

    /// <summary>
    /// Replaces the record's generated text: NoFill prints as "No fill (code 204)".
    /// </summary>
    public override string ToString() => $"{Message} (code {Code})";
}
