using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using VantorTeam.Sdk.Ads;

namespace Lumora;

/// <summary>
/// The start-up loader: starts the app-open ads, loads the master scene as the
/// single scene behind a loading bar, then fills the bar and fades the screen
/// out as soon as the master scene is in. The bar shows the further of its run up
/// to nine tenths and the load's own progress (the master scene is built over a
/// few frames), so it moves while the load does. It survives scene loads to offer an app-open
/// ad whenever the game comes back to the foreground.
/// </summary>
public sealed class LoadingStartManager : Behaviour
{
    public const float BAR_BEFORE_LOAD = 0.9f;
    public const float BAR_FINISH_TIME = 0.1f;
    public const float FADE_TIME = 0.2f;

    public CanvasGroup? group;
    public Image? imgLoading;
    public float timeLoading = 0.8f;

    private AsyncOperation? async;
    private float runUp;
    private AppOpenAdManager appOpenAdManager = null!;

    public static LoadingStartManager? Instance { get; private set; }

    public AsyncOperation? Loading => async;

    protected override void Awake()
    {
        Instance = this;
        appOpenAdManager = AppOpenAdManager.Instance;
    }

    protected override void Start()
    {
        appOpenAdManager.StartSdk();
        GameObject.DontDestroyOnLoad(GameObject);
        async = Runtime.Current.Scenes.LoadSceneAsync(GameManager.MASTER_SCENE_INDEX, LoadSceneMode.Single);
        Runtime.Current.Application.PauseChanged += OnApplicationPause;
        LoadingBar();
    }

    private void LoadingBar()
    {
        if (imgLoading == null)
        {
            StartCoroutine(Fade());
            return;
        }
        runUp = imgLoading.FillAmount;
        Tweens.To(this, static m => ((LoadingStartManager)m).runUp, static (m, v) => ((LoadingStartManager)m).ShowRunUp(v), BAR_BEFORE_LOAD, timeLoading)
            .SetEase(Ease.OutQuint)
            .SetTarget(imgLoading);
        StartCoroutine(Fade());
    }

    private void ShowRunUp(float value)
    {
        runUp = value;
        ShowProgress();
    }

    // Between the run-up's ticks, the load's progress moves the bar on its own.
    protected override void Update() => ShowProgress();

    /// <summary>Until the load is done the bar shows the further of the run-up and the load's progress.</summary>
    private void ShowProgress()
    {
        if (imgLoading != null && async is { IsDone: false }) imgLoading.FillAmount = MathF.Max(runUp, async.Progress);
    }

    private IEnumerator Fade()
    {
        while (async is { IsDone: false }) yield return null;
        if (imgLoading != null) Tweens.Kill(imgLoading);
        // The finish and fade run in real time: a popup that stops the game (no internet) must not
        // leave the loading bar standing over the lobby behind it.
        if (imgLoading != null)
            Tweens.To(imgLoading, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, 1f, BAR_FINISH_TIME)
                .SetEase(Ease.Linear).SetTarget(imgLoading).SetUpdate(true);
        if (group == null) yield break;
        var fading = group;
        Tweens.To(fading, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, 0f, FADE_TIME)
            .SetEase(Ease.Linear)
            .SetTarget(fading)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                Destroy(fading.GameObject);
                group = null;
                imgLoading = null;
            });
    }

    /// <summary>Back from the background (not the pause itself): an app-open ad if one is ready and allowed.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (!paused) appOpenAdManager.OnApplicationForeground();
    }

    protected override void OnDestroy()
    {
        if (Runtime.HasCurrent) Runtime.Current.Application.PauseChanged -= OnApplicationPause;
        if (Instance == this) Instance = null;
    }
}
