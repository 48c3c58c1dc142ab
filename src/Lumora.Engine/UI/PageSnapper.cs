using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// Makes a horizontal scroll view settle on whole pages (or cards): after a drag it glides to the
/// nearest page, or the next one when flicked, and reports the page it settles on.
/// </summary>
public sealed class PageSnapper : Behaviour
{
    private bool wasDragging;
    private int dragStartPage;
    private int targetPage;
    private bool gliding;

    private ScrollRect? scrollRect;

    /// <summary>The view it snaps; its wheel then turns one page per notch.</summary>
    public ScrollRect? ScrollRect
    {
        get => scrollRect;
        set
        {
            if (scrollRect != null)
            {
                scrollRect.OnWheel.RemoveListener(OnWheel);
                scrollRect.WheelMovesContent = true;
            }
            scrollRect = value;
            if (value != null)
            {
                value.OnWheel.AddListener(OnWheel);
                value.WheelMovesContent = false;
            }
        }
    }

    public int PageCount { get; set; } = 1;

    public int CurrentPage { get; private set; }

    /// <summary>Lerp rate of the glide, per second.</summary>
    public float SnapRate { get; set; } = 10f;

    /// <summary>Normalized units per second above which a release counts as a flick to the next page.</summary>
    public float FlickSpeed { get; set; } = 0.5f;

    /// <summary>Raised with the page index when a glide brings the view to another page.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    /// <summary>Glides to a page; with <paramref name="instant"/> jumps there.</summary>
    public void GoTo(int page, bool instant = false)
    {
        targetPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        gliding = true;
        if (instant && ScrollRect != null)
        {
            ScrollRect.StopMovement();
            ScrollRect.HorizontalNormalizedPosition = ScrollSnap.Position(targetPage, PageCount);
            Arrive();
        }
    }

    public void Next() => GoTo(CurrentPage + 1);

    public void Previous() => GoTo(CurrentPage - 1);

    private void OnWheel(Vector2 notches)
    {
        // Towards the player (or tilted right) is onwards, as in a page of text.
        float turn = notches.X != 0f ? notches.X : -notches.Y;
        if (turn > 0f) GoTo(targetPage + 1);
        else if (turn < 0f) GoTo(targetPage - 1);
    }

    protected override void LateUpdate()
    {
        var scroll = ScrollRect;
        if (scroll == null || PageCount < 1) return;
        if (scroll.IsDragging)
        {
            if (!wasDragging) dragStartPage = CurrentPage;
            wasDragging = true;
            gliding = false;
            return;
        }
        if (wasDragging)
        {
            wasDragging = false;
            var hidden = scroll.ContentBounds.Width - scroll.ViewBounds.Width;
            float normalizedVelocity = hidden > 0f ? -scroll.Velocity.X / hidden : 0f;
            GoTo(ScrollSnap.TargetAfterRelease(dragStartPage, scroll.HorizontalNormalizedPosition, normalizedVelocity, PageCount, FlickSpeed));
        }
        if (!gliding) return;
        scroll.StopMovement();
        float target = ScrollSnap.Position(targetPage, PageCount);
        float next = ScrollSnap.Glide(scroll.HorizontalNormalizedPosition, target, SnapRate, Time.UnscaledDeltaTime);
        scroll.HorizontalNormalizedPosition = next;
        if (next == target) Arrive();
    }

    private void Arrive()
    {
        gliding = false;
        if (CurrentPage == targetPage) return;
        CurrentPage = targetPage;
        OnPageChanged.Invoke(targetPage);
    }
}
