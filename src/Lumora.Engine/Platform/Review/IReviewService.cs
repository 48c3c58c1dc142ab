namespace Lumora.Engine.Platform;

/// <summary>The store's in-app review flow: ask for a flow, then launch it with what the request gave.</summary>
public interface IReviewService
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>The answer carries true when the flow ran to its end.</summary>
    ReviewOperation<bool> LaunchReviewFlow(ReviewInfo? info);
}
