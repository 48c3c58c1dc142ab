using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>The game flow's ad and analytics calls, served by the ad facade and the analytics reporter.</summary>
internal sealed class GameAdsBridge : IGameAds, IGameAnalytics
{
    public void Init() => LumoraAdManager.Init();

    public void LogTapToPlay() => Analytics.LogTapToPlay();

    public void LogEndGameWin(int level) => Analytics.LogEndGameWin(level);

    public void LogEndGameLose(int level) => Analytics.LogEndGameLose(level);
}
