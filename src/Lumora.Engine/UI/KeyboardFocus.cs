using System.Numerics;
using Lumora.Engine.Input;

namespace Lumora.Engine.UI;

/// <summary>
/// Buttons without a mouse, for every screen alike: Tab and Shift+Tab move the focus through the
/// pressable controls (buttons, toggles) of the screen on top, in reading order, and once a control
/// has it the arrows move it to the nearest one that way; Enter presses the
/// focused one through the same press and release a pointer makes at its centre. A control counts
/// as on top when a press at its centre would reach it, or when it sits in a scroll list of the top
/// screen (the list then scrolls it into view). An outline shows the focus (or what the game's own
/// keys aim at); a pointer press ends it. The input system drives it each frame.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>Outline thickness and gap around the control, in view pixels.</summary>
    public const float OUTLINE = 4f;
    public const float GAP = 3f;
    /// <summary>Controls whose centres are this close in height read as one row.</summary>
    public const float ROW_TOLERANCE = 12f;
    public const int OUTLINE_SORT_ORDER = 32000;
    public static readonly Color OutlineColor = new(1f, 0.85f, 0.1f, 1f);

    private readonly UiSystem ui;
    private readonly List<Selectable> candidates = new();
    private readonly Image?[] bars = new Image?[4];
    private GameObject? outline;
    private bool keyboardMode;
    private Rect? mark;

    internal KeyboardFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Enter went to the focused control this frame (the game then leaves it alone).</summary>
    public bool TookEnterThisFrame { get; private set; }

    /// <summary>
    /// Outlines a part of the view for this frame, as the focus is outlined, for what the game's own keys
    /// aim at that is no control (a figure, a room); the focused control, if any, goes first.
    /// </summary>
    public void Mark(Rect viewBounds) => mark = viewBounds;

    /// <summary>Ends the focus (the game's own keys, such as aiming a drop, take over).</summary>
    public void Clear()
    {
        Focused = null;
        keyboardMode = false;
    }

    internal void Deliver(IInputSource source, bool pointerPressed)
    {
        TookEnterThisFrame = false;
        if (pointerPressed) Clear();
        if (Focused != null) ui.UpdateLayout();
        if (Focused != null && !IsOnTop(Focused) && !InShownList(Focused))
        {
            // The screen under it went or another came over it: the new top screen's first control.
            Focused = null;
            if (keyboardMode) Focused = First();
        }
        if (source.WasKeyPressed(Key.Tab))
        {
            keyboardMode = true;
            Move(source.IsKeyHeld(Key.Shift) ? -1 : 1);
        }
        else if (Focused != null && ArrowNavigation.Pressed(source) is var way && way != Vector2.Zero)
        {
            // Among the buttons the arrows go to the nearest one that way (the game's own keys may take them over).
            Collect();
            Focused = ArrowNavigation.Nearest(candidates, Focused, way, Centre) ?? Focused;
            Reveal(Focused);
        }
        else if (source.WasKeyPressed(Key.Enter) && Focused != null)
        {
            TookEnterThisFrame = true;
            Press(Focused);
        }
    }

    /// <summary>After the frame: the outline follows the focused control wherever its screen put it.</summary>
    internal void PlaceOutline()
    {
        if (Focused != null) ui.UpdateLayout();
        Rect? around = Focused != null && IsOnTop(Focused) ? Focused.GameObject.GetComponent<RectTransform>()!.ViewBounds : mark;
        mark = null;
        if (around is not { } r)
        {
            outline?.SetActive(false);
            return;
        }
        EnsureOutline();
        outline!.SetActive(true);
        float x0 = r.X - GAP - OUTLINE, y0 = r.Y - GAP - OUTLINE;
        float w = r.Width + 2f * (GAP + OUTLINE), h = r.Height + 2f * (GAP + OUTLINE);
        Bar(0, new Vector2(x0, y0), new Vector2(w, OUTLINE));
        Bar(1, new Vector2(x0, y0 + h - OUTLINE), new Vector2(w, OUTLINE));
        Bar(2, new Vector2(x0, y0), new Vector2(OUTLINE, h));
        Bar(3, new Vector2(x0 + w - OUTLINE, y0), new Vector2(OUTLINE, h));
    }

    private void Bar(int i, Vector2 at, Vector2 size) => bars[i]!.RectTransform.Place(Vector2.Zero, at, size);

    private void EnsureOutline()
    {
        if (outline != null && !outline.IsDestroyed) return;
        outline = new GameObject("KeyboardFocusOutline");
        GameObject.DontDestroyOnLoad(outline);
        var canvas = outline.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = OUTLINE_SORT_ORDER;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = new GameObject("Edge");
            bar.Transform.SetParent(outline.Transform, worldPositionStays: false);
            var image = bar.AddComponent<Image>();
            image.Color = OutlineColor;
            image.RaycastTarget = false;
            bars[i] = image;
        }
    }

    private void Move(int step)
    {
        Collect();
        if (candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused == null ? -1 : candidates.IndexOf(Focused);
        at = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (at + step + candidates.Count) % candidates.Count;
        Focused = candidates[at];
        Reveal(Focused);
    }

    private Selectable? First()
    {
        Collect();
        var first = candidates.Count > 0 ? candidates[0] : null;
        if (first != null) Reveal(first);
        return first;
    }

    /// <summary>A control in a scroll list of the screen on top, wherever the list has scrolled it.</summary>
    private bool InShownList(Selectable s)
    {
        if (s.IsDestroyed || !s.IsInteractable() || s.GetComponentInParent<ScrollRect>() is not { IsActiveAndEnabled: true } list) return false;
        var centre = list.Viewport.ViewBounds.Center;
        var hit = InputSystem.InView(centre) ? ui.Raycast(centre) : null;
        return hit != null && hit.Transform.IsChildOf(list.Transform);
    }

    /// <summary>Scrolls the control's list so the control stands in the middle of the list's view, as far as the list goes.</summary>
    private void Reveal(Selectable s)
    {
        if (IsOnTop(s) || s.GetComponentInParent<ScrollRect>() is not { Content: { } content } list) return;
        var viewport = list.Viewport;
        float scale = Vector2.Distance(viewport.LocalToView(Vector2.UnitX), viewport.LocalToView(Vector2.Zero));
        if (scale <= 0f) return;
        var delta = (viewport.ViewBounds.Center - Centre(s)) / scale;
        if (!list.Horizontal) delta.X = 0f;
        if (!list.Vertical) delta.Y = 0f;
        list.StopMovement();
        content.AnchoredPosition += delta;
        ui.UpdateLayout();
        var normalized = list.NormalizedPosition;
        if (float.IsFinite(normalized.X) && float.IsFinite(normalized.Y)) list.NormalizedPosition = Vector2.Clamp(normalized, Vector2.Zero, Vector2.One);
        ui.UpdateLayout();
    }

    /// <summary>
    /// The pressable controls a press would reach now, top row first, left to right. A scroll list counts
    /// as one block where its view stands, and inside it a list that scrolls sideways goes page by page
    /// (each page a view wide), so the cards of a pager are met as its pages show them.
    /// </summary>
    private void Collect()
    {
        candidates.Clear();
        ui.UpdateLayout();
        foreach (var s in GameObject.FindObjectsByType<Selectable>())
            if (s is IPointerClickHandler && (IsOnTop(s) || InShownList(s))) candidates.Add(s);
        candidates.Sort(static (a, b) =>
        {
            var ka = ReadingPlace.Of(a);
            var kb = ReadingPlace.Of(b);
            int c = ReadingPlace.Compare(ka.Block, kb.Block);
            if (c != 0) return c;
            if (ka.List == kb.List && ka.Page != kb.Page) return ka.Page.CompareTo(kb.Page);
            return ReadingPlace.Compare(ka.Inside, kb.Inside);
        });
    }

    /// <summary>Where a control comes in reading order: its block (itself, or the scroll list it sits in), its page there and its place on the page.</summary>
    private readonly record struct ReadingPlace(Vector2 Block, ScrollRect? List, int Page, Vector2 Inside)
    {
        public static ReadingPlace Of(Selectable s)
        {
            var centre = Centre(s);
            if (s.GetComponentInParent<ScrollRect>() is not { IsActiveAndEnabled: true, Content: { } content } list) return new ReadingPlace(centre, null, 0, centre);
            var view = list.Viewport.ViewBounds;
            var top = new Vector2(view.X, view.Y + view.Height);
            int page = list.Horizontal && view.Width > 0f ? (int)MathF.Floor((centre.X - content.ViewBounds.X) / view.Width) : 0;
            return new ReadingPlace(top, list, page, centre);
        }

        /// <summary>Top row first (rows this close in height are one), then left to right.</summary>
        public static int Compare(Vector2 a, Vector2 b)
        {
            if (MathF.Abs(a.Y - b.Y) > ROW_TOLERANCE) return b.Y.CompareTo(a.Y);
            return a.X.CompareTo(b.X);
        }
    }

    private bool IsOnTop(Selectable s)
    {
        if (s.IsDestroyed || !s.IsInteractable() || s.GameObject.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = rect.ViewBounds.Center;
        if (!InputSystem.InView(centre)) return false;
        var hit = ui.Raycast(centre);
        return hit != null && hit.Transform.IsChildOf(s.Transform);
    }

    private static Vector2 Centre(Selectable s) => s.GameObject.GetComponent<RectTransform>()!.ViewBounds.Center;

    /// <summary>A press and release at the control's centre, as a click delivers them.</summary>
    private void Press(Selectable s)
    {
        if (ui.Events.HoldsPointer) return;
        var centre = Centre(s);
        ui.UpdateLayout();
        if (ui.Events.Press(centre)) ui.Events.Release(centre);
    }
}
