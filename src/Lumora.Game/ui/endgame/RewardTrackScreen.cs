using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// A screen that draws the end-of-level reward track: the current prize filling up (or the
/// coin it pays instead when already owned), its bar and its percent. Each run counts one
/// more won level; a full bar opens the prize popup a second later.
/// </summary>
public abstract class RewardTrackScreen : UICanvas
{
    public const float FILL_TIME = 1f;
    public const float POPUP_DELAY = 1f;
    public const string PERCENT_TEXT = "{0}%";
    public const string COIN_TEXT = "+{0}";

    public Image? iconRewardBg;
    public Image? iconReward;
    public Image? imgProcessReward;
    public Text? txtProcessReward;
    public Text? txtCoinReward;
    public DataRewardEndGame? dataRewards;
    public int percentReward;

    /// <summary>Created on first use and reused; never killed by finishing.</summary>
    protected TweenHandle tweenCoin;
    protected int tmpPercent;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening) ShowTrackAsStored();
    }

    /// <summary>
    /// While the screen opens the track already shows the prize in play and the bar as far as
    /// earlier wins filled it; only then does this win count.
    /// </summary>
    private void ShowTrackAsStored()
    {
        var data = PlayerDataManager.Instance;
        var prizes = dataRewards?.Datas;
        if (data == null || prizes == null || prizes.Count == 0) return;
        int index = data.GetCurrentIndexRewardEndGame();
        var prize = prizes[index >= 0 && index < prizes.Count ? index : 0];
        txtCoinReward?.GameObject.SetActive(false);
        ShowPrize(prize, data);
        float fraction = prize.NumberWin > 0 ? (float)data.GetProcessReceiveRewardEndGame() / prize.NumberWin : 0f;
        foreach (var image in new[] { imgProcessReward, iconReward })
        {
            if (image == null) continue;
            Tweens.Kill(image);
            image.FillAmount = fraction;
        }
        WritePercent((int)(fraction * 100f));
    }

    public void SetupRewardEndGame()
    {
        txtCoinReward?.GameObject.SetActive(false);
        var data = PlayerDataManager.Instance;
        var prizes = dataRewards?.Datas;
        if (data == null || prizes == null || prizes.Count == 0)
        {
            Log.Error($"{Name}: there is no reward track to advance");
            return;
        }
        int index = data.GetCurrentIndexRewardEndGame();
        if (index >= prizes.Count || index < 0)
        {
            index = 0;
            data.SetCurrentIndexRewardEndGame(0);
        }
        var prize = prizes[index];
        ShowPrize(prize, data);

        int won = data.GetProcessReceiveRewardEndGame() + 1;
        data.SetProcessReceiveRewardEndGame(won);
        if (won >= prize.NumberWin)
        {
            data.SetProcessReceiveRewardEndGame(0);
            Tweens.DelayedCall(POPUP_DELAY, () => EndgameScreens.Controller?.OpenPopupReward(prize, TypeDialogReward.END_GAME)).SetTarget(this);
        }
        else
        {
            OnTrackNotFull();
        }

        float fraction = (float)won / prize.NumberWin;
        FillTo(imgProcessReward, fraction);
        FillTo(iconReward, fraction);
        percentReward = (int)(fraction * 100f);
        SetPercentReward(percentReward);
    }

    /// <summary>Runs when this win did not fill the bar.</summary>
    protected virtual void OnTrackNotFull()
    {
    }

    private void ShowPrize(RewardEndGame prize, PlayerDataManager data)
    {
        Sprite icon;
        if (data.GetUnlockSkin(prize.Type, prize.Id))
        {
            icon = PrizeIcons.Coin;
            if (txtCoinReward != null)
            {
                txtCoinReward.Value = string.Format(CultureInfo.InvariantCulture, COIN_TEXT, prize.NumberCoinReplace);
                txtCoinReward.GameObject.SetActive(true);
            }
        }
        else
        {
            icon = PrizeIcons.Of(prize.Type, prize.Id);
        }
        foreach (var image in new[] { iconReward, iconRewardBg })
        {
            if (image == null) continue;
            image.Sprite = icon;
            image.SetNativeSize();
        }
    }

    private static void FillTo(Image? image, float fraction)
    {
        if (image == null) return;
        Tweens.Kill(image);
        image.FillAmount = 0f;
        Tweens.To(image, static i => ((Image)i).FillAmount, static (i, v) => ((Image)i).FillAmount = v, fraction, FILL_TIME).SetTarget(image);
    }

    /// <summary>Counts the shown percent from where it is to <paramref name="percent"/>.</summary>
    public void SetPercentReward(int percent)
    {
        if (!tweenCoin.IsActive)
        {
            tweenCoin = Tweens.To(this, static s => ((RewardTrackScreen)s).tmpPercent, static (s, v) => ((RewardTrackScreen)s).WritePercent(v), percent, FILL_TIME)
                .SetAutoKill(false)
                .OnComplete(() => WritePercent(percentReward));
        }
        tweenCoin.ChangeValues(tmpPercent, percent);
        tweenCoin.Restart();
    }

    private void WritePercent(int value)
    {
        tmpPercent = value;
        if (txtProcessReward != null) txtProcessReward.Value = PercentText(value);
    }

    // The count runs every frame of the fill; each percent's text is made once.
    private static readonly string?[] percentTexts = new string?[101];

    private static string PercentText(int value)
    {
        if ((uint)value >= (uint)percentTexts.Length) return string.Format(CultureInfo.InvariantCulture, PERCENT_TEXT, value);
        return percentTexts[value] ??= string.Format(CultureInfo.InvariantCulture, PERCENT_TEXT, value);
    }

    protected static void ClickSound() => SoundManager.Instance?.PlaySoundButton();
}
