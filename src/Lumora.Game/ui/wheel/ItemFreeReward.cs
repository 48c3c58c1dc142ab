using System.Globalization;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>A prize on the wheel's video-spin bar: where on the bar it is reached, its item, and a tick once it is the player's.</summary>
public sealed class ItemFreeReward : Behaviour
{
    public Image? icon;
    public Text? txtNumberWin;
    public GameObject? objReceived;
    public RewardEndGame? reward;

    public bool IsReceived => objReceived != null && objReceived.ActiveSelf;

    /// <summary>Places the prize at its share of the bar and shows whether it is reached and owned.</summary>
    public void Init(RewardEndGame prize, float widthBar, int barCount, bool owned)
    {
        reward = prize ?? throw new ArgumentNullException(nameof(prize));
        GameObject.SetActive(true);
        if (txtNumberWin != null) txtNumberWin.Value = prize.NumberWin.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.Sprite = PrizeIcons.Of(prize.Type, prize.Id);
        objReceived?.SetActive(owned);
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(widthBar * Math.Min(1f, prize.NumberWin / (float)barCount), LuckyWheel.FREE_REWARD_Y);
    }
}
