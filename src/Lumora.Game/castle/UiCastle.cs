/*
 * Draws the castle screen from the manager's tower index and handles its three buttons. Showing
 * the canvas runs Init, which rebuilds the title and arrows; an arrow click goes through Step,
 * which changes the index, saves it, runs Init again and has the manager switch tower and move the
 * camera. The back button shares OnBackPressed, which closes the tutorials and leaves for the
 * lobby.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The castle's overlay: the title with the tower's number, next and previous once the second
/// tower is open, confetti when it opens, and back to the lobby.
/// </summary>
public sealed class UiCastle : UICanvas
{
    public const string TITLE = "城堡 ";

    public Button? btnBack;
    public Button? btnNext;
    public Button? btnPrev;
    public Text? txtCastle;
    public GameObject? fxConfetti;
    public BrothelManager? brothelManager;

    protected override void Start()
    {
        btnBack?.OnClick.AddListener(OnClickBack);
        btnNext?.OnClick.AddListener(OnClickNext);
        btnPrev?.OnClick.AddListener(OnClickPrev);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        // isShow is read after base.Show, and hiding the canvas skips the refresh.
        if (isShow) Init();
    }

    public void Init()
    {
        brothelManager = BrothelManager.Instance;
        var manager = brothelManager;
        int current = manager?.CurrentTowerIndex ?? 0;
        // The index counts from 0 and the title from 1, so tower 0 reads as number 1.
        if (txtCastle != null) txtCastle.Value = TITLE + (current + 1).ToString(CultureInfo.InvariantCulture);
        // Id 1 is the second tower; while it is locked there is nowhere to step to, so both arrows
        // are hidden.
        bool open = PlayerDataManager.Instance?.GetUnlockTower(1) ?? false;
        btnNext?.GameObject.SetActive(open);
        btnPrev?.GameObject.SetActive(open);
        if (!open || manager == null) return;
        // With three towers, next works at index 0 and 1 and is disabled at 2.
        if (btnNext != null) btnNext.Interactable = current < manager.ListBrothelTower.Count - 1;
        if (btnPrev != null) btnPrev.Interactable = current > 0;
    }

    /// <summary>
    /// Only switches the effect on; it stays active until OnBackPressed turns it off.
    /// </summary>
    public void PlayFxConfetti() => fxConfetti?.SetActive(true);

    private void OnClickNext() => Step(1);

    private void OnClickPrev() => Step(-1);

    private void Step(int by)
    {
        var manager = BrothelManager.Instance;
        if (manager == null) return;
        int next = manager.CurrentTowerIndex + by;
        // Checked here as well as through the arrows' state, since next indexes the tower list
        // below.
        if (next < 0 || next >= manager.ListBrothelTower.Count) return;
        // The old index must be kept before the following line overwrites it.
        manager.PreviousTowerIndex = manager.CurrentTowerIndex;
        manager.CurrentTowerIndex = next;
        PlayerDataManager.Instance?.SetCurrentTower(next);
        // Runs after the index has changed, because the title and arrows are built from it.
        Init();
        manager.InitAfterSwitchTower(manager.ListBrothelTower[next]);
        manager.MoveCamToTower();
    }

    private void OnClickBack()
    {
        SoundManager.Instance?.PlaySoundButton();
        OnBackPressed();
    }

    /// <summary>Leaves the castle: both castle tutorials end, the castle music stops, the lobby loads behind the curtain.</summary>
    public override void OnBackPressed()
    {
        base.OnBackPressed();
        fxConfetti?.SetActive(false);
        var store = PlayerDataManager.Instance;
        var hints = BrothelTutorial.Hints;
        // Leaving counts as having seen the tutorial, even if it was not finished, so it is marked
        // done for later visits.
        if (store != null && store.GetFirstTimeBrothel())
        {
            hints?.TurnOffTutBrothel();
            store.SetFirstTimeBrothel();
        }
        if (store != null && store.GetFirstTimeBrothelPlayerTut())
        {
            hints?.TurnOffTutBrothelPlayer();
            store.SetFirstTimeBrothelPlayerTut();
        }
        GameServices.Sound.StopSound(GameSound.BrothelLoop);
        GameManager.Instance?.LvlTransition?.LoadScene(false);
    }
}
