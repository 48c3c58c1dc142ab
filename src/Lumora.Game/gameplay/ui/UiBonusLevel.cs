using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The gate of a video level: watch a video to play it (the weapon choice follows), or skip
/// it, which counts the level as passed and loads the next one.
/// </summary>
public sealed class UiBonusLevel : UICanvas
{
    public const string PLACEMENT = "video_reward_skip";

    public Button? btnSkip;
    public Button? btnWatchVideo;
    public bool isShowAd = true;

    protected override void Start()
    {
        isShowAd = true;
        btnSkip?.OnClick.AddListener(OnClickSkip);
        btnWatchVideo?.OnClick.AddListener(OnClickWatchVideo);
    }

    private void OnClickSkip()
    {
        Show(false, true);
        var game = GameManager.Instance;
        if (game == null) return;
        game.IncreaseLevel();
        game.LvlTransition?.LoadScene(true);
    }

    /// <summary>Back is the skip: only a choice on this gate leads on to play.</summary>
    public override void OnBackPressed() => OnClickSkip();

    private void OnClickWatchVideo()
    {
        SoundManager.Instance?.PlaySoundButton();
        if (isShowAd) LumoraAdManager.ShowAdsReward(Reward, PLACEMENT, true);
        else Reward(1);
    }

    private void Reward(int value)
    {
        if (value <= 0 && !isShow) return;
        var game = GameManager.Instance;
        if (game != null) game.isVideoLevelWatched = true;
        game?.UiController?.ShowPickingWeapon();
        Show(false, true);
    }
}
