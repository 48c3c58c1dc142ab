using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of <see cref="Viewport"/>) inside
/// the viewport, it glides on after release and springs back from the ends. The normalized
/// position is 0 with the content's start in view and 1 with its end in view; scrollbars follow it
/// and drive it. Runs on unscaled time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private bool updatingBars;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from an end (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second of the content's motion.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>When false the wheel only raises <see cref="OnWheel"/> (a page snapper turns pages with it instead).</summary>
    public bool WheelMovesContent { get; set; } = true;

    /// <summary>Raised with the notches whenever the wheel turns over the view.</summary>
    public UiEvent<Vector2> OnWheel { get; } = new();

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => horizontalScrollbar = Link(horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => verticalScrollbar = Link(verticalScrollbar, value, OnVerticalBar);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>Stops any glide or spring.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>The content's rectangle in the viewport's space.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content == null) return default;
            var r = Content.Rect;
            var s = Content.Transform.LocalScale;
            var p = Content.LocalPositionFromLayout;
            return new Rect(p.X + r.X * s.X, p.Y + r.Y * s.Y, r.Width * s.X, r.Height * s.Y);
        }
    }

    public Rect ViewBounds => Viewport.Rect;

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        // From the press, not from where the drag threshold was crossed, so the content stays under the finger.
        if (Content == null || !Viewport.ViewToLocal(e.PressPosition, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null || !Viewport.ViewToLocal(e.Position, out var local)) return;
        var target = contentStart + Mask(local - pointerStart);
        var overshoot = Overshoot(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewBounds.Size;
            if (overshoot.X != 0f) target.X -= overshoot.X - RubberBand(overshoot.X, view.X);
            if (overshoot.Y != 0f) target.Y -= overshoot.Y - RubberBand(overshoot.Y, view.Y);
        }
        else if (MovementType == ScrollMovement.Clamped) target -= overshoot;
        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>
    /// The wheel moves the content, never past its ends: turning it towards the player (or tilting it
    /// right) shows what lies further on, as on a page of text. A view that scrolls only sideways
    /// takes the up-down wheel too.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        OnWheel.Invoke(e.ScrollDelta);
        if (!WheelMovesContent || Content == null || dragging) return;
        var notches = e.ScrollDelta;
        Vector2 delta;
        if (Horizontal && !Vertical) delta = new Vector2((notches.X != 0f ? -notches.X : notches.Y) * ScrollSensitivity, 0f);
        else delta = Mask(new Vector2(-notches.X, -notches.Y) * ScrollSensitivity);
        velocity = Vector2.Zero;
        var target = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted) target -= Overshoot(target - Content.AnchoredPosition);
        MoveContent(target);
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (!dragging)
        {
            var overshoot = Overshoot(Vector2.Zero);
            if (overshoot != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++) Glide(ref position, overshoot, axis, dt);
                if (MovementType == ScrollMovement.Clamped) position -= Overshoot(position - Content.AnchoredPosition);
                MoveContent(position);
            }
        }
        else if (Inertia)
        {
            // Smoothed so the last few frames of the drag decide the throw.
            var frameVelocity = (position - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
        SyncBars();
    }

    private void Glide(ref Vector2 position, Vector2 overshoot, int axis, float dt)
    {
        float p = axis == 0 ? position.X : position.Y;
        float v = axis == 0 ? velocity.X : velocity.Y;
        float off = axis == 0 ? overshoot.X : overshoot.Y;
        if (MovementType == ScrollMovement.Elastic && off != 0f)
        {
            float target = p - off;
            p = SpringStep(p, target, ref v, Elasticity, dt);
            if (MathF.Abs(target - p) < 0.5f)
            {
                p = target;
                v = 0f;
            }
        }
        else if (Inertia)
        {
            v *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(v) < 1f) v = 0f;
            p += v * dt;
        }
        else v = 0f;
        if (axis == 0)
        {
            position.X = p;
            velocity.X = v;
        }
        else
        {
            position.Y = p;
            velocity.Y = v;
        }
    }

    /// <summary>A critically damped step towards <paramref name="target"/>, settling in about <paramref name="smoothTime"/>.</summary>
    internal static float SpringStep(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    /// <summary>How far past its ends the content would be after moving by <paramref name="delta"/> (zero inside).</summary>
    public Vector2 Overshoot(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return Vector2.Zero;
        var content = ContentBounds;
        var view = ViewBounds;
        var result = Vector2.Zero;
        if (Horizontal) result.X = AxisOvershoot(content.X + delta.X, content.Width, view.X, view.Width);
        if (Vertical) result.Y = -AxisOvershoot(-(content.YMax + delta.Y), content.Height, -view.YMax, view.Height);
        return result;
    }

    /// <summary>Along one axis: content starting at <paramref name="min"/> should cover the view, or sit at its start when shorter.</summary>
    private static float AxisOvershoot(float min, float length, float viewMin, float viewLength)
    {
        float max = min + length;
        if (length <= viewLength) return min - viewMin;
        if (min > viewMin) return min - viewMin;
        if (max < viewMin + viewLength) return max - (viewMin + viewLength);
        return 0f;
    }

    /// <summary>Pulling past an end moves the content less and less, never more than the view's length.</summary>
    internal static float RubberBand(float overshoot, float viewLength) =>
        (1f - 1f / (MathF.Abs(overshoot) * 0.55f / MathF.Max(viewLength, 1f) + 1f)) * viewLength * MathF.Sign(overshoot);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Along y, 1 has the top of the content in view and 0 its bottom (y grows upwards).</summary>
    private float GetNormalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        if (axis == 0)
        {
            float hidden = content.Width - view.Width;
            return hidden <= 0f ? 0f : (view.X - content.X) / hidden;
        }
        float hiddenY = content.Height - view.Height;
        return hiddenY <= 0f ? 0f : (view.Y - content.Y) / hiddenY;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var content = ContentBounds;
        var view = ViewBounds;
        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            float hidden = MathF.Max(0f, content.Width - view.Width);
            position.X += view.X - value * hidden - content.X;
        }
        else
        {
            float hidden = MathF.Max(0f, content.Height - view.Height);
            position.Y += view.Y - value * hidden - content.Y;
        }
        MoveContent(position);
        previousPosition = Content.AnchoredPosition;
    }

    private void MoveContent(Vector2 position)
    {
        if (Content == null || position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        SyncBars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void SyncBars()
    {
        if (updatingBars) return;
        updatingBars = true;
        var content = ContentBounds;
        var view = ViewBounds;
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.Size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
        updatingBars = false;
    }

    private Scrollbar? Link(Scrollbar? old, Scrollbar? bar, Action<float> listener)
    {
        old?.OnValueChanged.RemoveListener(listener);
        bar?.OnValueChanged.AddListener(listener);
        return bar;
    }

    private void OnHorizontalBar(float value)
    {
        if (!updatingBars) SetNormalized(0, value);
    }

    private void OnVerticalBar(float value)
    {
        if (!updatingBars) SetNormalized(1, value);
    }
}
