using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// Places the active children of its object each layout pass. Children are anchored to the
/// group's upper-left corner; their own anchored position and size are overwritten.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> children = new();
    private RectTransform? rect;

    public Padding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Grows or shrinks the group's own rectangle along its main axis to hold all children (scroll content).</summary>
    public bool FitToContent { get; set; }

    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Runs the layout now instead of at the next pass (the parents must already be laid out).</summary>
    public void LayoutNow()
    {
        FitContent();
        Arrange();
    }

    internal void FitContent()
    {
        if (!FitToContent) return;
        CollectChildren();
        if (children.Count == 0) return;
        FitSize(children);
    }

    internal void Arrange()
    {
        CollectChildren();
        if (children.Count == 0) return;
        ArrangeChildren(children, RectTransform.Size);
    }

    /// <summary>Sets the group's own size to hold the children (only called when fitting is on).</summary>
    protected abstract void FitSize(List<RectTransform> items);

    protected abstract void ArrangeChildren(List<RectTransform> items, Vector2 size);

    /// <summary>Horizontal (0, 0.5, 1) and vertical-from-top (0, 0.5, 1) alignment factors.</summary>
    protected Vector2 AlignmentFactors => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Puts a child's rectangle at <paramref name="x"/> from the left and <paramref name="yFromTop"/> down from the top.</summary>
    protected static void Place(RectTransform child, float x, float yFromTop, float width, float height)
    {
        var pivot = child.Pivot;
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * pivot.X, -yFromTop - height * (1f - pivot.Y));
    }

    private void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var element = go.GetComponent<LayoutElement>();
            if (element != null && element.IgnoreLayout) continue;
            children.Add(rt);
        }
    }
}
