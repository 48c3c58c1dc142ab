/*
 * Runs the house ad overlay with a simulated ad network and mediation SDK, using scripted taps.
 * The constructor connects overlay, network and SDK, then initialises and loads a rewarded video,
 * running frames after each step so that it can complete. Two tests show that video and compare
 * the view and the callbacks collected in heard; the third follows a banner strip.
 */
using System.Numerics;
using Lumora.Engine.Platform;
using Lumora.Engine.Tests.UI;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.Platform;

public sealed class HouseAdOverlayTests : UiFixture
{
    private readonly HouseAdOverlay overlay;
    private readonly SimulatedAdNetwork network;
    private readonly SimulatedMediationSdk sdk;
    private readonly List<string> heard = new();

    /// <summary>A game's look: the overlay shows the texts it is given.</summary>
    private static readonly HouseAdLook Look = new()
    {
        RewardEarned = "奖励已获得",
        RewardIn = seconds => $"观看 {seconds} 秒后获得奖励",
    };

    public HouseAdOverlayTests()
    {
        // A fill rate of 1 and no load time keep chance and waiting out of the tests. AdSeconds is
        // the 3 in the first countdown text.
        var settings = new AdSimulationSettings { FillRate = 1f, LoadSeconds = 0f, AdSeconds = 3f };
        overlay = new HouseAdOverlay(Look);
        network = new SimulatedAdNetwork(settings, new FixedNetworkReachability(true), new[] { "video", "banner" }, overlay);
        Runtime.AddSystem(network);
        sdk = new SimulatedMediationSdk(network, "US");
        sdk.Rewarded.RewardReceived += (_, _, _) => heard.Add("reward");
        sdk.Rewarded.Hidden += (_, _) => heard.Add("hidden");
        sdk.Rewarded.Clicked += (_, _) => heard.Add("clicked");
        sdk.Initialize("key");
        Host.RunFrame();
        sdk.LoadAd(AdUnitKind.Rewarded, "video");
        Host.RunFrames(2);
    }

    /// <summary>
    /// Relies on the video loaded in the constructor; the extra frame lets the overlay appear
    /// before a test looks at it.
    /// </summary>
    private void ShowVideo()
    {
        sdk.ShowAd(AdUnitKind.Rewarded, "video", "video_reward_revive");
        Host.RunFrame();
    }

    [Fact]
    public void The_house_ad_covers_the_game_counts_down_and_the_close_button_ends_it()
    {
        // Spans the whole screen, so a tap that got through the ad to the game would be recorded.
        var router = new RecordingWorldRouter(new Rect(0, 0, 1080, 1920));
        Input.WorldRouter = router;
        ShowVideo();
        var view = overlay.View;
        Assert.True(view.Panel.ActiveInHierarchy);
        Assert.Equal("观看 3 秒后获得奖励", view.Countdown.Value);

        Script.Tap(new Vector2(540f, 300f));
        Play();
        Assert.Empty(router.Events);

        // Just longer than the ad's 3 seconds, so the reward is earned before the close button is
        // tapped.
        Host.RunSeconds(3.2f);
        Assert.Equal("奖励已获得", view.Countdown.Value);
        Script.Tap(view.CloseButton.GetComponent<RectTransform>()!);
        Play();

        Assert.Equal(new[] { "reward", "hidden" }, heard);
        Assert.False(view.Panel.ActiveInHierarchy);
        Assert.Null(network.Current);
    }

    [Fact]
    public void Pressing_close_before_the_end_forfeits_the_reward_and_the_body_is_a_click()
    {
        ShowVideo();
        var view = overlay.View;
        Script.Tap(view.Body.GetComponent<RectTransform>()!);
        Script.Tap(view.CloseButton.GetComponent<RectTransform>()!);
        Play();
        // Runs past the ad's full length, so a reward that was still pending would have been heard
        // by now.
        Host.RunSeconds(5f);
        Assert.Equal(new[] { "clicked", "hidden" }, heard);
    }

    [Fact]
    public void A_shown_banner_is_a_strip_at_the_bottom_centre()
    {
        sdk.CreateAdView(AdUnitKind.Banner, "banner", AdViewPosition.BottomCenter);
        Host.RunFrames(2);
        var slot = Assert.Single(network.AdViews);
        var strip = overlay.AdViewObject(slot)!;
        // Creating the ad view builds the strip but leaves it inactive until ShowAdView.
        Assert.False(strip.ActiveSelf);

        sdk.ShowAdView("banner");
        Host.RunFrame();
        Assert.True(strip.ActiveSelf);
        var bounds = strip.GetComponent<RectTransform>()!.ViewBounds;
        // The middle of a screen 1080 wide; a strip of 960 leaves 60 on each side.
        Assert.Equal(540f, bounds.Center.X, 1f);
        Assert.Equal(0f, bounds.Y, 1f);
        Assert.Equal(960f, bounds.Width, 1f);

        sdk.HideAdView("banner");
        // Hiding takes effect at once, with no frame in between.
        Assert.False(strip.ActiveSelf);
    }
}
