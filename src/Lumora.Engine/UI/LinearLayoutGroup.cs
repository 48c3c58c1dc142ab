/*
 * Lines children up one after another along the axis the subclass picks. FitSize adds up child
 * sizes, gaps and padding to size the group itself, while ArrangeChildren divides a given size
 * among the children. Both work in main and cross axis terms, so one body serves rows and columns,
 * and both read a child's SizeDelta as its natural size.
 */
using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Children in one row or column with spacing; the shared body of the horizontal and vertical groups.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>0 lays out along x, 1 along y (top to bottom).</summary>
    protected abstract int Axis { get; }

    /// <summary>Gap between neighbours in canvas units (negative overlaps them).</summary>
    public float Spacing { get; set; }

    /// <summary>Sets the children's width (height for a column): equal shares of the room.</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>Spreads free room along the main axis between the children.</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected override void FitSize(List<RectTransform> items)
    {
        int a = Axis;
        float total = 0f;
        for (int i = 0; i < items.Count; i++) total += Component(items[i].SizeDelta, a);
        total += Spacing * (items.Count - 1) + (a == 0 ? Padding.Horizontal : Padding.Vertical);
        // A negative Spacing can outweigh the sizes and padding, so the total is floored at zero.
        RectTransform.SetSizeWithCurrentAnchors(a, MathF.Max(0f, total));
    }

    protected override void ArrangeChildren(List<RectTransform> items, Vector2 size)
    {
        int a = Axis;
        int cross = 1 - a;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float mainRoom = Component(inner, a);
        float crossRoom = Component(inner, cross);
        bool controlMain = a == 0 ? ControlChildWidth : ControlChildHeight;
        bool controlCross = a == 0 ? ControlChildHeight : ControlChildWidth;
        bool expandMain = a == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = a == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;
        int n = items.Count;
        float gaps = Spacing * (n - 1);
        float natural = 0f;
        for (int i = 0; i < n; i++) natural += Component(items[i].SizeDelta, a);
        // Equal split after the gaps: room 320 with three children and Spacing 10 gives (320 - 20)
        // / 3 = 100 each.
        float share = (mainRoom - gaps) / n;
        // Expanding without controlling widens the slots, not the children: room 320, gaps 20 and
        // natural sizes totalling 240 leave 60, so 20 per slot for three.
        float extraPerSlot = expandMain && !controlMain ? MathF.Max(0f, (mainRoom - gaps - natural) / n) : 0f;
        float used = controlMain ? mainRoom : natural + extraPerSlot * n + gaps;
        var align = AlignmentFactors;
        // When the children need more than the room, the floor at zero keeps the first one at the
        // leading padding and the rest run over the far end.
        float start = Component(new Vector2(Padding.Left, Padding.Top), a) + MathF.Max(0f, mainRoom - used) * Component(align, a);
        if (controlMain) start = Component(new Vector2(Padding.Left, Padding.Top), a);
        float crossStart = Component(new Vector2(Padding.Left, Padding.Top), cross);
        float cursor = start;
        for (int i = 0; i < n; i++)
        {
            var child = items[i];
            float main = controlMain ? MathF.Max(0f, share) : Component(child.SizeDelta, a);
            // Control with expand fills the cross room, control alone only caps the child to it,
            // and without control the child keeps its own size.
            float crossSize = controlCross && expandCross ? crossRoom : controlCross ? MathF.Min(crossRoom, Component(child.SizeDelta, cross)) : Component(child.SizeDelta, cross);
            float slot = main + extraPerSlot;
            float mainPos = cursor + (slot - main) * Component(align, a);
            float crossPos = crossStart + (crossRoom - crossSize) * Component(align, cross);
            if (a == 0) Place(child, mainPos, crossPos, main, crossSize);
            else Place(child, crossPos, mainPos, crossSize, main);
            cursor += slot + Spacing;
        }
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
