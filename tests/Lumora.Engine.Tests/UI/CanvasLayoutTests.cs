/*
 * Checks where UI rectangles land and what is drawn for them: canvas scaling, anchors, layout
 * groups, sprites, filled shapes, shadows and text. A test builds a small tree under NewCanvas,
 * then either calls Ui.UpdateLayout and reads ViewBounds, or calls Ui.BuildDrawList and reads its
 * commands and vertices. Sizes are given in canvas units, while ViewBounds and vertices are in
 * view pixels, so expected numbers carry the canvas scale factor. The y axis points up, and a
 * rectangle's Min is its bottom-left corner.
 */
using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class CanvasLayoutTests : UiFixture
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the canvas size is the view
    /// divided by it. For 720 by 1920 that is min(0.667, 1), giving a canvas of 1080 by 2880.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)] // too wide: the height decides, the canvas gets wider
    [InlineData(2160, 1920, 1f, 2160, 1920)]
    [InlineData(720, 1920, 0.6666667f, 1080, 2880)] // too tall: the width decides
    public void ScreenCanvasFitsTheReferenceIntoTheView(float viewW, float viewH, float scale, float canvasW, float canvasH)
    {
        var canvas = NewCanvas();
        Ui.ViewSize = new Vector2(viewW, viewH);
        Ui.UpdateLayout();
        Near(scale, canvas.ScaleFactor, 1e-4f);
        Near(new Vector2(canvasW, canvasH), canvas.Size, 0.01f);
    }

    [Fact]
    public void AnchorsPivotAndOffsetsPlaceRectanglesInViewPixels()
    {
        var canvas = NewCanvas();
        // Half the reference size, so the scale is 0.5 and pixel values are half the canvas units.
        Ui.ViewSize = new Vector2(540, 960);

        // Pinned to the top-right corner, 20 in and 30 down, 200 by 100 reference units.
        var corner = new GameObject("corner", canvas.Transform).AddComponent<RectTransform>();
        corner.Place(new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        // Stretched over a panel with margins left 10, bottom 20, right 30, top 40.
        var panel = Box(canvas, 100, 200, 600, 800, "panel");
        var fill = new GameObject("fill", panel.Transform).AddComponent<RectTransform>().Stretch(10, 20, 30, 40);
        Ui.UpdateLayout();

        // Place uses the anchor as the pivot too: the right edge is 1080 - 20 = 1060 and the top
        // 1920 - 30 = 1890, so the bottom-left is (860, 1790), halved to (430, 895).
        Assert.Equal(new Rect(430, 895, 100, 50), corner.ViewBounds);
        // 600 - 10 - 30 = 560 and 800 - 20 - 40 = 740. The left bottom corner is (100 + 10, 200 +
        // 20), halved to (55, 110).
        Near(new Vector2(560, 740), fill.Size);
        var b = fill.ViewBounds;
        Near(new Vector2(55, 110), b.Min);
        Near(new Vector2(335, 480), b.Max);
        Assert.True(fill.ContainsViewPoint(new Vector2(60, 120)));
        // x 50 is the panel's own left edge, but the fill starts 10 units further in, at pixel 55.
        Assert.False(fill.ContainsViewPoint(new Vector2(50, 120)));

        // Offsets are the corners against the anchors; writing them back changes nothing.
        Near(new Vector2(10, 20), fill.OffsetMin);
        Near(new Vector2(-30, -40), fill.OffsetMax);
        // Zero offsets put both corners on the anchors, so the fill then covers the whole panel.
        fill.OffsetMin = new Vector2(0, 0);
        fill.OffsetMax = new Vector2(0, 0);
        Ui.UpdateLayout();
        Near(panel.ViewBounds.Min, fill.ViewBounds.Min);
        Near(panel.ViewBounds.Max, fill.ViewBounds.Max);
    }

    [Fact]
    public void ResizingTheViewMovesAnchoredChildrenWithTheCanvas()
    {
        var canvas = NewCanvas();
        var top = new GameObject("top", canvas.Transform).AddComponent<RectTransform>();
        top.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(400, 100));
        Ui.UpdateLayout();
        Near(new Vector2(540, 1820), top.ViewBounds.Center);

        Ui.ViewSize = new Vector2(1080, 1080);  // the canvas becomes 1920 units wide
        Ui.UpdateLayout();
        // The top edge hangs 50 units below the canvas top and half the height is another 50, so
        // the centre is 100 units down at the new scale. Horizontally it stays at half the 1920
        // units: 960 * 0.5625 = 540.
        Near(new Vector2(540, 1080 - 100 * 0.5625f), top.ViewBounds.Center, 0.01f);
        Near(400 * 0.5625f, top.ViewBounds.Width, 0.01f);
    }

    [Fact]
    public void SiblingOrderIsDrawOrderAndFadedGroupsDrawNothing()
    {
        var canvas = NewCanvas();
        var back = ImageBox(canvas, 0, 0, 100, 100, "back");
        back.Color = Color.Red;
        var front = ImageBox(canvas, 0, 0, 100, 100, "front");
        front.Color = Color.Blue;
        var hidden = ImageBox(canvas, 0, 0, 100, 100, "hidden");
        hidden.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var list = Ui.BuildDrawList();
        // Three images but two commands: the group with alpha 0 leaves out its image altogether
        // instead of drawing it transparent.
        Assert.Equal(2, list.CommandCount);
        Assert.Equal(Color.Red, list[0].Color);
        Assert.Equal(Color.Blue, list[1].Color);

        // Index 2 is the last of the three siblings, so the red image is now drawn after the blue
        // one and on top of it.
        back.Transform.SiblingIndex = 2;
        list = Ui.BuildDrawList();
        Assert.Equal(Color.Blue, list[0].Color);
        Assert.Equal(Color.Red, list[1].Color);
    }

    [Fact]
    public void AShadowDrawsTheShapeOnceMoreBelowAndOffsetInItsColour()
    {
        var canvas = NewCanvas();
        Ui.ViewSize = new Vector2(540, 960);
        var image = ImageBox(canvas, 100, 100, 200, 100);
        image.Color = Color.Red.WithAlpha(0.5f);
        var shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(10, -20);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);

        var list = Ui.BuildDrawList();
        Assert.Equal(2, list.CommandCount);
        // The shadow comes first so that it lies beneath. Its alpha is multiplied by the
        // graphic's: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.3f, list[0].Color.A, 3);   // faded with the graphic
        Assert.Equal(Color.Red.WithAlpha(0.5f), list[1].Color);
        var shadowCorner = list.Vertices[list[0].VertexStart].Position;
        var imageCorner = list.Vertices[list[1].VertexStart].Position;
        Near(new Vector2(5, -10), shadowCorner - imageCorner);   // canvas units at half scale
        Near(new Vector2(50, 50), imageCorner);
    }

    [Fact]
    public void FilledImagesCoverTheirShareOfTheRectangle()
    {
        var canvas = NewCanvas();
        var bar = ImageBox(canvas, 100, 100, 400, 50);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var list = Ui.BuildDrawList();
        var v = list.Vertices.Slice(list[0].VertexStart, 4);
        Near(new Vector2(100, 100), v[0].Position);
        // A quarter of 400 is 100 units, so the quad runs from x 100 to 200 at full height. Vertex
        // 0 is its bottom-left corner and vertex 2 its top-right.
        Near(new Vector2(200, 150), v[2].Position);

        // Half a clockwise sweep from the bottom passes the left side and ends at the top.
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.5f;
        list = Ui.BuildDrawList();
        Assert.Equal(UiDrawKind.TriangleFan, list[0].Kind);
        var fan = list.Vertices.Slice(list[0].VertexStart, list[0].VertexCount);
        // The fan's first vertex is the rectangle's centre; the rest follow the rim from the
        // bottom middle round to the top middle.
        Near(new Vector2(300, 125), fan[0].Position);
        Near(new Vector2(300, 100), fan[1].Position);
        Near(new Vector2(300, 150), fan[^1].Position);
        foreach (var vertex in fan) Assert.True(vertex.Position.X <= 300.001f, $"{vertex.Position} is right of the centre");

        bar.FillAmount = 0f;
        // An empty fill produces no command at all, not one without area.
        Assert.Equal(0, Ui.BuildDrawList().CommandCount);
    }

    [Fact]
    public void PreserveAspectAndNativeSizeFollowTheSprite()
    {
        var canvas = NewCanvas();
        var sprite = new Sprite("wide", new Texture2D("wide", 200, 100));
        var image = ImageBox(canvas, 0, 0, 300, 300);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // The sprite is 2:1, so the width of 300 is the limit and the height becomes 150. The
        // picture sits at the bottom of the box, with the spare height above it.
        Assert.Equal(new Rect(0, 0, 300, 150), image.DrawRect);
        image.SetNativeSize();
        Near(new Vector2(200, 100), image.RectTransform.Size);
    }

    [Fact]
    public void HorizontalLayoutSpacesAndAlignsChildren()
    {
        var canvas = NewCanvas();
        var row = Box(canvas, 0, 0, 500, 200, "row");
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var items = new[] { Box(row, 0, 0, 100, 50), Box(row, 0, 0, 100, 80), Box(row, 0, 0, 100, 50) };
        // Must stay where it was put: the group neither moves it nor counts its width.
        var skipped = Box(row, 7, 7, 10, 10);
        skipped.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Ui.UpdateLayout();

        // Three widths of 100 and two gaps of 10 make 320, which leaves (500 - 320) / 2 = 90 on
        // the left. Each child is centred by its own height: (200 - 50) / 2 = 75, but (200 - 80) /
        // 2 = 60 for the taller one.
        Near(new Vector2(90, 75), items[0].ViewBounds.Min);
        Near(new Vector2(200, 60), items[1].ViewBounds.Min);
        Near(new Vector2(310, 75), items[2].ViewBounds.Min);
        Near(new Vector2(7, 7), skipped.ViewBounds.Min);

        // Content that fits itself grows with its children (a scroll view's strip of cards).
        group.FitToContent = true;
        group.ChildAlignment = TextAnchor.UpperLeft;
        Box(row, 0, 0, 100, 50);
        Ui.UpdateLayout();
        // Four children and three gaps: 4 * 100 + 3 * 10. Counting the ignored box would give 450.
        Near(430, row.Size.X);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        var canvas = NewCanvas();
        var area = Box(canvas, 0, 0, 400, 400, "grid");
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var cells = Enumerable.Range(0, 5).Select(_ => Box(area, 0, 0, 1, 1)).ToArray();
        Ui.UpdateLayout();

        // Two fixed columns need three rows for five cells; the last row is half full.
        Assert.Equal((2, 3), grid.GridShape(5, area.Size));
        // Rows go down from the top: 400 - 50 = 350, and each further row is 50 + 20 = 70 lower.
        // The second column starts at 100 + 10 = 110.
        Near(new Vector2(0, 350), cells[0].ViewBounds.Min);
        Near(new Vector2(110, 350), cells[1].ViewBounds.Min);
        Near(new Vector2(0, 280), cells[2].ViewBounds.Min);
        Near(new Vector2(0, 210), cells[4].ViewBounds.Min);
        // The boxes were made 1 by 1, so this size comes from the grid's CellSize.
        Near(new Vector2(100, 50), cells[4].Size);
    }

    [Fact]
    public void TextWrapsChineseBetweenCharactersAndBestFitShrinksToTheBox()
    {
        var canvas = NewCanvas();
        var label = Box(canvas, 0, 0, 200, 200).GameObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Value = "关卡 1 杀死所有敌人";
        var lines = label.Layout.Lines;
        Assert.True(lines.Count > 1);
        foreach (var line in lines) Assert.True(line.Width <= 200.01f, $"line of width {line.Width}");
        // Rebuilds the text from the line ranges to show that wrapping loses no character. Spaces
        // are stripped on both sides because a space at a break need not belong to a line.
        Assert.Equal(label.Value.Replace(" ", ""), string.Concat(lines.Select(l => label.Value.Substring(l.Start, l.Length))).Replace(" ", ""));

        label.RectTransform.SizeDelta = new Vector2(600, 60);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 80;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var fitted = label.ResolvedFontSize;
        Assert.InRange(fitted, 10, 80);
        Assert.True(label.Layout.Width <= 600.01f && label.Layout.Height <= 60.01f);
        // Only the width changes, so a smaller size shows that best fit heeds the width as well as
        // the height, and that it is worked out again after a resize.
        label.RectTransform.SizeDelta = new Vector2(300, 60);
        Assert.True(label.ResolvedFontSize < fitted);
    }

    [Fact]
    public void A_counting_label_draws_each_number_without_making_a_string_and_reads_back_as_text()
    {
        var canvas = NewCanvas();
        var label = Box(canvas, 0, 0, 400, 60).GameObject.AddComponent<Text>();
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Turns the first text command into a string, or gives an empty one if there is none. That
        // allocates, so it is kept out of the measured loop below.
        string Drawn()
        {
            foreach (var c in Ui.BuildDrawList().Commands)
                if (c.Kind == UiDrawKind.Text) return c.TextSpan.ToString();
            return "";
        }

        label.SetNumber(98);
        Assert.Equal("98", Drawn());
        float narrow = label.Layout.Width;
        label.SetNumber(-1200);
        Assert.Equal("-1200", Drawn());
        Assert.True(label.Layout.Width > narrow, "the longer number was not laid out again");
        Assert.Equal("-1200", label.Value);

        // Settles the label after Value was read, so the first pass of the loop does not pay for
        // earlier changes.
        Ui.BuildDrawList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Sets and draws the four-digit numbers 1000 to 1199. Any allocation on this thread, in
        // SetNumber, layout or list building, makes the difference nonzero.
        for (int i = 0; i < 200; i++)
        {
            label.SetNumber(1000 + i);
            Ui.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1199", Drawn());

        // Text and number replace each other: whichever was set last is what is drawn and what
        // Value returns.
        label.Value = "gold";
        Assert.Equal("gold", Drawn());
        label.SetNumber(7);
        Assert.Equal("7", label.Value);
    }
}
