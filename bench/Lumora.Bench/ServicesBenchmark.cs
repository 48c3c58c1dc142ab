/*
 * Boots a headless game with simulated ad services and measures a frame's time and allocated bytes
 * over steady play, then how long a rewarded ad takes to pay out. Services are registered and
 * components linked first, Init and five settling seconds follow, and then the counters start. The
 * reward part goes on with the same runtime and ad network.
 */
using System.Diagnostics;
using Lumora;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.Storage;
using Lumora.UI;
using VantorTeam.Sdk.Ads;

namespace Lumora.Bench;

/// <summary>What the ad and service layer costs a frame while play goes on, and the time from request to reward.</summary>
public static class ServicesBenchmark
{
    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var host = new HeadlessHost(runtime, 1f / 60f);
        runtime.Services.Register<ISettingsStore>(new MemorySettingsStore());
        var settings = new PlatformSettings { Ads = { FillRate = 1f, LoadSeconds = 0.5f, AdSeconds = 5f } };
        ServicesSetup.InstallInMemory(runtime, settings);

        var ads = new GameObject("AdManager");
        var mediation = ads.AddComponent<MediationController>();
        var service = ads.AddComponent<AdManager>();
        service.Mediation = mediation;
        mediation.adsManager = service;
        new GameObject("GameService").AddComponent<GameService>();
        var guard = new GameObject("PopupNoInternet");
        new GameObject("Panel", guard.Transform).SetActive(false);
        guard.AddComponent<PopupNoInternet>();
        LumoraAdManager.Init();
        host.RunSeconds(5f);

        // Ten minutes of play: guard checks every 10 s, banner refreshes every 30 s.
        const int frames = 36_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // 36,000 frames of 1/60 s are 600 simulated seconds, so the averages spread about 60 guard
        // checks and 20 banner refreshes over the run.
        host.RunFrames(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line("services frame cost, ads loaded and banner shown", sw.Elapsed.TotalMilliseconds * 1000.0 / frames, "us");
        Report.Line("services allocated per frame, ten minutes of play", allocated / (double)frames, "bytes");

        int granted = 0;
        var network = runtime.Services.Get<SimulatedAdNetwork>();
        // Read from the engine's clock, so the figure is in simulated seconds, not stopwatch time.
        float start = Time.UnscaledTime;
        LumoraAdManager.ShowAdsReward(v => granted += v, "video_reward_revive", true);
        host.RunUntil(() => granted > 0, 30f);
        Report.Line("rewarded request to reward (simulated)", Time.UnscaledTime - start, "s");
        // The reward callback does not tell that the ad has closed, so play runs on until the
        // network shows none.
        host.RunUntil(() => network.Current == null, 30f);
    }
}
