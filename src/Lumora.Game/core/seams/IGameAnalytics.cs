namespace Lumora;

/// <summary>The analytics events the game flow records. Until the analytics service is built, nothing is sent.</summary>
public interface IGameAnalytics
{
    void LogTapToPlay();

    void LogEndGameWin(int level);

    void LogEndGameLose(int level);
}
