/*
 * Runs the overlay shown during play. Init sets it up from GameManager and LobbyManager, both at
 * Start and each time Show opens the screen, so button visibility, the level number, the goal text
 * and isShowAd follow the level being played. Restart, skip and double power pass their effect to
 * AskVideo, which runs it at once or after a video depending on isShowAd; home goes straight to an
 * interstitial and the scene load. Init also hands this screen to the lobby as its ingameButtons.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The overlay during play: the level number, the level's goal, and restart, skip, home and
/// double-power buttons. From display level 2 on the buttons ask for a video first.
/// </summary>
public sealed class UiIngame : UICanvas, IIngameButtons
{
    public const string LEVEL_TEXT = "关卡 {0}";
    public const int BUTTONS_FROM_LEVEL = 3;
    public const string HOME_PLACEMENT = "ingame_home";
    public const float PROGRESS_OPENING = 0.25f;

    public Text? levelText;
    public Text? levelDescription;
    public Button? btnRestart;
    public Button? btnSkip;
    public Button? btnHome;
    public Button? btnX2;
    public Button? btnHint;
    public bool isShowAd;

    public LvlProgressAnimator? lvlProgressAnimator;

    public Button? BtnRestart => btnRestart;

    public Button? BtnSkip => btnSkip;

    public Button? BtnHome => btnHome;

    public Button? BtnX2 => btnX2;

    public Button? BtnHint => btnHint;

    protected override void Start()
    {
        Init();
        btnRestart?.OnClick.AddListener(OnClickRestart);
        btnSkip?.OnClick.AddListener(OnClickSkip);
        btnHome?.OnClick.AddListener(OnClickHome);
        btnX2?.OnClick.AddListener(OnClickX2);
    }

    /// <summary>
    /// The base call comes first because isShow, read right after it, picks the branch: opening
    /// refreshes the whole overlay, closing resets only the progress strip.
    /// </summary>
    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShow) Init();
        else lvlProgressAnimator?.Init();
    }

    public override void OnBackPressed()
    {
        // The overlay holds the restart, skip and home buttons: the back key must not strand play without them.
    }

    public static string Goal(GameplayType type) => type switch
    {
        GameplayType.ENEMIES => "杀死所有敌人",
        GameplayType.TREASURE => "找到宝藏",
        GameplayType.PRINCESS => "救救那个女孩",
        GameplayType.BOSS => "杀死巨人首领",
        GameplayType.BONUS => "奖励关卡",
        GameplayType.SLAPGIRL => "帮助精灵",
        _ => "",
    };

    /// <summary>
    /// Can be run repeatedly. Without a GameManager it stops after opening the strip; without a
    /// lobby the buttons and number are set but the goal text keeps its old value.
    /// </summary>
    public void Init()
    {
        lvlProgressAnimator?.Open(PROGRESS_OPENING);
        var gm = GameManager.Instance;
        if (gm == null) return;
        int level = gm.DataLevel.DisplayLevel;
        // Display level 2 gives false and hides the buttons, level 3 shows them.
        bool shown = level >= BUTTONS_FROM_LEVEL;
        foreach (var button in Buttons)
        {
            if (button == null) continue;
            button.GameObject.SetActive(shown);
            // Undoes an earlier DisableButtons, so a reopened overlay takes presses again.
            button.Interactable = true;
        }
        // Must follow the loop, which has just shown skip by level alone; challenge mode hides it
        // again.
        btnSkip?.GameObject.SetActive(gm.GameMode != GameMode.CHALLENGE && level >= BUTTONS_FROM_LEVEL);
        isShowAd = level > 1;
        int number = gm.GameMode == GameMode.CHALLENGE ? gm.CurrentChallengeLevelText : level;
        if (levelText != null) levelText.Value = string.Format(CultureInfo.InvariantCulture, LEVEL_TEXT, number);
        var lobby = LobbyManager.instance;
        if (lobby == null) return;
        // Set on each Init, so the lobby that is current now gets this screen.
        lobby.ingameButtons = this;
        if (levelDescription != null) levelDescription.Value = Goal(lobby.GameplayType);
    }

    /// <summary>
    /// Built anew on each read from the current fields, so entries may be null and callers check
    /// each one. The hint button is shown and blocked with the rest, though its click is not wired
    /// in this class.
    /// </summary>
    private Button?[] Buttons => new[] { btnRestart, btnSkip, btnHome, btnX2, btnHint };

    /// <summary>The buttons stay in view but take no presses (the hero turned giant, or the level ended).</summary>
    public void DisableButtons()
    {
        foreach (var button in Buttons)
            if (button != null) button.Interactable = false;
    }

    public void DisableButtonsTut() => DisableButtons();

    public void EnableButtonsTut()
    {
        foreach (var button in Buttons)
            if (button != null) button.Interactable = true;
    }

    private void OnClickRestart()
    {
        SoundManager.Instance?.PlaySoundButton();
        AskVideo(Helper.video_reward_restart, _ =>
        {
            Show(false, true);
            var gm = GameManager.Instance;
            if (gm == null) return;
            // A challenge reloads by its own level number; other modes go through the ordinary
            // scene load.
            if (gm.GameMode == GameMode.CHALLENGE) gm.LvlTransition?.LoadChallenge(gm.CurrentChallengeLevel);
            else gm.LvlTransition?.LoadScene(true);
        });
    }

    /// <summary>
    /// The level is raised before the scene load, so the load starts with the new level already
    /// set. There is no challenge branch because Init hides skip in that mode.
    /// </summary>
    private void OnClickSkip()
    {
        SoundManager.Instance?.PlaySoundButton();
        AskVideo(Helper.video_reward_skip, _ =>
        {
            Show(false, true);
            var gm = GameManager.Instance;
            if (gm == null) return;
            gm.SetIsVideoLevelWatched();
            gm.IncreaseLevel();
            gm.LvlTransition?.LoadScene(true);
        });
    }

    private void OnClickHome()
    {
        LumoraAdManager.ShowInterstitial(HOME_PLACEMENT);
        Show(false, true);
        GameManager.Instance?.LvlTransition?.LoadScene(false);
    }

    private void OnClickX2()
    {
        SoundManager.Instance?.PlaySoundButton();
        // The power doubles when the reward runs, not at the click: a hero at 15 then goes to 30.
        // The hero is looked up at that moment too, and without one nothing changes.
        AskVideo(Helper.video_reward_x2Ingame, _ =>
        {
            if (LobbyManager.instance?.PlayerController is not PlayerController hero) return;
            hero.CurrentPower *= 2;
            hero.SetPowerText();
            hero.TriggerAnimGetItem();
            int id = Rand.Range(0, hero.ListWeapons.Count);
            hero.ChangeWeapon(PlayerController.GetWeaponType(id), id);
        });
    }

    /// <summary>The reward runs when the video pays, or while this screen is still up; without ads at once.</summary>
    private void AskVideo(string placement, Action<int> reward)
    {
        if (!isShowAd)
        {
            reward(1);
            return;
        }
        LumoraAdManager.ShowAdsReward(value =>
        {
            // isShow is read when the callback arrives, so a screen closed in the meantime gets
            // the reward only for a value above 0.
            if (value > 0 || isShow) reward(value);
        }, placement, true);
    }
}
