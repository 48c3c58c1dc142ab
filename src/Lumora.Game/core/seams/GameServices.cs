using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The game flow's way to the sound manager, the ad service and analytics: the
/// service registered with the runtime, or a silent stand-in when none is.
/// </summary>
public static class GameServices
{
    public static ISoundPlayer Sound => Resolve<ISoundPlayer>();

    public static IGameAds Ads => Resolve<IGameAds>();

    public static IGameAnalytics Analytics => Resolve<IGameAnalytics>();

    public static IAppOpenAds AppOpenAds => Resolve<IAppOpenAds>();

    private static T Resolve<T>() where T : class =>
        Runtime.HasCurrent && Runtime.Current.Services.TryGet<T>(out var service) ? service : (SilentServices.Instance as T)!;
}
