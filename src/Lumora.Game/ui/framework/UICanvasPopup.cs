using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>A screen over a full-screen background button; pressing the background closes it.</summary>
public class UICanvasPopup : UICanvas
{
    public Button? btnBG;

    protected override void Awake()
    {
        base.Awake();
        btnBG?.OnClick.AddListener(OnClickBG);
    }

    public void OnClickBG() => Show(false, true);
}
