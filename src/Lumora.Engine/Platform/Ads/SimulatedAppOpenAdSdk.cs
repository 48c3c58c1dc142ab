/*
 * Simulates app-open ads by passing latency, fill and presentation to the shared
 * SimulatedAdNetwork. Initialize has to complete before Load reaches the network; a filled load
 * then hands out an ad object that can be shown once. Answers to Initialize and Load come on a
 * later network tick, while Show raises its opening events before it returns.
 */
namespace Lumora.Engine.Platform;

/// <summary>Our app-open ads SDK on the simulated network.</summary>
public sealed class SimulatedAppOpenAdSdk : IAppOpenAdSdk
{
    private readonly SimulatedAdNetwork network;
    private readonly string applicationId;

    public SimulatedAppOpenAdSdk(SimulatedAdNetwork network, string applicationId)
    {
        this.network = network;
        this.applicationId = applicationId;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action completed)
    {
        // Without an id, completed is not called and IsInitialized stays false, so later loads
        // answer NotInitialized.
        if (string.IsNullOrWhiteSpace(applicationId))
        {
            Log.Error("app-open ads SDK: no application id is set; app-open ads stay off");
            return;
        }
        network.RunLater(() =>
        {
            IsInitialized = true;
            completed();
        });
    }

    public void Load(string unitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> answer)
    {
        if (!IsInitialized)
        {
            // Deferred so that the answer arrives after Load has returned, just as it does for a
            // real request.
            network.RunLater(() => answer(null, AdError.NotInitialized));
            return;
        }
        network.RequestLoad(unitId, error =>
        {
            if (error != null) answer(null, error);
            else answer(new SimulatedAppOpenAd(network, unitId), null);
        });
    }

    private sealed class SimulatedAppOpenAd : IAppOpenAd
    {
        private readonly SimulatedAdNetwork network;
        private readonly string unitId;
        /// <summary>
        /// Set only once the network accepts the ad, so a Show refused because another ad is open
        /// can be tried again.
        /// </summary>
        private bool used;

        public SimulatedAppOpenAd(SimulatedAdNetwork network, string unitId)
        {
            this.network = network;
            this.unitId = unitId;
        }

        public event Action? Presented;

        public event Action? Dismissed;

        public event Action<AdError>? FailedToPresent;

        public event Action? Impression;

        public event Action<AdValue>? Paid;

        public void Show()
        {
            if (used)
            {
                FailedToPresent?.Invoke(new AdError(-26, "The ad has already been shown"));
                return;
            }
            var ad = network.CreatePresentation(AdUnitKind.AppOpen, unitId, "app_open");
            ad.Closed = _ => Dismissed?.Invoke();
            if (!network.Present(ad))
            {
                FailedToPresent?.Invoke(AdError.AnotherAdShowing);
                return;
            }
            used = true;
            Presented?.Invoke();
            Impression?.Invoke();
            // Converts the drawn amount to millionths and cuts the fraction: 0.5 becomes 500000,
            // and 0.0000015 becomes 1.
            Paid?.Invoke(new AdValue((long)(network.DrawRevenue() * 1_000_000), "USD"));
        }
    }
}
