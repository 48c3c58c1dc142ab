/*
 * Shows a single message until its button is pressed. OnAwake registers the dialog as the
 * IMessageDialog service, which is how other code can reach it; Show and Hide switch the object
 * and keep isShow in step with it.
 */
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>The one-line message dialog ("视频未加载", "当前无网络" ...), closed by its button.</summary>
public sealed class PopupDialogCanvas : Singleton<PopupDialogCanvas>, IMessageDialog
{
    public Text? text;
    public Button? btnClose;

    private bool isShow;

    public bool IsShow => isShow;

    protected override void OnAwake()
    {
        Init();
        Runtime.Current.Services.Register<IMessageDialog>(this);
        // If Show has already run, isShow is true and the message stays up.
        if (!isShow) GameObject.SetActive(false);
        btnClose?.OnClick.AddListener(Hide);
    }

    public void Show(string txt)
    {
        isShow = true;
        if (text != null) text.Value = txt;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (!this.IsAlive()) return;
        GameObject.SetActive(false);
        isShow = false;
        SoundManager.Instance?.PlaySoundButton();
    }
}
