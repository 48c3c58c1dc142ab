namespace Lumora;

/// <summary>
/// Stand-ins used while no sound manager, ad service, app-open ads or analytics is registered:
/// the calls are accepted and go nowhere, so the game flow runs the same either way.
/// </summary>
internal sealed class SilentServices : ISoundPlayer, IGameAds, IGameAnalytics, IAppOpenAds
{
    public static readonly SilentServices Instance = new();

    public bool IsShowAds { get; set; }

    public void InitializeSdk(Action onComplete) => onComplete();

    public void LoadAd()
    {
    }

    public void ShowAdIfAvailable()
    {
    }

    public void PlayFxSound(GameSound sound)
    {
    }

    public void PlayFxSound(LevelResult result)
    {
    }

    public void StopSound(GameSound sound)
    {
    }

    public void Init()
    {
    }

    public void LogTapToPlay()
    {
    }

    public void LogEndGameWin(int level)
    {
    }

    public void LogEndGameLose(int level)
    {
    }
}
