using VantorTeam.Sdk.Ads;

namespace VantorTeam.Sdk;

/// <summary>Lets code reach the ad service and the promotion services through their interfaces.</summary>
public sealed class SdkManager
{
    public static SdkManager Instance => PlatformAccess.PerRuntime(() => new SdkManager());

    public IAdsManager? AdsManager { get; private set; }

    public IZqService? MoreGamesManager { get; private set; }

    public IZqService? BubbleAdManager { get; private set; }

    /// <summary>The first registration of a slot wins; null services and other types are ignored.</summary>
    public void RegisterService(ServiceType type, IZqService? service)
    {
        if (service == null) return;
        switch (type)
        {
            case ServiceType.ADVERTISEMENT:
                if (AdsManager == null && service is IAdsManager ads) AdsManager = ads;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT:
                BubbleAdManager ??= service;
                break;
            case ServiceType.MORE_GAME:
                MoreGamesManager ??= service;
                break;
        }
    }

    /// <summary>Empties a slot only if it holds that very service.</summary>
    public void UnregisterService(ServiceType type, IZqService? service)
    {
        if (service == null) return;
        switch (type)
        {
            case ServiceType.ADVERTISEMENT:
                if (ReferenceEquals(AdsManager, service)) AdsManager = null;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT:
                if (ReferenceEquals(BubbleAdManager, service)) BubbleAdManager = null;
                break;
            case ServiceType.MORE_GAME:
                if (ReferenceEquals(MoreGamesManager, service)) MoreGamesManager = null;
                break;
        }
    }
}
