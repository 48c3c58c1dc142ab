using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The lose screen: retry (pressable after 3.5 s), home, skip the level for a video (free on
/// the first level) while its 10 s countdown runs, and revive for a video in the same window.
/// </summary>
public sealed class UiLose : UICanvas
{
    public const string LEVEL_TEXT = "关卡 ";
    public const string CHALLENGE_LEVEL_TEXT = "关卡 {0}";
    public const string RETRY_TEXT = " 继续 ";
    public const string RETRY_CHALLENGE_TEXT = "再来一次";
    public const float RETRY_DELAY = 3f;
    public const float RETRY_FADE = 0.5f;
    public const float SKIP_TIME = 10f;
    public const float REVIVE_DELAY = 0.2f;

    public Text? txtRetry;
    public Text? txtLevel;
    public Text? txtSkipLevel;
    public Button? btnRetry;
    public Button? btnSkipLevel;
    public Button? btnHome;
    /// <summary>Bound in the layout: the revive offer shown while the countdown runs.</summary>
    public Button? btnRevive;
    public Image? imgSkipLevelBg;
    public TweenHandle tween;
    public bool isShowAd;
    public UiPopIn? popIn;

    private TweenHandle retryTween;
    private SequenceHandle offerClock;
    private bool isLeaving;
    private bool offersEnded;

    protected override void Awake()
    {
        base.Awake();
        btnRetry?.OnClick.AddListener(OnClickBtnRetry);
        btnHome?.OnClick.AddListener(OnClickBtnHome);
        btnSkipLevel?.OnClick.AddListener(OnClickBtnSkipLevel);
        btnRevive?.OnClick.AddListener(OnClickBtnRevive);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening) Open();
    }

    private void Open()
    {
        var gm = GameManager.Instance;
        bool challenge = gm?.GameMode == GameMode.CHALLENGE;
        int level = gm?.DataLevel.DisplayLevel ?? 1;
        isShowAd = level > 1;
        isLeaving = false;
        tween.Kill();
        retryTween.Kill();
        offerClock.Kill();
        offersEnded = false;

        if (txtLevel != null)
        {
            txtLevel.Value = challenge
                ? string.Format(CultureInfo.InvariantCulture, CHALLENGE_LEVEL_TEXT, gm!.CurrentChallengeLevelText)
                : LEVEL_TEXT + level.ToString(CultureInfo.InvariantCulture);
        }

        if (btnRetry != null) btnRetry.Interactable = false;
        if (txtRetry != null)
        {
            txtRetry.Color = txtRetry.Color.WithAlpha(0f);
            retryTween = Tweens.To(txtRetry, static t => ((Text)t).Color.A, static (t, a) => ((Text)t).Color = ((Text)t).Color.WithAlpha(a), 1f, RETRY_FADE)
                .SetDelay(RETRY_DELAY)
                .SetEase(Ease.Linear)
                .OnComplete(() =>
                {
                    if (btnRetry != null) btnRetry.Interactable = true;
                });
            txtRetry.Value = challenge ? RETRY_CHALLENGE_TEXT : RETRY_TEXT;
        }

        btnSkipLevel?.GameObject.SetActive(!challenge);
        btnRevive?.GameObject.SetActive(true);
        if (imgSkipLevelBg != null) imgSkipLevelBg.FillAmount = 0f;
        if (!challenge && imgSkipLevelBg != null)
        {
            tween = Tweens.To(imgSkipLevelBg, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, 1f, SKIP_TIME)
                .SetEase(Ease.Linear)
                .OnComplete(OnCountdownEnd);
        }
        // A challenge shows no countdown, but its revive offer lasts no longer than one.
        if (challenge) offerClock = Tweens.DelayedCall(SKIP_TIME, OnCountdownEnd).SetTarget(this);
        popIn?.Play();
    }

    /// <summary>The offers end with the countdown.</summary>
    private void OnCountdownEnd()
    {
        offersEnded = true;
        btnSkipLevel?.GameObject.SetActive(false);
        btnRevive?.GameObject.SetActive(false);
    }

    /// <summary>Whether the skip and revive offers still stand.</summary>
    public bool IsCountdownRunning => !offersEnded && (imgSkipLevelBg == null || imgSkipLevelBg.FillAmount < 1f);

    public void OnClickBtnRetry()
    {
        if (!Leave()) return;
        LumoraAdManager.ShowInterstitial(Helper.inter_end_game_lose);
        Click();
        var gm = GameManager.Instance;
        if (gm?.GameMode == GameMode.CHALLENGE) gm.LvlTransition?.LoadChallenge(gm.CurrentChallengeLevel);
        else gm?.LvlTransition?.LoadScene(true);
    }

    public void OnClickBtnHome()
    {
        if (!Leave()) return;
        LumoraAdManager.ShowInterstitial("inter_endgame_lose_home");
        GameManager.Instance?.LvlTransition?.LoadScene(false);
    }

    public void OnClickBtnSkipLevel()
    {
        Click();
        if (!isShowAd) OnRewardSkip(1);
        else LumoraAdManager.ShowAdsReward(OnRewardSkip, Helper.video_reward_skip, true);
    }

    private void OnRewardSkip(int x)
    {
        if (x <= 0 && !isShow) return;
        if (!Leave()) return;
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.SetIsVideoLevelWatched();
        gm.IncreaseLevel();
        gm.LvlTransition?.LoadScene(true);
    }

    public void OnClickBtnRevive()
    {
        if (!IsCountdownRunning) return;
        LumoraAdManager.ShowAdsReward(OnRewardRevive, Helper.video_reward_revive, true);
        Click();
    }

    private void OnRewardRevive(int x)
    {
        if ((x <= 0 && !isShow) || isLeaving) return;
        isLeaving = true;
        Tweens.DelayedCall(REVIVE_DELAY, () =>
        {
            StopCountdown();
            Show(false, true);
            var gm = GameManager.Instance;
            if (gm == null) return;
            gm.Revive();
            // The level takes the fatal drop back and play resumes; one that cannot (its floor is
            // gone) would leave the player on an empty tableau, so it starts again instead.
            if (gm.GameStateController.CurrentGameState == GameState.END_GAME) gm.LvlTransition?.LoadScene(true);
        }).SetTarget(this);
    }

    /// <summary>Closes the screen once for whichever way out was taken first.</summary>
    private bool Leave()
    {
        if (isLeaving) return false;
        isLeaving = true;
        StopCountdown();
        Show(false, true);
        return true;
    }

    private void StopCountdown()
    {
        tween.Kill();
        retryTween.Kill();
        offerClock.Kill();
    }

    public override void OnBackPressed()
    {
        // Every way out of a lost level is one of the screen's buttons.
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
