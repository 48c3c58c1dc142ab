using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The challenge carousel: one card per challenge, swiped or stepped with the arrows; when let go
/// the carousel glides to the card in reach of where it was left. Below it the card's number,
/// towers and reward, and Play, or Unlock after a rewarded video. Opening or closing the screen
/// marks the challenge in focus a video level, so the Unlock is what the player meets.
/// Order: creation (empty card list), first frame (buttons, cards), every frame the carousel,
/// every late frame the arrows and the information.
/// </summary>
public sealed class UiChallengeSwipe : UICanvas
{
    public const string LEVEL_TEXT = "关卡 ";
    public const string VIDEO_UNLOCK_PLACEMENT = "video_unlock_challenge_level";
    /// <summary>Factor of the glide towards the card in reach, per second.</summary>
    public const float GLIDE_RATE = 5f;
    public const float TOWER_SPACING_STEP = 50f;

    public RectTransform? content;
    public Scrollbar? scrollBar;
    public Template? itemTemplate;
    public Button? btnNext;
    public Button? btnPrev;
    public Button? btnPlay;
    public Button? btnUnlock;
    public Button? btnCantUnlock;
    public Button? btnClose;
    public Text? coinText;
    public Text? gemText;
    public Text? levelText;
    public Text? cantUnlockText;
    public HorizontalLayoutGroup? towerGroup;
    public List<GameObject> listTowers = new();
    public HorizontalLayoutGroup? thumbnailGroup;
    public List<ChallengeLevelInfo> listChallengeInfo = new();
    /// <summary>The stage the cards' figures stand on.</summary>
    public ChallengeStage? stage;

    public float scroll_pos;
    public float[] pos = Array.Empty<float>();
    public int currentIndex;
    public bool isShowAd;
    public int displayLevel;

    private List<ChallengeItem> listChallengeItems = null!;
    private int shownIndex = -1;
    // Each card's level text, made the first time the card is shown.
    private string?[] levelTexts = Array.Empty<string?>();

    public RectTransform? Content => content;

    public List<ChallengeLevelInfo> ListChallengeInfo => listChallengeInfo;

    public List<GameObject> ListTowers => listTowers;

    public List<ChallengeItem> ListChallengeItems => listChallengeItems;

    public ChallengeLevelInfo? Current => currentIndex >= 0 && currentIndex < listChallengeInfo.Count ? listChallengeInfo[currentIndex] : null;

    protected override void Awake()
    {
        base.Awake();
        listChallengeItems = new List<ChallengeItem>();
    }

    protected override void Start()
    {
        btnPlay?.OnClick.AddListener(OnClickBtnPlay);
        btnUnlock?.OnClick.AddListener(OnClickBtnUnlock);
        btnNext?.OnClick.AddListener(OnClickBtnNext);
        btnPrev?.OnClick.AddListener(OnClickBtnPrev);
        btnClose?.OnClick.AddListener(OnClickBtnClose);
        foreach (var info in listChallengeInfo)
        {
            if (itemTemplate == null || content == null) break;
            var card = itemTemplate.Instantiate(content.Transform).GetComponent<ChallengeItem>();
            if (card == null) continue;
            card.stage = stage;
            listChallengeItems.Add(card);
            card.Init(info.enemyType);
        }
        thumbnailGroup?.LayoutNow();
        isShowAd = true;
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        stage?.Show(isShow);
        foreach (var card in listChallengeItems) card.Refresh();
        // Written into the shared level data: the mark lasts for the running game.
        if (Current != null) Current.levelData.UnlockType = UnlockType.VIDEO;
        shownIndex = -1;
    }

    protected override void Update()
    {
        int n = listChallengeInfo.Count;
        if (n < 2 || scrollBar == null) return;
        if (pos.Length != n) pos = new float[n];
        float a = 1f / (n - 1);
        for (int i = 0; i < n; i++) pos[i] = i * a;
        if (InputSystem.Current.PointerHeld)
        {
            scroll_pos = scrollBar.Value;
            return;
        }
        for (int i = 0; i < n; i++)
        {
            if (scroll_pos > pos[i] - a / 2f && scroll_pos < pos[i] + a / 2f)
            {
                currentIndex = i;
                scrollBar.Value = float.Lerp(scrollBar.Value, pos[i], Time.DeltaTime * GLIDE_RATE);
                break;
            }
        }
    }

    protected override void LateUpdate()
    {
        int n = listChallengeInfo.Count;
        if (n == 0) return;
        if (btnPrev != null) btnPrev.Interactable = currentIndex != 0;
        if (btnNext != null) btnNext.Interactable = currentIndex == 0 || currentIndex < n - 1;
        var info = Current;
        if (info == null) return;
        if (shownIndex != currentIndex)
        {
            // Texts change only with the card, so a resting carousel makes no garbage.
            shownIndex = currentIndex;
            coinText?.SetNumber(info.challengeReward.Coin);
            gemText?.SetNumber(info.challengeReward.Gem);
            if (levelText != null) levelText.Value = LevelTextOf(currentIndex);
            for (int i = 0; i < listTowers.Count; i++) listTowers[i].SetActive(i < info.numberOfTowers);
            if (towerGroup != null) towerGroup.Spacing = (info.numberOfTowers - listTowers.Count) * TOWER_SPACING_STEP;
        }
        if (info.levelData.UnlockType == UnlockType.VIDEO)
        {
            btnPlay?.GameObject.SetActive(false);
            btnUnlock?.GameObject.SetActive(true);
            btnCantUnlock?.GameObject.SetActive(false);
        }
    }

    private string LevelTextOf(int index)
    {
        if (levelTexts.Length != listChallengeInfo.Count) levelTexts = new string?[listChallengeInfo.Count];
        return levelTexts[index] ??= LEVEL_TEXT + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickBtnNext()
    {
        if (currentIndex >= listChallengeInfo.Count - 1) return;
        currentIndex++;
        scroll_pos = SnapOf(currentIndex);
    }

    public void OnClickBtnPrev()
    {
        if (currentIndex < 1) return;
        currentIndex--;
        scroll_pos = SnapOf(currentIndex);
    }

    private float SnapOf(int index) => index < pos.Length ? pos[index] : index / (float)Math.Max(1, listChallengeInfo.Count - 1);

    private void OnClickBtnPlay()
    {
        Show(false, true);
        Click();
        StartChallenge();
    }

    private void OnClickBtnUnlock()
    {
        if (!isShowAd)
        {
            OnRewardUnlock(1);
            return;
        }
        LumoraAdManager.ShowAdsReward(OnRewardUnlock, VIDEO_UNLOCK_PLACEMENT, true);
    }

    private void OnRewardUnlock(int value)
    {
        if (value <= 0 && !isShow) return;
        Show(false, true);
        Click();
        StartChallenge();
    }

    /// <summary>Hands the card's values to the game manager and loads its level in challenge mode.</summary>
    private void StartChallenge()
    {
        var info = Current;
        var gm = GameManager.Instance;
        if (info == null || gm == null) return;
        // A video watched after backing out still starts its challenge, and the lobby must not stay over it.
        var lobby = (gm.UiController as UiController)?.UiMainLobby;
        if (lobby is { IsShow: true }) lobby.Show(false, true);
        gm.GameMode = GameMode.CHALLENGE;
        gm.CurrentChallengeLevel = info.buildIndex;
        gm.CurrentChallengeLevelText = currentIndex + 1;
        gm.CurrentChallengeCoin = info.challengeReward.Coin;
        gm.CurrentChallengeGem = info.challengeReward.Gem;
        gm.LvlTransition?.LoadChallenge(info.buildIndex);
    }

    private void OnClickBtnClose()
    {
        Click();
        BackToLobby();
    }

    /// <summary>The device back button leaves for the lobby like Close, never onto an empty menu.</summary>
    public override void OnBackPressed() => BackToLobby();

    private void BackToLobby()
    {
        Show(false, true);
        GameObject.FindObjectOfType<UiController>(includeInactive: true)?.UiMainLobby?.Show(true, true);
    }

    /// <summary>The reward of the first challenge, in list order, that plays this build index.</summary>
    public bool TryGetReward(int buildIndex, out ChallengeReward reward)
    {
        foreach (var info in listChallengeInfo)
            if (info.buildIndex == buildIndex)
            {
                reward = info.challengeReward;
                return true;
            }
        reward = new ChallengeReward(0, 0);
        return false;
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
