using System.Collections;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The start-up loader: starts the app-open ads, loads the master scene as the
/// single scene behind a loading bar, then fills the bar and fades the screen
/// out once the master scene is in. It survives scene loads to show an app-open
/// ad whenever the game comes back to the foreground.
/// </summary>
public sealed class LoadingStartManager : Behaviour
{
    public const float BAR_BEFORE_LOAD = 0.9f;
    public const float BAR_FINISH_TIME = 0.1f;
    public const float FADE_TIME = 0.2f;

    public IFadeGroup? group;
    public IFillImage? imgLoading;
    public float timeLoading = 0.8f;

    private AsyncOperation? async;
    private IAppOpenAds appOpenAdManager = null!;

    public static LoadingStartManager? Instance { get; private set; }

    public AsyncOperation? Loading => async;

    protected override void Awake()
    {
        Instance = this;
        appOpenAdManager = GameServices.AppOpenAds;
    }

    protected override void Start()
    {
        appOpenAdManager.InitializeSdk(appOpenAdManager.LoadAd);
        GameObject.DontDestroyOnLoad(GameObject);
        async = Runtime.Current.Scenes.LoadSceneAsync(GameManager.MASTER_SCENE_INDEX, LoadSceneMode.Single);
        Runtime.Current.Application.PauseChanged += OnApplicationPause;
        StartCoroutine(LoadingBar());
    }

    private IEnumerator LoadingBar()
    {
        if (imgLoading != null)
            yield return TimedMove.To(() => imgLoading.FillAmount, v => imgLoading.FillAmount = v, BAR_BEFORE_LOAD, timeLoading, Ease.OutQuint);
        yield return Fade();
    }

    private IEnumerator Fade()
    {
        while (async is { IsDone: false }) yield return null;
        if (imgLoading != null)
            StartCoroutine(TimedMove.To(() => imgLoading.FillAmount, v => imgLoading.FillAmount = v, 1f, BAR_FINISH_TIME, Ease.Linear));
        if (group == null) yield break;
        var fadeGroup = group;
        yield return TimedMove.To(() => fadeGroup.Alpha, v => fadeGroup.Alpha = v, 0f, FADE_TIME, Ease.Linear);
        Destroy(fadeGroup.GameObject);
        group = null;
        imgLoading = null;
    }

    /// <summary>Back from the background: an app-open ad if one is ready and allowed; allowed again afterwards.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (appOpenAdManager.IsShowAds) appOpenAdManager.ShowAdIfAvailable();
        appOpenAdManager.IsShowAds = true;
    }

    protected override void OnDestroy()
    {
        if (Runtime.HasCurrent) Runtime.Current.Application.PauseChanged -= OnApplicationPause;
        if (Instance == this) Instance = null;
    }
}
