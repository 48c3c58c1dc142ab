namespace Lumora.Engine.Platform;

/// <summary>What a successful review request hands back; a launch uses it once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(Uri storePage) => StorePage = storePage;

    internal Uri StorePage { get; }

    internal bool Used { get; set; }
}
