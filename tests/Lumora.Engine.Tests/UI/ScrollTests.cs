/*
 * Checks scroll views: dragging, gliding, springing back, the wheel, scrollbars and snapping to
 * pages. Most pointer tests call BuildCarousel first, which fills the three fields, then queue
 * input on Script and let Host run frames. Positions are read as ContentBounds in the view's own
 * space, where x falls as the strip moves on, or as a normalized position from 0 to 1 over the
 * hidden width. With 1000 units of content in a view of 400, that hidden width is 600. The
 * theories call ScrollSnap's arithmetic directly, without a scene.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class ScrollTests : UiFixture
{
    /// <summary>
    /// Null until BuildCarousel has run; a test that builds its own view must not use these fields.
    /// </summary>
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private Scrollbar bar = null!;

    /// <summary>A 400-wide viewport at (100, 100) over a 1000-wide strip of five 200-wide cards, with a scrollbar.</summary>
    private void BuildCarousel(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var canvas = NewCanvas();
        var view = ImageBox(canvas, 100, 100, 400, 300, "viewport");
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.MovementType = movement;
        // The width of 0 is replaced by the layout group, which fits it to the five cards.
        content = Box(view, 0, 0, 0, 300, "content");
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitToContent = true;
        for (int i = 0; i < 5; i++) ImageBox(content, 0, 0, 200, 300, "card" + i);
        scroll.Content = content;

        var track = Box(canvas, 100, 50, 400, 20, "track");
        bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = Box(track, 0, 0, 0, 0, "handle");
        scroll.HorizontalScrollbar = bar;
        // One frame lets layout and scrollbar settle, so tests start from final sizes.
        Host.RunFrame();
    }

    [Fact]
    public void NormalizedPositionMapsTheHiddenWidthAndTheScrollbarFollows()
    {
        BuildCarousel();
        Near(1000, scroll.ContentBounds.Width);
        Near(0, scroll.HorizontalNormalizedPosition);

        scroll.HorizontalNormalizedPosition = 0.5f;
        // Half of the 600 hidden units, to the left.
        Near(-300, scroll.ContentBounds.X);
        Near(0.5f, scroll.HorizontalNormalizedPosition);
        Near(0.5f, bar.Value);
        // The handle's share is the visible part of the content: 400 / 1000.
        Near(0.4f, bar.Size);

        bar.Value = 1f;   // the bar drives the view too
        Near(-600, scroll.ContentBounds.X);
        Host.RunFrame();
        // The handle is 0.4 of the 400-wide track, so at the end its left edge is 0.6 * 400 = 240
        // units along.
        Near(new Vector2(100 + 0.6f * 400, 50), bar.HandleRect!.ViewBounds.Min);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerThenItGlidesAndStopsInsideTheEnds()
    {
        BuildCarousel();
        Script.Press(new Vector2(450, 200)).DragTo(new Vector2(250, 200), 4);
        // One frame for the press and four for the drag; the pointer is still down afterwards.
        Host.RunFrames(5);
        // The content follows the pointer from where it went down, threshold included.
        Near(-200, scroll.ContentBounds.X, 0.5f);
        Assert.True(scroll.IsDragging);

        Script.Release();
        Host.RunFrame();
        Assert.False(scroll.IsDragging);
        // The content was moving left when let go, so the velocity is negative and carries on the
        // drag.
        Assert.True(scroll.Velocity.X < -100, $"velocity {scroll.Velocity}");
        float released = scroll.ContentBounds.X;
        Host.RunFrames(10);
        Assert.True(scroll.ContentBounds.X < released - 10, "no glide after the release");

        Host.RunSeconds(5);
        // Exactly zero, not merely small: the glide has to end.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void PullingPastAnEndStretchesLessThanThePointerAndSpringsBack()
    {
        BuildCarousel();
        Script.Press(new Vector2(200, 200)).DragTo(new Vector2(400, 200), 4);
        Host.RunFrames(5);
        float pulled = scroll.ContentBounds.X;   // the view's left edge is x 0 of its own space
        // The pointer moved 200 units past the start of the strip. The content gives way, but by
        // less than that.
        Assert.InRange(pulled, 1f, 199f);

        Script.Release();
        Host.RunSeconds(2);
        Near(0, scroll.ContentBounds.X, 0.01f);
        Near(0, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void ClampedContentNeverLeavesItsEnds()
    {
        BuildCarousel(ScrollMovement.Clamped);
        // Pulls 250 units past the start; with Clamped the content must not stay displaced.
        Script.Press(new Vector2(200, 200)).DragTo(new Vector2(450, 200), 4).Release();
        Play();
        Near(0, scroll.ContentBounds.X);
        Script.Press(new Vector2(450, 200)).DragTo(new Vector2(100, 200), 2).DragTo(new Vector2(-2000, 200), 2).Release();
        Play();
        Host.RunSeconds(3);
        Near(1f, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void APressOnACardInsideTheViewStillDragsTheViewAndCancelsTheCardsClick()
    {
        BuildCarousel();
        var clicks = new List<string>();
        // Child 1 covers x 300 to 500 of the view, so the presses at x 350 land on it.
        var card = content.Transform.GetChild(1).GameObject.AddComponent<Button>();
        card.OnClick.AddListener(() => clicks.Add("card"));

        Script.Tap(new Vector2(350, 200));
        Play();
        Assert.Equal(new[] { "card" }, clicks);

        // The same press, now moved 150 units: it becomes a drag of the view, so the card gets no
        // second click.
        Script.Press(new Vector2(350, 200)).DragTo(new Vector2(200, 200), 5).Release();
        Play();
        Assert.Single(clicks);
        Assert.True(scroll.ContentBounds.X < 0);
    }

    [Fact]
    public void TheWheelMovesTheViewItIsOverAndStopsAtTheEnds()
    {
        BuildCarousel();
        Script.Scroll(new Vector2(300, 200), new Vector2(0, -1));   // towards the player: onwards
        Host.RunFrame();
        // One notch moves the content by 80 units.
        Near(-80, scroll.ContentBounds.X);

        // Two notches back would reach +80, but the view stops at 0.
        Script.Scroll(new Vector2(300, 200), new Vector2(0, 2));
        Script.Scroll(new Vector2(300, 700), new Vector2(0, -5));   // off the view: nothing
        Host.RunFrames(3);
        Near(0, scroll.ContentBounds.X);

        for (int i = 0; i < 20; i++) Script.Scroll(new Vector2(300, 200), new Vector2(1, 0));
        Play();
        Near(1f, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void WithAPageSnapperEachWheelNotchTurnsOnePage()
    {
        BuildCarousel();
        var snapper = scroll.GameObject.AddComponent<PageSnapper>();
        snapper.ScrollRect = scroll;
        snapper.PageCount = 5;
        Script.Scroll(new Vector2(300, 200), new Vector2(0, -1)).Wait(1).Scroll(new Vector2(300, 200), new Vector2(0, -1));
        Play();
        Host.RunSeconds(2);
        // Two plain notches would move 160 of 600 units, which is nearest to page 1. Reaching page
        // 2 shows that a notch turns a whole page, and 2 / 4 is position 0.5.
        Assert.Equal(2, snapper.CurrentPage);
        Near(0.5f, scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void AVerticalListStartsAtItsTopAndCountsUpwards()
    {
        var canvas = NewCanvas();
        var view = ImageBox(canvas, 0, 0, 300, 400, "viewport");
        var list = view.GameObject.AddComponent<ScrollRect>();
        list.Horizontal = false;
        list.Vertical = true;
        var column = new GameObject("column", view.Transform).AddComponent<RectTransform>();
        column.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(300, 1000));   // hangs from the view's top
        list.Content = column;
        Host.RunFrame();
        // Vertical positions count from the bottom, so the top of the list is 1 and the end is 0.
        Near(1f, list.VerticalNormalizedPosition);

        list.VerticalNormalizedPosition = 0f;
        Near(0, list.ContentBounds.Y);
        Script.Scroll(new Vector2(150, 200), new Vector2(0, 1));   // away from the player: back up
        Host.RunFrame();
        Near(-80, list.ContentBounds.Y);
        // The hidden height is 1000 - 400 = 600, and one notch has gone back 80 of it.
        Near(80f / 600f, list.VerticalNormalizedPosition);
    }

    /// <summary>
    /// The position is index / (count - 1), so card 1 of 5 sits at 1 / 4. An index past the end
    /// gives 1, and a single card gives 0, where the division would be by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0f)]
    [InlineData(1, 5, 0.25f)]
    [InlineData(4, 5, 1f)]
    [InlineData(9, 5, 1f)]
    [InlineData(0, 1, 0f)]
    public void SnapPositionsAreEvenlySpaced(int index, int count, float expected) =>
        Near(expected, ScrollSnap.Position(index, count));

    /// <summary>
    /// The index is value * (count - 1), rounded: 0.13 * 4 = 0.52 gives 1, but 0.12 * 4 = 0.48
    /// gives 0. Values outside 0 to 1, as when the view is overstretched, are held to the first or
    /// last card.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 5, 2)]
    [InlineData(0.13f, 5, 1)]
    [InlineData(0.12f, 5, 0)]
    [InlineData(-0.3f, 5, 0)]
    [InlineData(1.4f, 5, 4)]
    [InlineData(0.9f, 1, 0)]
    public void ReleasingSettlesOnTheNearestCard(float value, int count, int expected) =>
        Assert.Equal(expected, ScrollSnap.NearestIndex(value, count));

    /// <summary>
    /// With five cards, 0.52 * 4 = 2.08 is nearest to card 2, so only the velocity's sign and size
    /// decide the first three rows. In the fourth, 0.8 * 4 = 3.2 is already nearest to card 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0.52f, 2f, 3)]    // a flick moves on one card
    [InlineData(2, 0.52f, -2f, 1)]
    [InlineData(2, 0.52f, 0.1f, 2)]  // a slow release comes back
    [InlineData(2, 0.8f, 0.1f, 3)]   // dragged most of the way: the nearest wins
    [InlineData(4, 1f, 3f, 4)]       // no card past the last
    public void AFlickMovesOnOneCard(int start, float value, float velocity, int expected) =>
        Assert.Equal(expected, ScrollSnap.TargetAfterRelease(start, value, velocity, 5));

    [Fact]
    public void APageSnapperSettlesOnAPageAfterADragAndSaysSo()
    {
        BuildCarousel();
        var snapper = scroll.GameObject.AddComponent<PageSnapper>();
        snapper.ScrollRect = scroll;
        snapper.PageCount = 5;
        var pages = new List<int>();
        snapper.OnPageChanged.AddListener(pages.Add);

        // 260 units is 0.43 of the hidden width: nearest page 2.
        Script.Press(new Vector2(450, 200)).DragTo(new Vector2(190, 200), 30).Wait(10).Release();
        Play();
        Host.RunSeconds(2);
        // One event for the whole drag, without page 1 being reported on the way.
        Assert.Equal(new[] { 2 }, pages);
        Near(0.5f, scroll.HorizontalNormalizedPosition);

        snapper.GoTo(4, instant: true);
        // Holds without another frame, because an instant move sets the position directly.
        Near(1f, scroll.HorizontalNormalizedPosition);
        Assert.Equal(4, snapper.CurrentPage);
    }
}
