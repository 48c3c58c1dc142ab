using Lumora.Engine;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The waiting overlay: shown while something is on its way (a video), never longer
/// than its time-out. Only one time-out is ever armed: a new Show replaces the old one.
/// </summary>
public sealed class WaitingCanvas : Singleton<WaitingCanvas>
{
    public Text? text;

    private bool isShow;
    private SequenceHandle timer;

    public bool IsShow => isShow;

    /// <summary>True while a time-out is armed.</summary>
    public bool HasPendingTimeout => timer.IsActive;

    protected override void OnAwake()
    {
        Init();
        if (!isShow) Hide();
    }

    public void Show(string txt, Action? timeoutAction, float timeout)
    {
        isShow = true;
        CancelTimer();
        if (text != null) text.Value = txt;
        GameObject.SetActive(true);
        timer = Tweens.DelayedCall(timeout, () =>
        {
            timer = default;
            Hide();
            timeoutAction?.Invoke();
        }).SetTarget(this);
    }

    public void Hide()
    {
        if (!this.IsAlive()) return;
        GameObject.SetActive(false);
        isShow = false;
        CancelTimer();
    }

    private void CancelTimer()
    {
        if (timer.IsActive) timer.Kill();
        timer = default;
    }
}
