using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The once-in-a-lifetime rating prompt: one to five stars. Only five stars go on to the store's
/// review flow, behind the waiting overlay; any other answer, and every failure of the review
/// service, simply closes the prompt.
/// </summary>
public sealed class PopupRateGame : Singleton<PopupRateGame>, IRatePrompt
{
    public const int STAR_COUNT = 5;
    public const float WAITING_TIMEOUT = 15f;

    public Button? btnConfirm;
    public Button? btnNoThanks;
    public List<Button> listBtnStar = new();
    /// <summary>[0] the empty star, [1] the full one.</summary>
    public List<Sprite> listSprStar = new();
    public List<Image> listImgStar = new();
    public int star;

    private bool isShow;
    private IReviewService? reviewManager;
    private ReviewInfo? reviewInfo;
    private bool isRequesting;

    public bool IsShow => isShow;

    protected override void OnAwake()
    {
        Init();
        Runtime.Current.Services.Register<IRatePrompt>(this);
        // Closed quietly at start: the closing click is for the player's own presses.
        if (!isShow) GameObject.SetActive(false);
        btnConfirm?.OnClick.AddListener(Confirm);
        btnNoThanks?.OnClick.AddListener(Hide);
    }

    protected override void Start()
    {
        for (int i = 0; i < listBtnStar.Count; i++)
        {
            int k = i + 1;
            listBtnStar[i].OnClick.AddListener(() => OnClickStar(k));
        }
        ShowStars(0);
        star = 0;
    }

    public void Show()
    {
        isShow = true;
        GameObject.SetActive(true);
        btnConfirm?.GameObject.SetActive(false);
        btnNoThanks?.GameObject.SetActive(true);
    }

    public void Hide()
    {
        Close();
        Click();
    }

    private void OnClickStar(int index)
    {
        star = index;
        ShowStars(index);
        Click();
        btnConfirm?.GameObject.SetActive(true);
        btnNoThanks?.GameObject.SetActive(false);
    }

    public void Confirm()
    {
        if (star != STAR_COUNT)
        {
            Hide();
            return;
        }
        if (isRequesting) return;
        isRequesting = true;
        StartCoroutine(RequestReview());
        Click();
    }

    private IEnumerator RequestReview()
    {
        var waiting = WaitingCanvas.Instance;
        // A service that never answers: the veil goes after its time-out and the prompt can be answered again.
        waiting?.Show("", () => isRequesting = false, WAITING_TIMEOUT);
        if (!Runtime.Current.Services.TryGet<IReviewService>(out var service))
        {
            Log.Error("no review service to rate the game on");
            Finish(waiting);
            yield break;
        }
        reviewManager = service;
        var request = service.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Error(request.Error.ToString());
            Finish(waiting);
            yield break;
        }
        reviewInfo = request.Result;
        var launch = service.LaunchReviewFlow(reviewInfo);
        while (!launch.IsDone) yield return null;
        reviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) Log.Error(launch.Error.ToString());
        Finish(waiting);
    }

    private void Finish(WaitingCanvas? waiting)
    {
        isRequesting = false;
        waiting?.Hide();
        Close();
    }

    private void Close()
    {
        if (!this.IsAlive()) return;
        isShow = false;
        GameObject.SetActive(false);
    }

    private void ShowStars(int full)
    {
        if (listSprStar.Count < 2) return;
        for (int i = 0; i < listImgStar.Count; i++) listImgStar[i].Sprite = listSprStar[i < full ? 1 : 0];
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
