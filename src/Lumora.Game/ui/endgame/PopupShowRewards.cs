using VantorTeam.Sdk;
using Lumora.Engine.Tweening;

namespace Lumora.UI;

/// <summary>
/// The reward track on its own: opening it counts a won level toward the current prize, as
/// the win screen does, once its opening animation has ended.
/// </summary>
public sealed class PopupShowRewards : RewardTrackScreen
{
    public const int RATE_DEFAULT_LEVEL = 1000;

    public UiPopIn? popIn;
    public Lumora.Engine.UI.Button? btnClose;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (!opening) return;
        popIn?.Play();
        Tweens.DelayedCall(UiPopIn.SCALE_TIME, () =>
        {
            if (isShow) SetupRewardEndGame();
        }).SetTarget(this);
    }

    /// <summary>Marks the rating prompt as offered, without offering it, from the configured level on.</summary>
    protected override void OnTrackNotFull()
    {
        var data = PlayerDataManager.Instance;
        var gm = GameManager.Instance;
        if (data == null || gm == null) return;
        int from = VantorRemoteConfig.GetIntConfig(UiWin.RATE_CONFIG, RATE_DEFAULT_LEVEL);
        if (data.Store.GetInt(UiWin.SHOW_RATE, 0) == 0 && gm.DataLevel.DisplayLevel >= from) data.Store.SetInt(UiWin.SHOW_RATE, 1);
    }
}
