/*
 * Tests how long SystemNetworkReachability keeps an answer before it asks the probe again. The
 * probe and the clock are passed in as lambdas over local variables, so a test changes the network
 * state or moves time by assigning to them, and the probe count shows whether an answer was fresh
 * or kept.
 */
using Lumora.Engine.Platform;

namespace Lumora.Engine.Tests.Platform;

public sealed class NetworkReachabilityTests
{
    [Fact]
    public void The_first_question_asks_the_interfaces_and_the_answer_is_kept_for_a_second()
    {
        bool up = true;
        int probes = 0;
        var now = TimeSpan.FromDays(3);
        var reachability = new SystemNetworkReachability(() => { probes++; return up; }, () => now);

        Assert.True(reachability.IsReachable);
        up = false;
        now += TimeSpan.FromMilliseconds(900);
        Assert.True(reachability.IsReachable);
        // 900 ms after the first probe the old answer still stood; at 1100 ms it is too old and
        // the probe runs again.
        now += TimeSpan.FromMilliseconds(200);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void While_the_system_reports_changes_the_answer_is_kept_until_one_comes_and_asked_at_most_once_a_second()
    {
        bool up = true;
        int probes = 0;
        var now = TimeSpan.FromDays(3);
        var reachability = new SystemNetworkReachability(() => { probes++; return up; }, () => now, watched: true);

        Assert.True(reachability.IsReachable);
        now += TimeSpan.FromMinutes(10);
        Assert.True(reachability.IsReachable);
        Assert.Equal(1, probes);

        up = false;
        reachability.NetworkChanged();
        Assert.False(reachability.IsReachable);
        up = true;
        reachability.NetworkChanged();
        // The second change falls within a second of probe two, so the stale false holds at 500 ms
        // and probe three waits until 1100 ms.
        now += TimeSpan.FromMilliseconds(500);
        Assert.False(reachability.IsReachable);
        now += TimeSpan.FromMilliseconds(600);
        Assert.True(reachability.IsReachable);
        Assert.Equal(3, probes);
    }
}
