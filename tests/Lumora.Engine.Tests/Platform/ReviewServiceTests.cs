/*
 * Tests the two-step review flow of StoreReviewService and the store link it opens.
 * RequestReviewFlow yields a review information object, and LaunchReviewFlow spends it to open the
 * store page. Both answer through the MainThreadQueue, so a test must call RunPending before it
 * reads a result. A recording opener stands in for the browser and lists the addresses it was
 * given.
 */
using Lumora.Engine.Platform;
using Xunit;

namespace Lumora.Engine.Tests.Platform;

public class ReviewServiceTests
{
    private const string Store = "https://store.example.org/app/details";

    /// <summary>
    /// The opener and the queue are returned with the service because the test drives the queue by
    /// hand and inspects the opener.
    /// </summary>
    private static (StoreReviewService Service, RecordingUrlOpener Opener, MainThreadQueue Queue) Make(string storeAddress, string packageId = "com.lumora.towers")
    {
        var opener = new RecordingUrlOpener();
        var queue = new MainThreadQueue();
        var settings = new PlatformSettings { StorePageAddress = storeAddress, StorePackageId = packageId };
        return (new StoreReviewService(settings, opener, queue), opener, queue);
    }

    [Fact]
    public void A_review_answers_on_the_next_frame_and_its_launch_opens_the_store_page_once()
    {
        var (service, opener, queue) = Make(Store);
        var request = service.RequestReviewFlow();
        // The answer must not be there yet when the call returns, so callers can rely on it coming
        // later, from the queue.
        Assert.False(request.IsDone);
        queue.RunPending();
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);

        var launch = service.LaunchReviewFlow(request.Result);
        queue.RunPending();
        Assert.Equal((true, ReviewErrorCode.NoError, true), (launch.IsDone, launch.Error, launch.Result));
        Assert.Equal(Store + "?id=com.lumora.towers", Assert.Single(opener.Opened));

        // The information is spent: a second launch is refused and opens nothing.
        var again = service.LaunchReviewFlow(request.Result);
        // A null information object is answered with an error code, not an exception.
        var none = service.LaunchReviewFlow(null);
        queue.RunPending();
        Assert.Equal(ReviewErrorCode.InvalidRequest, again.Error);
        Assert.Equal(ReviewErrorCode.InvalidRequest, none.Error);
        // Still the single address from the first launch.
        Assert.Single(opener.Opened);
    }

    /// <summary>
    /// These cases include an address that is missing, a relative one, and absolute ones with a
    /// scheme other than http or https. The error comes with the request, so a caller learns of it
    /// before any launch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details")]
    [InlineData("store/details")]
    public void Without_an_http_store_address_the_request_answers_an_error(string address)
    {
        var (service, opener, queue) = Make(address);
        var request = service.RequestReviewFlow();
        queue.RunPending();
        Assert.Equal(ReviewErrorCode.StoreNotConfigured, request.Error);
        Assert.Null(request.Result);
        Assert.Empty(opener.Opened);
    }

    /// <summary>
    /// The id is added with ? or, where the address already has a query, with &amp;. It is escaped,
    /// so "a&amp;b=c d" becomes a%26b%3Dc%20d and cannot add keys of its own. A blank package id
    /// gives no link.
    /// </summary>
    [Theory]
    [InlineData(Store, "com.lumora.towers", Store + "?id=com.lumora.towers")]
    [InlineData(Store + "?hl=zh", "com.lumora.towers", Store + "?hl=zh&id=com.lumora.towers")]
    [InlineData(Store, "a&b=c d", Store + "?id=a%26b%3Dc%20d")]
    [InlineData(Store, " ", null)]
    public void The_store_link_carries_the_package_id_as_its_id_key(string address, string packageId, string? expected)
    {
        var link = StoreLink.For(new PlatformSettings { StorePageAddress = address, StorePackageId = packageId });
        Assert.Equal(expected, link?.AbsoluteUri);
    }
}
