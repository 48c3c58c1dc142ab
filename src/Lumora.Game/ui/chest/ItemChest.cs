/*
 * Handles the tap on one chest, from the key check to the payout and the refreshed popup. Init
 * ties the chest to its popup and prize and must run first, since OnClickChest does nothing while
 * no popup is set. A tap then goes to OpenGold or OpenPrize, and the popup's NumberWatchVideo and
 * IsOpenPrize, shared by its chests, decide which.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// One chest of the chest popup. A tap spends a key and opens it: gold, or, once a video has
/// bought keys, the popup's featured prize (the coin it pays instead when already owned).
/// </summary>
public sealed class ItemChest : Behaviour
{
    public const string COIN_TEXT = "+{0}";
    public const string NOT_ENOUGH_KEY = "Not Enough Key";

    public Button? btnChest;
    public Image? imgIconReward;
    public GameObject? objRewardCoin;
    public Text? txtAmountCoin;
    public PopupChestKey? popupChestKey;

    private RewardEndGame? reward;

    protected override void Awake() => btnChest?.OnClick.AddListener(OnClickChest);

    public void Init(PopupChestKey popup, RewardEndGame? reward)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popupChestKey = popup;
        this.reward = reward;
        btnChest?.GameObject.SetActive(true);
        objRewardCoin?.SetActive(false);
        txtAmountCoin?.GameObject.SetActive(false);
        imgIconReward?.GameObject.SetActive(false);
        // PopupChestKey.Init runs this for each chest in its list, so the shared flag is false
        // before the first tap.
        popup.IsOpenPrize = false;
    }

    public void OnClickChest()
    {
        var popup = popupChestKey;
        if (popup == null) return;
        var profile = GameManager.Profile;
        if (profile.GetKey() <= 0)
        {
            MessageDialog.Show(NOT_ENOUGH_KEY);
            return;
        }
        SoundManager.Instance?.PlaySoundReward();
        btnChest?.GameObject.SetActive(false);
        // The prize needs a watched video, a prize given to Init and no prize opened yet in this
        // visit. After a video the first chest tapped gives the prize and the next ones gold,
        // because OpenPrize sets IsOpenPrize.
        if (popup.NumberWatchVideo <= 0 || popup.IsOpenPrize || reward == null) OpenGold(profile);
        else OpenPrize(popup, profile, reward);
        // The key must be spent before SetLayoutKey reads the count: when the last key goes, it
        // has to see 0 to offer the video.
        profile.AddKey(-1, Helper.video_reward_chest_key);
        popup.SetLayoutKey();
    }

    private void OpenGold(Profile profile)
    {
        int gold = Helper.GetRandomGoldReward();
        objRewardCoin?.SetActive(true);
        ShowAmount(gold);
        imgIconReward?.GameObject.SetActive(false);
        profile.AddGold(gold, Helper.video_reward_chest_key);
    }

    private void OpenPrize(PopupChestKey popup, Profile profile, RewardEndGame prize)
    {
        objRewardCoin?.SetActive(false);
        popup.IsOpenPrize = true;
        var data = PlayerDataManager.Instance;
        // Without player data the prize counts as owned, so coins are paid and no unlock is
        // attempted.
        if (data == null || data.GetUnlockSkin(prize.Type, prize.Id))
        {
            SetIcon(PrizeIcons.Coin);
            ShowAmount(prize.NumberCoinReplace);
            profile.AddGold(prize.NumberCoinReplace, Helper.video_reward_chest_key);
        }
        else
        {
            txtAmountCoin?.GameObject.SetActive(false);
            SetIcon(PrizeIcons.Of(prize.Type, prize.Id));
            data.SetUnlockSkin(prize.Type, prize.Id);
        }
        imgIconReward?.GameObject.SetActive(true);
        // The track moves on by one whether the skin or its coins were given.
        data?.SetCurrentIndexRewardEndGame(data.GetCurrentIndexRewardEndGame() + 1);
    }

    private void SetIcon(Sprite sprite)
    {
        if (imgIconReward == null) return;
        imgIconReward.Sprite = sprite;
        imgIconReward.SetNativeSize();
    }

    private void ShowAmount(int amount)
    {
        if (txtAmountCoin == null) return;
        txtAmountCoin.Value = string.Format(CultureInfo.InvariantCulture, COIN_TEXT, amount);
        txtAmountCoin.GameObject.SetActive(true);
    }
}
