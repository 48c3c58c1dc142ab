/*
 * Requests a review flow from the review service and launches it once the request is done.
 * ShowReview starts the request and WhenRequested checks it once a frame; the callback runs when
 * there is no service or the request fails, but not for the result of the launch.
 */
using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Platform;

namespace Lumora.UI;

/// <summary>The store's review flow for a control that wants to hear about failures; it does not wait for the flow's outcome.</summary>
public sealed class ReviewInAppController : Behaviour
{
    public const string ERROR_TEXT = "Erro Review Inapp ";

    private IReviewService? reviewManager;
    private ReviewOperation<ReviewInfo>? requestFlow;

    public void ShowReview(Action? actionErorr)
    {
        if (!Runtime.Current.Services.TryGet<IReviewService>(out var service))
        {
            actionErorr?.Invoke();
            Log.Error(ERROR_TEXT + "no review service");
            return;
        }
        reviewManager = service;
        requestFlow = service.RequestReviewFlow();
        // The operation is passed along, so each coroutine waits on its own request even if a
        // later call replaces requestFlow.
        StartCoroutine(WhenRequested(requestFlow, actionErorr));
    }

    private IEnumerator WhenRequested(ReviewOperation<ReviewInfo> request, Action? actionErorr)
    {
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            actionErorr?.Invoke();
            Log.Error(ERROR_TEXT + request.Error);
            yield break;
        }
        reviewManager?.LaunchReviewFlow(request.Result);
    }
}
