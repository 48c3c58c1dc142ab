using VantorTeam.Sdk;
using VantorTeam.Sdk.Ads;
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The win screen: take the level's gold as it is, or multiply it by the wheel for a video
/// (free on the first two levels), then on to the next level, the castle or the menu.
/// The reward track runs, and collecting becomes possible, once the opening animation ends.
/// </summary>
public class UiWin : RewardTrackScreen
{
    public const string COLLECT_TEXT = "仅获得 {0}";
    public const string BONUS_TEXT = "+{0}";
    public const string RATE_CONFIG = "config_show_rate_game";
    public const int RATE_DEFAULT_LEVEL = 4;
    public const string SHOW_RATE = "showRate";
    public const float FX_DELAY = 0.5f;
    public const float RATE_DELAY = 0.5f;
    public const float GO_ON_DELAY = 0.5f;

    public Button? btnCollectGold;
    public Button? btnX3Coin;
    /// <summary>The multiplier button's two badges: the video one and the free one.</summary>
    public GameObject? x3VideoBadge;
    public GameObject? x3FreeBadge;
    public Text? txtCoin;
    public Text? txtCoinBonus;
    public Text? txtCoinBonusFree;
    public LuckyWheelEndgame? forceBar;
    public GameObject? objFx;
    public bool isShowAd;
    public int Gem;
    public UiPopIn? popIn;
    public CoinBurst? coinBurst;
    /// <summary>Whether the build has a castle to go to after a princess level.</summary>
    public bool hasCastle;

    protected int gold;
    private int shownMultiplier = -1;
    // The bonus text of each multiplier for this win's gold, written once per win.
    private readonly Dictionary<int, string> bonusTexts = new();
    private bool isGoingOn;
    private WheelHold? hold;

    public int Gold => gold;

    protected override void Awake()
    {
        base.Awake();
        btnX3Coin?.OnClick.AddListener(OnClickBtnX3Coin);
        btnCollectGold?.OnClick.AddListener(OnClickBtnNoThank);
        Runtime.Current.Application.PauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Runtime.Current.Application.PauseChanged -= OnApplicationPause;
    }

    private WheelHold Hold => hold ??= new WheelHold(forceBar);

    private void OnApplicationPause(bool paused) => hold?.OnPause(paused);

    public void Init(int gold, int gem)
    {
        Tweens.Kill(this);
        isGoingOn = false;
        objFx?.SetActive(false);
        Gem = gem;
        CalculateGold(gold);
        if (txtCoin != null) txtCoin.Value = string.Format(CultureInfo.InvariantCulture, COLLECT_TEXT, this.gold);
        btnX3Coin?.GameObject.SetActive(true);
        if (btnCollectGold != null) btnCollectGold.Interactable = false;

        int level = DisplayLevel;
        ChestKeys.PayForWin(GameManager.Instance, level);
        ScheduleRatePrompt(level);
        Tweens.DelayedCall(FX_DELAY, () => objFx?.SetActive(true)).SetTarget(this);

        isShowAd = level > 2;
        x3VideoBadge?.SetActive(level > 2);
        x3FreeBadge?.SetActive(level < 3);
        btnCollectGold?.GameObject.SetActive(level > 2);

        shownMultiplier = -1;
        bonusTexts.Clear();
        Hold.Release(turnAgain: true);
        UpdateBonus();
        popIn?.Play();
        Tweens.DelayedCall(UiPopIn.SCALE_TIME, OnOpened).SetTarget(this);
    }

    /// <summary>How much gold the win pays before any multiplier.</summary>
    protected virtual void CalculateGold(int gold) => this.gold = gold;

    /// <summary>The end of the opening: the track advances and collecting is allowed.</summary>
    private void OnOpened()
    {
        if (!isShow) return;
        SetupRewardEndGame();
        if (btnCollectGold != null && !isGoingOn) btnCollectGold.Interactable = true;
    }

    private static void ScheduleRatePrompt(int level)
    {
        var data = PlayerDataManager.Instance;
        if (data == null) return;
        int from = VantorRemoteConfig.GetIntConfig(RATE_CONFIG, RATE_DEFAULT_LEVEL);
        if (data.Store.GetInt(SHOW_RATE, 0) != 0 || level < from) return;
        Tweens.DelayedCall(RATE_DELAY, RatePrompt.Show);
        data.Store.SetInt(SHOW_RATE, 1);
    }

    protected override void Update()
    {
        if (!isShow) return;
        hold?.Update();
        UpdateBonus();
    }

    /// <summary>Rewrites the bonus labels only when the sector under the pointer changes.</summary>
    private void UpdateBonus()
    {
        int m = forceBar?.GetValueWheel() ?? 1;
        if (m == shownMultiplier) return;
        shownMultiplier = m;
        if (!bonusTexts.TryGetValue(m, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, BONUS_TEXT, m * gold);
            bonusTexts[m] = text;
        }
        if (txtCoinBonus != null) txtCoinBonus.Value = text;
        if (txtCoinBonusFree != null) txtCoinBonusFree.Value = text;
    }

    public void OnClickBtnX3Coin()
    {
        if (isGoingOn || Hold.IsHeld) return;
        ClickSound();
        // The wheel stops at the tap: what it shows now is what the video pays.
        Hold.Hold();
        if (!isShowAd)
        {
            OnRewardVideo(1);
            return;
        }
        var status = LumoraAdManager.ShowAdsReward(OnRewardVideo, Helper.video_reward_x3_gold_end_game, true);
        if (status is RewardAdStatus.NoInternet or RewardAdStatus.NoVideoNoInterstitialReward) Hold.Release(turnAgain: true);
    }

    public void OnRewardVideo(int x)
    {
        if ((x <= 0 && !isShow) || isGoingOn) return;
        isGoingOn = true;
        btnX3Coin?.GameObject.SetActive(false);
        if (btnCollectGold != null) btnCollectGold.Interactable = false;
        forceBar?.StopRunningWheel();
        int m = Hold.IsHeld ? Hold.Multiplier : forceBar?.GetValueWheel() ?? 1;
        Hold.Release(turnAgain: false);
        var profile = GameManager.Profile;
        profile.AddGold(gold * m, Helper.video_reward_end_game);
        if (Gem != 0) profile.AddGem(Gem, "gem_end_game");
        FlyCoins(btnX3Coin);
        SoundManager.Instance?.PlaySoundReward();
        IEGoLobby(false);
    }

    public void OnClickBtnNoThank()
    {
        if (isGoingOn) return;
        isGoingOn = true;
        GameServices.Sound.PlayFxSound(GameSound.Coin);
        if (btnCollectGold != null) btnCollectGold.Interactable = false;
        var profile = GameManager.Profile;
        profile.AddGold(gold, "end_game");
        if (Gem != 0) profile.AddGem(Gem, "gem_end_game");
        FlyCoins(btnCollectGold);
        IEGoLobby(true);
    }

    private void FlyCoins(Button? from)
    {
        var rect = from?.GameObject.GetComponent<RectTransform>();
        if (rect != null) coinBurst?.Play(rect, EndgameScreens.Controller?.uiTop?.CoinImage);
    }

    /// <summary>Half a second to see the reward land, then the next scene.</summary>
    private void IEGoLobby(bool isShowInter) =>
        Tweens.DelayedCall(GO_ON_DELAY, () => GoOn(isShowInter)).SetTarget(this);

    private void GoOn(bool isShowInter)
    {
        Show(false, true);
        if (isShowInter) LumoraAdManager.ShowInterstitial(Helper.inter_end_game_lose);
        var gm = GameManager.Instance;
        var transition = gm?.LvlTransition;
        if (gm == null || transition == null)
        {
            Log.Error("UiWin: there is no scene change to go on with");
            return;
        }
        // Three keys: the chests wait in the lobby (after the castle, when a princess leads there).
        bool chests = ChestKeys.ArrangeChest(gm);
        if (gm.GameMode == GameMode.CHALLENGE) transition.LoadScene(false);
        // A build without a castle goes on from a princess win like from any other.
        else if (gm.LevelManager?.GameplayType == GameplayType.PRINCESS && hasCastle) transition.OpenCastle();
        else if (chests) transition.LoadScene(false);
        else transition.LoadScene(true);
    }

    public override void OnBackPressed()
    {
        // The win screen is left only by collecting.
    }

    private static int DisplayLevel => GameManager.Instance?.DataLevel.DisplayLevel ?? 1;
}
