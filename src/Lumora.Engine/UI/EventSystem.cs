using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// Routes the pointer through the widgets: the topmost raycast target under the pointer takes
/// the press, a drag goes to the nearest drag handler up from it, and a click needs the release
/// over the same click handler. The press is kept until release wherever the pointer goes.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem ui;
    private readonly PointerEventData data = new();
    private readonly PointerEventData wheel = new();
    private Component? downHandler;
    private Component? clickHandler;
    private Component? dragHandler;
    private bool dragging;
    private bool eligibleForClick;

    internal EventSystem(UiSystem ui)
    {
        this.ui = ui;
    }

    /// <summary>The event system of the running engine.</summary>
    public static EventSystem Current => Runtime.Current.GetSystem<UiSystem>().Events;

    /// <summary>Whether the pointer is over a widget that would take a press, or a widget holds it (of the running engine).</summary>
    public static bool IsPointerOverWidget => Runtime.HasCurrent && (Current.HoldsPointer || Current.IsWidgetAt(Current.PointerPosition));

    /// <summary>Pixels the pointer must travel from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Where the pointer was last seen (game-view pixels, origin bottom-left).</summary>
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>The widget that took the current press; null when the UI does not hold the pointer.</summary>
    public GameObject? PressedObject { get; private set; }

    public bool HoldsPointer => PressedObject != null;

    public bool IsDragging => dragging;

    public bool IsWidgetAt(Vector2 viewPoint) => ui.Raycast(viewPoint) != null;

    /// <summary>Offers a press to the widgets; true when a widget took it.</summary>
    public bool Press(Vector2 position)
    {
        Clear();
        PointerPosition = position;
        var hit = ui.Raycast(position);
        if (hit == null) return false;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.Used = false;
        data.PressedObject = hit.GameObject;
        PressedObject = hit.GameObject;
        downHandler = FindHandler<IPointerDownHandler>(hit.Transform);
        clickHandler = FindHandler<IPointerClickHandler>(hit.Transform);
        dragHandler = FindHandler<IDragHandler>(hit.Transform);
        eligibleForClick = clickHandler != null;
        if (dragHandler is IInitializePotentialDragHandler init) Guard(init, data, static (h, d) => h.OnInitializePotentialDrag(d));
        if (downHandler is IPointerDownHandler down) Guard(down, data, static (h, d) => h.OnPointerDown(d));
        return true;
    }

    /// <summary>The held pointer moved.</summary>
    public void Drag(Vector2 position)
    {
        if (PressedObject == null) return;
        data.Delta = position - data.Position;
        data.Position = position;
        PointerPosition = position;
        if (!dragging && Alive(dragHandler) && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            dragging = true;
            data.IsDragging = true;
            if (dragHandler is IBeginDragHandler begin) Guard(begin, data, static (h, d) => h.OnBeginDrag(d));
            // Dragging a list away from a button under the finger cancels that button's press.
            if (downHandler != null && downHandler != dragHandler)
            {
                if (Alive(downHandler) && downHandler is IPointerUpHandler cancelled) Guard(cancelled, data, static (h, d) => h.OnPointerUp(d));
                downHandler = null;
            }
            if (clickHandler != dragHandler) eligibleForClick = false;
        }
        if (dragging && Alive(dragHandler) && dragHandler is IDragHandler drag) Guard(drag, data, static (h, d) => h.OnDrag(d));
    }

    /// <summary>The held pointer was released: pointer up, then a click when still over the pressed control, then the drag's end.</summary>
    public void Release(Vector2 position)
    {
        if (PressedObject == null) return;
        data.Delta = position - data.Position;
        data.Position = position;
        PointerPosition = position;
        if (Alive(downHandler) && downHandler is IPointerUpHandler up) Guard(up, data, static (h, d) => h.OnPointerUp(d));
        if (eligibleForClick && Alive(clickHandler))
        {
            var hit = ui.Raycast(position);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.Transform) == clickHandler)
                Guard((IPointerClickHandler)clickHandler!, data, static (h, d) => h.OnPointerClick(d));
        }
        if (dragging && Alive(dragHandler) && dragHandler is IEndDragHandler end) Guard(end, data, static (h, d) => h.OnEndDrag(d));
        Clear();
    }

    /// <summary>The wheel turned: the nearest scroll handler up from the widget under the pointer hears it.</summary>
    public bool Scroll(Vector2 position, Vector2 delta)
    {
        PointerPosition = position;
        var hit = ui.Raycast(position);
        if (hit == null || FindHandler<IScrollHandler>(hit.Transform) is not IScrollHandler handler) return false;
        wheel.Position = wheel.PressPosition = position;
        wheel.ScrollDelta = delta;
        wheel.PressedObject = hit.GameObject;
        wheel.Used = false;
        Guard(handler, wheel, static (h, d) => h.OnScroll(d));
        return true;
    }

    private void Clear()
    {
        PressedObject = null;
        downHandler = clickHandler = dragHandler = null;
        dragging = false;
        eligibleForClick = false;
        data.IsDragging = false;
        data.PressedObject = null;
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> from <paramref name="from"/> up.</summary>
    internal static Component? FindHandler<T>(Transform from) where T : class
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && Alive(components[i])) return components[i];
        }
        return null;
    }

    private static bool Alive(Component? c) => c != null && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Runs one handler; one that throws is logged and routing goes on. Static callbacks keep this allocation-free.</summary>
    private static void Guard<T>(T handler, PointerEventData data, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
