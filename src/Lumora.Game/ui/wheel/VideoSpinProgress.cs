using System.Globalization;
using System.Numerics;

namespace Lumora.UI;

/// <summary>
/// The <see cref="LuckyWheel"/>'s video-spin bar: the count, the marker and the fill at its share
/// of the bar, and each prize at its place. A prize reached for an item not yet owned opens the
/// prize popup and is given; one at a time, the next once the popup has closed.
/// </summary>
internal sealed class VideoSpinProgress
{
    private readonly LuckyWheel screen;
    private bool freeRewardWaiting;

    public VideoSpinProgress(LuckyWheel screen) => this.screen = screen;

    /// <summary>A prize held back while the popup was open or the wheel turning is given once both are done.</summary>
    public void GiveWaiting()
    {
        if (freeRewardWaiting && !screen.isRotating && !LuckyWheel.PrizePopupOpen) Setup();
    }

    public void Setup()
    {
        freeRewardWaiting = false;
        var store = PlayerDataManager.Instance;
        if (store == null) return;
        int count = store.GetNumberWatchVideoSpin();
        float width = screen.WidthBar;
        float share = Math.Min(1f, count / (float)LuckyWheel.VIDEO_SPIN_BAR);
        if (screen.txtNumberWatchVideo != null) screen.txtNumberWatchVideo.Value = count.ToString(CultureInfo.InvariantCulture);
        if (screen.rectPointNumberWatchVideoSpin != null) screen.rectPointNumberWatchVideoSpin.AnchoredPosition = new Vector2(width * share, LuckyWheel.POINT_Y);
        if (screen.imgBarProcessWatchVideo != null) screen.imgBarProcessWatchVideo.FillAmount = share;
        var prizes = screen.Data.ListDataReceiveFrees;
        var items = screen.listItemFreeSpin;
        for (int i = 0; i < items.Count; i++)
        {
            if (i >= prizes.Count)
            {
                items[i].GameObject.SetActive(false);
                continue;
            }
            var prize = prizes[i];
            bool owned = store.GetUnlockSkin(prize.Type, prize.Id);
            if (!owned && count >= prize.NumberWin)
            {
                if (LuckyWheel.PrizePopupOpen || screen.isRotating) freeRewardWaiting = true;
                else
                {
                    LuckyWheel.Controller?.OpenPopupReward(prize, TypeDialogReward.LUCKY_WHEEL);
                    store.SetUnlockSkin(prize.Type, prize.Id);
                    owned = true;
                }
            }
            items[i].Init(prize, width, LuckyWheel.VIDEO_SPIN_BAR, owned);
        }
    }
}
