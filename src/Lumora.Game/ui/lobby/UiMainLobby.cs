/*
 * Runs the main menu: Awake hooks the buttons up, and each Show either refreshes the screen
 * through Init or resets the level strip. Init takes the level from GameManager, and
 * ShowBuiltButtons asks the UiController which screens exist to decide which buttons are visible.
 * The play, challenge and settings handlers hide the menu with Show(false, true), skin and castle
 * go through OnBackPressed, and the wheel handler opens the wheel without either. Controls and
 * animators may be unset, so they are reached through null checks.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The main menu: the level number, play, and the ways to the wheel, the skin shop, the
/// settings, the challenge carousel and the castle. A button whose screen or scene the game
/// does not have yet stays hidden; the castle opens from display level 6.
/// </summary>
public sealed class UiMainLobby : UICanvas
{
    public const int CASTLE_UNLOCK_LEVEL = 6;
    public const string LEVEL_TEXT = "关卡 {0}";

    public Button? btnPlay;
    public Button? btnLuckySpin;
    public Button? btnSkin;
    public Button? btnSetting;
    public Button? btnGift;
    public Button? btnChallenge;
    public Button? btnArena;
    public Text? txtCurentLevel;
    public Text? txtLockCastle;

    /// <summary>Whether the build has a castle scene to go to.</summary>
    public bool hasCastle;

    /// <summary>Plays the opening pop when the screen shows.</summary>
    public UiPopIn? popIn;

    /// <summary>The level strip under the banner.</summary>
    public LvlProgressAnimator? lvlProgressAnimator;

    private UiController? controller;

    /// <summary>
    /// Looked up on first use and then kept; the search includes inactive objects, so a controller
    /// that is switched off is found too. A failed search leaves the field null, and the next read
    /// searches again.
    /// </summary>
    private UiController? Controller => controller ??= GameObject.FindObjectOfType<UiController>(includeInactive: true);

    protected override void Awake()
    {
        base.Awake();
        btnPlay?.OnClick.AddListener(OnClickPlay);
        btnChallenge?.OnClick.AddListener(OnClickChallenge);
        btnLuckySpin?.OnClick.AddListener(OnClickLuckySpin);
        btnSkin?.OnClick.AddListener(OnClickSkin);
        btnSetting?.OnClick.AddListener(OnClickSetting);
        btnGift?.OnClick.AddListener(OnClickCastle);
        btnArena?.OnClick.AddListener(OnClickArena);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        // Tests the inherited isShow and not the isShown argument, so base.Show has to run first.
        if (isShow) Init();
        else lvlProgressAnimator?.Init();
    }

    public void ActiveMainLobby() => Show(true, true);

    public void ShowAniHide() => Show(false, true);

    private void Init()
    {
        var gm = GameManager.Instance;
        // Without a GameManager the whole refresh is skipped, and labels and buttons keep the
        // state they had.
        if (gm == null) return;
        gm.GameMode = GameMode.NORMAL;
        int level = gm.DataLevel.DisplayLevel;
        // Display level 5 gives false, 6 gives true. The flag makes the button pressable and hides
        // the lock badge; whether the button is seen at all depends on hasCastle in
        // ShowBuiltButtons.
        bool castleOpen = level >= CASTLE_UNLOCK_LEVEL;
        if (btnGift != null) btnGift.Interactable = castleOpen;
        txtLockCastle?.GameObject.SetActive(!castleOpen);
        // Undoes the index 1 that OnClickSkin sets on the way to the skin shop.
        if (MainMenuManager.Instance != null) MainMenuManager.Instance.CameraIndex = 0;
        if (txtCurentLevel != null) txtCurentLevel.Value = string.Format(CultureInfo.InvariantCulture, LEVEL_TEXT, level);
        btnPlay?.GameObject.SetActive(true);
        ShowBuiltButtons();
        popIn?.Play();
        lvlProgressAnimator?.Open(UiPopIn.SCALE_TIME);
    }

    private void ShowBuiltButtons()
    {
        // With no controller each ?. below yields null and the comparison is false, so the wheel,
        // skin, challenge and settings buttons are hidden.
        var ui = Controller;
        btnLuckySpin?.GameObject.SetActive(ui?.LuckyWheel != null);
        btnSkin?.GameObject.SetActive(ui?.ShopCharacter != null);
        btnChallenge?.GameObject.SetActive(ui?.UiChallenge != null);
        btnSetting?.GameObject.SetActive(ui?.UiSetting != null);
        btnGift?.GameObject.SetActive(hasCastle);
        btnArena?.GameObject.SetActive(false);
    }

    private void OnClickPlay()
    {
        GameManager.Instance?.LvlTransition?.LoadScene(true);
        Show(false, true);
        Click();
        // Stops the background music alone, so the click sound started just before can play out.
        GameServices.Sound.StopSound(GameSound.BGM);
    }

    private void OnClickChallenge()
    {
        Click();
        Show(false, true);
        Controller?.UiChallenge?.Show(true, true);
    }

    private void OnClickLuckySpin()
    {
        Controller?.OpenLuckyWheel();
        Click();
    }

    private void OnClickSkin()
    {
        OnBackPressed();
        Controller?.OpenShopCharacter();
        if (MainMenuManager.Instance != null) MainMenuManager.Instance.CameraIndex = 1;
        Click();
    }

    private void OnClickSetting()
    {
        Show(false, true);
        Controller?.UiSetting?.Open();
        Click();
    }

    private void OnClickCastle()
    {
        OnBackPressed();
        Click();
        GameManager.Instance?.LvlTransition?.OpenCastle();
    }

    private void OnClickArena()
    {
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
