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
        now += TimeSpan.FromMilliseconds(200);
        Assert.False(reachability.IsReachable);
        Assert.Equal(2, probes);
    }
}
