namespace Lumora.Engine.Platform;

/// <summary>
/// The desktop's review flow: the request checks that a store page is configured, the launch
/// opens that page through the URL opener. Answers arrive on the next frame, as a store's would.
/// </summary>
public sealed class StoreReviewService : IReviewService
{
    private readonly PlatformSettings settings;
    private readonly IUrlOpener opener;
    private readonly MainThreadQueue queue;

    public StoreReviewService(PlatformSettings settings, IUrlOpener opener, MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(opener);
        ArgumentNullException.ThrowIfNull(queue);
        this.settings = settings;
        this.opener = opener;
        this.queue = queue;
    }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        var page = StoreLink.For(settings);
        if (page == null) Answer(operation, ReviewErrorCode.StoreNotConfigured, null);
        else Answer(operation, ReviewErrorCode.NoError, new ReviewInfo(page));
        return operation;
    }

    public ReviewOperation<bool> LaunchReviewFlow(ReviewInfo? info)
    {
        var operation = new ReviewOperation<bool>();
        if (info == null || info.Used)
        {
            Answer(operation, ReviewErrorCode.InvalidRequest, false);
            return operation;
        }
        info.Used = true;
        bool opened = opener.Open(info.StorePage.AbsoluteUri);
        Answer(operation, opened ? ReviewErrorCode.NoError : ReviewErrorCode.StoreNotOpened, opened);
        return operation;
    }

    private void Answer<T>(ReviewOperation<T> operation, ReviewErrorCode error, T? result) =>
        queue.Post(() => operation.Complete(error, result));
}
