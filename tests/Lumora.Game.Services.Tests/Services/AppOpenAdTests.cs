using Lumora.Engine;
using Lumora.Engine.Platform;
using VantorTeam.Sdk.Ads;

namespace Lumora.Game.Tests.Services;

public sealed class AppOpenAdTests
{
    /// <summary>The loader's two ad steps, without the scene it loads.</summary>
    private sealed class LoaderAdSteps : Behaviour
    {
        protected override void Start()
        {
            var ads = AppOpenAdManager.Instance;
            ads.StartSdk();
            // The event reports both directions; only the return, with paused false, matters to
            // the ads.
            Runtime.Current.Application.PauseChanged += paused =>
            {
                if (!paused) ads.OnApplicationForeground();
            };
        }
    }

    private static void StartLoader() => new GameObject("Loader").AddComponent<LoaderAdSteps>();

    /// <summary>
    /// One frame runs while paused and none after the return, so callers see what the resume event
    /// itself did.
    /// </summary>
    private static void LeaveAndReturn(ServicesHarness h)
    {
        h.Runtime.Application.RaisePause(true);
        h.Host.RunFrame();
        h.Runtime.Application.RaisePause(false);
    }

    [Fact]
    public void The_first_app_open_ad_shows_at_start_and_later_ones_only_on_resume()
    {
        using var h = new ServicesHarness(startAds: false);
        StartLoader();
        h.RunUntil(() => h.Network.Current?.Kind == AdUnitKind.AppOpen, "first app-open ad");
        h.RunUntil(() => h.Network.Current == null, "first app-open ad closed");
        // The next ad must be loaded first, or its absence in the ten seconds that follow would
        // prove nothing.
        h.RunUntil(() => AppOpenAdManager.Instance.ad != null, "next app-open ad preloaded");
        h.Host.RunSeconds(10f);
        Assert.Null(h.Network.Current);

        LeaveAndReturn(h);
        Assert.Equal(AdUnitKind.AppOpen, h.Network.Current?.Kind);
    }

    [Fact]
    public void Returning_from_our_own_full_screen_ad_shows_no_app_open_ad_but_the_next_resume_does()
    {
        using var h = new ServicesHarness(s => s.Ads.AdSeconds = 1f, startAds: false);
        var manager = AppOpenAdManager.Instance;
        manager.isFirtShow = true; // the start-up ad is behind us
        StartLoader();
        LumoraAdManager.Init();
        // Both ads are ready, so an app-open ad missing after the video is held back, not just
        // unavailable.
        h.RunUntil(() => manager.ad != null && h.Mediation.IsLoadRewardedAd(), "ads loaded");

        LumoraAdManager.ShowAdsReward(_ => { }, "video_reward_revive", true);
        // Opening our own video switches app-open ads off, and the return from it switches them on
        // again for the next resume.
        Assert.False(manager.IsShowAds);
        h.RunUntil(() => h.Network.Current == null, "video closed");
        // A few frames in which a wrongly triggered app-open ad would appear.
        h.Host.RunFrames(5);
        Assert.Null(h.Network.Current);
        Assert.True(manager.IsShowAds);

        LeaveAndReturn(h);
        Assert.Equal(AdUnitKind.AppOpen, h.Network.Current?.Kind);
    }

    [Fact]
    public void When_all_three_units_fail_no_app_open_ad_is_asked_for_again()
    {
        using var h = new ServicesHarness(startAds: false);
        // Done before the loader starts, so even the first request finds no fill.
        foreach (var unit in h.Settings.AppOpenUnitIds) h.Network.SetFill(unit, 0f);
        StartLoader();
        h.Host.RunSeconds(30f);
        // A resume is a chance to ask again; the load list below must not grow because of it.
        LeaveAndReturn(h);
        h.Host.RunSeconds(30f);

        var appOpenLoads = h.Loads.Where(l => h.Settings.AppOpenUnitIds.Contains(l.Unit)).Select(l => l.Unit);
        // Compares the whole sequence: each unit is asked once, in the order of the settings, with
        // no second round in the minute of running time.
        Assert.Equal(h.Settings.AppOpenUnitIds, appOpenLoads);
        Assert.Equal(3, AppOpenAdManager.Instance.numberRequest);
        Assert.Null(h.Network.Current);
    }
}
