/*
 * Runs the PopupNoInternet guard over simulated time with a network that can be switched off, and
 * watches two results: whether its panel is active and what Time.TimeScale holds. Each test
 * creates the harness first, then the guard, and lets enough seconds pass for the guard to react.
 * The cases cover losing the network during play, starting without it before the remote flag is
 * known, and a freeze the guard did not make.
 */
using Lumora.Engine;
using Lumora.UI;

namespace Lumora.Game.Tests.Services;

public sealed class NoInternetGuardTests
{
    private static (PopupNoInternet Guard, GameObject Panel) MakeGuard()
    {
        var root = new GameObject("PopupNoInternet");
        var panel = new GameObject("Panel", root.Transform);
        // Hidden before the guard is added, so a panel seen active later was raised during the
        // run.
        panel.SetActive(false);
        return (root.AddComponent<PopupNoInternet>(), panel);
    }

    [Fact]
    public void Going_offline_freezes_the_game_and_coming_back_lifts_it_within_a_second()
    {
        using var h = new ServicesHarness(startAds: false);
        var (_, panel) = MakeGuard();
        h.Host.RunFrame();
        Assert.False(panel.ActiveSelf);

        h.Reachability.IsReachable = false;
        // The loss may take just over ten seconds to be noticed, the return only about one.
        h.Host.RunSeconds(10.1f);
        FrozenUntilTheNetworkReturns(h, panel);
    }

    /// <summary>The panel is up and time stands still; once the network is back both are lifted within a second.</summary>
    private static void FrozenUntilTheNetworkReturns(ServicesHarness h, GameObject panel)
    {
        // Checked before the network returns, because a guard that never acted would pass the
        // later checks too.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        h.Reachability.IsReachable = true;
        h.Host.RunSeconds(1.05f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_the_remote_flag_off_the_guard_never_shows_nor_touches_time()
    {
        using var h = new ServicesHarness(remoteValues: """{ "config_check_internet": false }""", startAds: false);
        // The default is true, so only a fetched false can end this wait.
        h.RunUntil(() => !VantorTeam.Sdk.VantorRemoteConfig.GetBoolConfig("config_check_internet", true), "flag fetched");
        h.Reachability.IsReachable = false;
        // Neither 0 nor 1, so both a freeze and a reset to normal speed would show.
        Time.TimeScale = 0.5f;
        var (_, panel) = MakeGuard();
        h.Host.RunSeconds(30f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    /// <summary>The guard's first check runs before the remote values are usable, as on a real start.</summary>
    private static (ServicesHarness H, GameObject Panel) StartOffline(bool checkInternet)
    {
        var h = new ServicesHarness(remoteValues: $$"""{ "config_check_internet": {{(checkInternet ? "true" : "false")}} }""", startServices: false, startAds: false);
        h.Reachability.IsReachable = false;
        var (_, panel) = MakeGuard();
        // Added after the guard, so the remote values arrive later than its start. The caller
        // disposes the returned harness.
        new GameObject("GameService").AddComponent<GameService>();
        return (h, panel);
    }

    [Fact]
    public void An_offline_start_with_the_remote_flag_off_plays_on_once_the_flag_is_known()
    {
        var (h, panel) = StartOffline(checkInternet: false);
        using (h)
        {
            h.Host.RunSeconds(15f);
            // Only the state after 15 seconds counts; a freeze lifted before then would pass.
            Assert.False(panel.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void An_offline_start_with_the_remote_flag_on_freezes_until_the_network_returns()
    {
        var (h, panel) = StartOffline(checkInternet: true);
        using (h)
        {
            h.Host.RunSeconds(15f);
            FrozenUntilTheNetworkReturns(h, panel);
        }
    }

    [Fact]
    public void Online_checks_leave_a_freeze_made_by_someone_else_alone()
    {
        using var h = new ServicesHarness(startAds: false);
        MakeGuard();
        Time.TimeScale = 0f; // the settings popup is open
        // The network stays up, so the guard has no freeze of its own to lift and must not set the
        // scale back to 1.
        h.Host.RunSeconds(25f);
        Assert.Equal(0f, Time.TimeScale);
    }
}
