namespace Lumora.Engine.UI;

/// <summary>Clips the children (drawing and pointer hits) to this object's rectangle, as a scroll view's viewport needs.</summary>
public sealed class RectMask : Behaviour
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
