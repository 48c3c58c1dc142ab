using VantorTeam.Sdk;
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The prize popup: a full reward track offers its prize for a video (or gives it up), and the
/// lucky wheel shows a prize it has already granted. An owned prize pays its gold instead.
/// The prize is revealed when the opening animation ends.
/// </summary>
public sealed class PopupRewardEndGame : UICanvas
{
    public const string COIN_TEXT = "+{0}";
    public const string LOSE_IT_CONFIG = "next_reward_end_game_user_lose_it";

    public Image? imgIcon;
    public Button? btnVideo;
    public Button? btnClose;
    public Button? btnClaim;
    public Text? txtCoinReplace;
    public RewardEndGame? reward;
    public GameObject? objParentRewards;
    public UiPopIn? popIn;

    private TypeDialogReward type;
    private bool isDone;

    public TypeDialogReward Type => type;

    protected override void Awake()
    {
        base.Awake();
        btnVideo?.OnClick.AddListener(OnClickVideo);
        btnClose?.OnClick.AddListener(OnClickClose);
        btnClaim?.OnClick.AddListener(OnClickClaim);
    }

    public void Init(RewardEndGame reward, TypeDialogReward type)
    {
        ArgumentNullException.ThrowIfNull(reward);
        this.reward = reward;
        this.type = type;
        isDone = false;
        objParentRewards?.SetActive(false);
        txtCoinReplace?.GameObject.SetActive(false);

        bool owned = PlayerDataManager.Instance?.GetUnlockSkin(reward.Type, reward.Id) ?? false;
        if (imgIcon != null) imgIcon.Sprite = owned ? PrizeIcons.CoinOf(PrizeIcons.BIG) : PrizeIcons.Of(reward.Type, reward.Id, PrizeIcons.BIG);
        if (owned && txtCoinReplace != null)
        {
            txtCoinReplace.Value = string.Format(CultureInfo.InvariantCulture, COIN_TEXT, reward.NumberCoinReplace);
            txtCoinReplace.GameObject.SetActive(true);
        }

        bool endGame = type == TypeDialogReward.END_GAME;
        btnClaim?.GameObject.SetActive(!endGame);
        btnVideo?.GameObject.SetActive(endGame);
        btnClose?.GameObject.SetActive(endGame);
        if (!endGame) txtCoinReplace?.GameObject.SetActive(false);

        Tweens.Kill(this);
        popIn?.Play();
        Tweens.DelayedCall(UiPopIn.SCALE_TIME, () =>
        {
            if (isShow) ActiveReward();
        }).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Reveals the prize with the reward sound.</summary>
    public void ActiveReward()
    {
        objParentRewards?.SetActive(true);
        SoundManager.Instance?.PlaySoundReward();
    }

    public void OnClickVideo()
    {
        LumoraAdManager.ShowAdsReward(OnRewardVideo, Helper.video_reward_end_game, true);
        Click();
    }

    private void OnRewardVideo(int x)
    {
        if ((x <= 0 && !isShow) || isDone || reward == null) return;
        isDone = true;
        var data = PlayerDataManager.Instance;
        if (data != null)
        {
            if (data.GetUnlockSkin(reward.Type, reward.Id)) GameManager.Profile.AddGold(reward.NumberCoinReplace, Helper.video_reward_end_game);
            else
            {
                data.SetUnlockSkin(reward.Type, reward.Id);
                data.SetIdEquipSkin(reward.Type, reward.Id);
            }
        }
        NextReward();
        Show(false, true);
    }

    /// <summary>The player gives the prize up.</summary>
    public void OnClickClose()
    {
        if (isDone) return;
        isDone = true;
        if (VantorRemoteConfig.GetBoolConfig(LOSE_IT_CONFIG, true)) NextReward();
        Show(false, true);
        Click();
    }

    /// <summary>The wheel's prize, already granted by the wheel.</summary>
    public void OnClickClaim()
    {
        if (isDone) return;
        isDone = true;
        if (VantorRemoteConfig.GetBoolConfig(LOSE_IT_CONFIG, true)) NextReward();
        MainMenuManager.Instance?.skinChanger?.Init();
        // A pet prize stands beside the hero, on the lobby's own stand.
        PetStand.Current?.Init();
        Show(false, true);
        Click();
    }

    /// <summary>The track moves to the next prize (wrapping when it is next read) from an empty bar.</summary>
    public static void NextReward()
    {
        var data = PlayerDataManager.Instance;
        if (data == null) return;
        data.SetCurrentIndexRewardEndGame(data.GetCurrentIndexRewardEndGame() + 1);
        data.SetProcessReceiveRewardEndGame(0);
    }

    public override void OnBackPressed()
    {
        if (type == TypeDialogReward.END_GAME) OnClickClose();
        else OnClickClaim();
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
