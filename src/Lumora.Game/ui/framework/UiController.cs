using Lumora.Engine;
using Lumora.Engine.Input;

namespace Lumora.UI;

/// <summary>
/// The screen controller of the master scene: holds every main screen and opens them for the
/// game flow. Screens that later parts of the game bring are held as plain screens until then;
/// asking for one that is not built logs an error and changes nothing.
/// The device back button closes the screen on top (the lobby itself stays).
/// </summary>
public sealed class UiController : Behaviour, IUiController
{
    public UICanvas? UiIngame;
    public UISetting? UiSetting;
    public UICanvas? UiBonusLevel;
    public UiTop? uiTop;
    public UICanvas? UiPickingWeapon;
    public UICanvas? UiTutorial;
    public UICanvas? UiCastle;
    public UICanvas? UiChallenge;
    public UiMainLobby? UiMainLobby;
    public UICanvas? ShopCharacter;
    public UICanvas? LuckyWheel;
    public GameObject? Loading;

    private UiLose? uiLose;
    private UiWin? uiWin;
    private PopupRewardEndGame? popupRewardEndGame;
    private PopupChestKey? popupChestKey;
    private LateScreens? late;

    // The end-of-level screens come after the lobby takes input; asking for one builds them now.
    public UiLose? UiLose { get { late?.BuildAll(); return uiLose; } set => uiLose = value; }

    public UiWin? UiWin { get { late?.BuildAll(); return uiWin; } set => uiWin = value; }

    public PopupRewardEndGame? PopupRewardEndGame { get { late?.BuildAll(); return popupRewardEndGame; } set => popupRewardEndGame = value; }

    public PopupChestKey? PopupChestKey { get { late?.BuildAll(); return popupChestKey; } set => popupChestKey = value; }

    /// <summary>The screens built after the start.</summary>
    public LateScreens Late => late ??= GameObject.AddComponent<LateScreens>();

    /// <summary>Where the screens live; the last open one among its children is the top screen.</summary>
    public Transform? screensRoot;

    public ITutorialHints? Tutorial => UiTutorial as ITutorialHints;

    protected override void OnEnable() => InputSystem.Current.BackButtonPressed += OnBackButton;

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) InputSystem.Current.BackButtonPressed -= OnBackButton;
    }

    public void Init()
    {
        if (ShopCharacter is not Shop.ShopCharacter shop) Missing(nameof(ShopCharacter), nameof(Init));
        else if (PlayerDataManager.Instance is { } store) shop.Configure(store, store.DataTextureSkin);
    }

    public void ShowMainLobby()
    {
        if (UiMainLobby == null) Missing(nameof(UiMainLobby), nameof(ShowMainLobby));
        else UiMainLobby.ActiveMainLobby();
    }

    public void OpenUiLose() => Open(UiLose, nameof(UiLose), nameof(OpenUiLose));

    public void OpenUiWin(int gold, int gem)
    {
        Open(UiWin, nameof(UiWin), nameof(OpenUiWin));
        UiWin?.Init(gold, gem);
    }

    /// <summary>A prize arriving while the popup shows another is dropped.</summary>
    public void OpenPopupReward(RewardEndGame reward, TypeDialogReward type)
    {
        if (PopupRewardEndGame == null)
        {
            Missing(nameof(PopupRewardEndGame), nameof(OpenPopupReward));
            return;
        }
        if (PopupRewardEndGame.IsShow) return;
        PopupRewardEndGame.Show(true, true);
        PopupRewardEndGame.Init(reward, type);
    }

    public void OpenPopupChestKey(RewardEndGame? reward)
    {
        Open(PopupChestKey, nameof(PopupChestKey), nameof(OpenPopupChestKey));
        PopupChestKey?.Init(reward);
    }

    public void OpenShopCharacter() => Open(ShopCharacter, nameof(ShopCharacter), nameof(OpenShopCharacter));

    public void OpenLuckyWheel() => Open(LuckyWheel, nameof(LuckyWheel), nameof(OpenLuckyWheel));

    public void OpenLoading(bool isLoading)
    {
        if (Loading == null) Missing(nameof(Loading), nameof(OpenLoading));
        else Loading.SetActive(isLoading);
    }

    public void ShowBonusLevel(bool isShown) => Show(UiBonusLevel, isShown, nameof(UiBonusLevel), nameof(ShowBonusLevel));

    public void ShowPickingWeapon() => Open(UiPickingWeapon, nameof(UiPickingWeapon), nameof(ShowPickingWeapon));

    public void ShowIngame(bool isShown) => Show(UiIngame, isShown, nameof(UiIngame), nameof(ShowIngame));

    public bool TryGetChallengeReward(int buildIndex, out int coin, out int gem)
    {
        coin = 0;
        gem = 0;
        if (UiChallenge is not UiChallengeSwipe challenges)
        {
            Missing(nameof(UiChallenge), nameof(TryGetChallengeReward));
            return false;
        }
        if (!challenges.TryGetReward(buildIndex, out var reward)) return false;
        coin = reward.Coin;
        gem = reward.Gem;
        return true;
    }

    /// <summary>The open screen drawn on top, or null.</summary>
    public UICanvas? TopScreen
    {
        get
        {
            if (screensRoot == null) return null;
            for (int i = screensRoot.ChildCount - 1; i >= 0; i--)
            {
                var screen = screensRoot.GetChild(i).GameObject.GetComponent<UICanvas>();
                if (screen != null && screen.IsShow && screen.GameObject.ActiveSelf) return screen;
            }
            return null;
        }
    }

    private void OnBackButton()
    {
        if (PopupDialogCanvas.Instance is { IsShow: true } dialog)
        {
            dialog.Hide();
            return;
        }
        // The rating prompt is drawn over every screen without being one of them.
        if (PopupRateGame.Instance is { IsShow: true } rate)
        {
            rate.OnBackPressed();
            return;
        }
        var top = TopScreen;
        // The lobby is the root of the menus: backing out of it would leave nothing to press.
        if (top == null || top == UiMainLobby) return;
        top.OnBackPressed();
    }

    private static void Open(UICanvas? screen, string name, string operation) => Show(screen, true, name, operation);

    private static void Show(UICanvas? screen, bool isShown, string name, string operation)
    {
        if (screen == null) Missing(name, operation);
        else screen.Show(isShown, true);
    }

    private static void Missing(string screen, string operation) =>
        Log.Error($"UiController.{operation}: the screen {screen} is not built yet");
}
