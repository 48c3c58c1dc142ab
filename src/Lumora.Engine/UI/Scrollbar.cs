using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A track with a handle: <see cref="Value"/> 0..1 places the handle, <see cref="Size"/> is
/// its share of the track. Pressing the track jumps the handle there; dragging moves it.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    private float value;
    private float size = 0.2f;
    private RectTransform? handle;
    private float grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The moving part; a child of the scrollbar whose anchors the bar sets.</summary>
    public RectTransform? HandleRect
    {
        get => handle;
        set
        {
            handle = value;
            PlaceHandle();
        }
    }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>When above 1, the value snaps to that many evenly spaced stops.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (v == value) return;
        value = v;
        PlaceHandle();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void PlaceHandle()
    {
        if (handle == null || !handle.IsAlive()) return;
        float start = value * (1f - size);
        if (Reversed) start = 1f - size - start;
        var min = handle.AnchorMin;
        var max = handle.AnchorMax;
        if (Axis == 0)
        {
            min = new Vector2(start, 0f);
            max = new Vector2(start + size, 1f);
        }
        else
        {
            min = new Vector2(0f, start);
            max = new Vector2(1f, start + size);
        }
        handle.SetAnchors(min, max);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || handle == null) return;
        // On the handle the grab point is kept; on the track the handle centre jumps to the pointer.
        grabOffset = handle.ContainsViewPoint(e.Position) && handle.ViewToLocal(e.Position, out var onHandle)
            ? Component(onHandle - handle.Rect.Center)
            : 0f;
        MoveTo(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e)
    {
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) MoveTo(e.Position);
    }

    private void MoveTo(Vector2 viewPoint)
    {
        var track = Transform.GameObject.GetComponent<RectTransform>();
        if (track == null || handle == null || !track.ViewToLocal(viewPoint, out var local)) return;
        var r = track.Rect;
        float length = Component(r.Size);
        float handleLength = length * size;
        float room = length - handleLength;
        if (room <= 0f) return;
        float t = (Component(local) - Component(r.Min) - grabOffset - handleLength * 0.5f) / room;
        Value = Reversed ? 1f - t : t;
    }

    private float Component(Vector2 v) => Axis == 0 ? v.X : v.Y;
}
