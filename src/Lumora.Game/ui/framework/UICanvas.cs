using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The base of every screen: opened and closed through <see cref="Show"/>, with
/// one-shot callbacks for the next opening and the next closing (last pushed runs first).
/// Screens that override Show run the base first and then look at <see cref="isShow"/>.
/// </summary>
public class UICanvas : Behaviour
{
    public bool isDestroyWhenClosed;
    public bool isDisableWhenClosed = true;
    public bool isAutoSetSortingLayer = true;

    protected bool isShow;
    protected Stack<Action>? actionOpen;
    protected Stack<Action>? actionClose;

    private RectTransform? rect;

    public bool IsShow => isShow;

    /// <summary>The screen's own rectangle, looked up once.</summary>
    protected RectTransform Rect => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public virtual void Show(bool isShown, bool isHideMain)
    {
        if (isShown == isShow)
        {
            // Already open: only brought to the front.
            if (isShow && isAutoSetSortingLayer) Rect.Transform.SetAsLastSibling();
            return;
        }
        isShow = isShown;
        if (isShown)
        {
            if (isAutoSetSortingLayer) Rect.Transform.SetAsLastSibling();
            GameObject.SetActive(true);
            if (actionOpen is { Count: > 0 }) actionOpen.Pop().Invoke();
            return;
        }
        if (actionClose is { Count: > 0 }) actionClose.Pop().Invoke();
        if (isDisableWhenClosed) GameObject.SetActive(false);
        else if (isDestroyWhenClosed) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    /// <summary>The device back button and the screen's own close buttons.</summary>
    public virtual void OnBackPressed() => Show(false, true);

    public void SetActionOpen(Action? callback)
    {
        if (callback == null) return;
        (actionOpen ??= new Stack<Action>()).Push(callback);
    }

    public void SetActionClose(Action? callback)
    {
        if (callback == null) return;
        (actionClose ??= new Stack<Action>()).Push(callback);
    }
}
