using VantorTeam.Sdk.Ads;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The chest popup: the keys the player brought open chests of gold; a video buys three more
/// keys (twice a visit at most) and makes the next chest hold the featured prize. Giving up
/// with the close button throws the remaining keys away; done keeps them. Closing shows the lobby.
/// </summary>
public sealed class PopupChestKey : UICanvas
{
    public const int VIDEO_KEYS = 3;
    /// <summary>Keys held after a win that send the player to the chests.</summary>
    public const int KEYS_FOR_CHEST = 3;
    public const string CLOSE_SOURCE = "close_chest_key";

    public List<GameObject> listObjKeys = new();
    public List<ItemChest> listChest = new();
    public Image? imgIconReward;
    public Button? btnVideo;
    public Button? btnClose;
    public Button? btnDone;
    public UiMainLobby? uiMainLobby;
    public UiPopIn? popIn;
    /// <summary>The end-of-level track, whose current prize is featured.</summary>
    public DataRewardEndGame? dataRewards;

    private RewardEndGame? reward;
    private bool isWaitingForLobby;

    public RewardEndGame? Reward => reward;

    public int NumberWatchVideo { get; set; }

    public bool IsOpenPrize { get; set; }

    protected override void Awake()
    {
        base.Awake();
        btnVideo?.OnClick.AddListener(OnClickVideo);
        btnClose?.OnClick.AddListener(OnClickClose);
        btnDone?.OnClick.AddListener(OnClickDone);
    }

    public void Init(RewardEndGame? reward)
    {
        SoundManager.Instance?.PlaySoundReward();
        IsOpenPrize = false;
        btnDone?.GameObject.SetActive(false);
        this.reward = reward;
        NumberWatchVideo = 0;
        btnVideo?.GameObject.SetActive(false);
        foreach (var key in listObjKeys) key.SetActive(true);
        if (imgIconReward != null)
        {
            bool owned = reward == null || (PlayerDataManager.Instance?.GetUnlockSkin(reward.Type, reward.Id) ?? true);
            imgIconReward.Sprite = owned ? PrizeIcons.Coin : PrizeIcons.Of(reward!.Type, reward.Id);
            imgIconReward.SetNativeSize();
        }
        foreach (var chest in listChest) chest.Init(this, reward);
        popIn?.Play();
    }

    /// <summary>Key icons for the keys held, and the video or done button.</summary>
    public void SetLayoutKey()
    {
        foreach (var key in listObjKeys) key.SetActive(false);
        int keys = GameManager.Profile.GetKey();
        if (keys <= 0) btnVideo?.GameObject.SetActive(true);
        else
            for (int i = 0; i < keys && i < listObjKeys.Count; i++) listObjKeys[i].SetActive(true);
        if (NumberWatchVideo > 1)
        {
            btnDone?.GameObject.SetActive(true);
            btnVideo?.GameObject.SetActive(false);
        }
    }

    public void OnClickVideo()
    {
        var ads = AdManager.Instance;
        var status = ads != null
            ? ads.ShowAdsReward(_ => OnRewardedVideo(1), Helper.video_reward_chest_key, true)
            : RewardAdStatus.NoVideoNoInterstitialReward;
        LumoraAdManager.ShowFailure(status);
        Click();
    }

    public void OnRewardedVideo(int x)
    {
        if (x <= 0 && !isShow) return;
        GameManager.Profile.AddKey(VIDEO_KEYS, Helper.video_reward_chest_key);
        foreach (var key in listObjKeys) key.SetActive(true);
        NumberWatchVideo++;
        btnVideo?.GameObject.SetActive(false);
    }

    /// <summary>Giving up: the keys left are thrown away.</summary>
    public void OnClickClose()
    {
        var profile = GameManager.Profile;
        profile.AddKey(-profile.GetKey(), CLOSE_SOURCE);
        Show(false, true);
        Click();
    }

    public void OnClickDone()
    {
        Show(false, true);
        Click();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = isShow;
        base.Show(isShown, isHideMain);
        if (wasShown && !isShow) uiMainLobby?.Show(true, true);
    }

    /// <summary>
    /// After a win: with enough keys the popup opens, over the lobby, the next time the lobby
    /// opens. True when it will.
    /// </summary>
    public bool ArrangeAfterWin()
    {
        if (GameManager.Profile.GetKey() < KEYS_FOR_CHEST || uiMainLobby == null) return false;
        if (isWaitingForLobby) return true;
        isWaitingForLobby = true;
        uiMainLobby.SetActionOpen(OpenFromLobby);
        return true;
    }

    private void OpenFromLobby()
    {
        isWaitingForLobby = false;
        var controller = EndgameScreens.Controller;
        if (controller == null) Log.Error("PopupChestKey: there is no screen controller to open the chests");
        else controller.OpenPopupChestKey(CurrentPrize());
    }

    /// <summary>The prize the end-of-level track is filling now (the first one past the end).</summary>
    private RewardEndGame? CurrentPrize()
    {
        var prizes = dataRewards?.Datas;
        if (prizes == null || prizes.Count == 0) return null;
        int index = PlayerDataManager.Instance?.GetCurrentIndexRewardEndGame() ?? 0;
        return prizes[index >= 0 && index < prizes.Count ? index : 0];
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
