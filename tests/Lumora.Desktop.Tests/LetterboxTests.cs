/*
 * Checks how the 9:16 game view is placed in a window and how points convert between the two,
 * whose rows run in opposite directions.
 */
using System.Numerics;
using Lumora.Engine.Raylib;

namespace Lumora.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and the left bar is
    /// (1920 - 608) / 2 = 656. A 1 by 1 window still gets a view of one pixel.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_portrait_view_is_centred_with_bars_on_the_long_sides(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new ViewportRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_and_game_view_pixels_convert_both_ways_with_flipped_rows()
    {
        var view = Letterbox.Fit(1080, 960);
        // The window's top-left corner of the view is the game view's top-left: x 0, y = height.
        Assert.Equal(new Vector2(0f, 960f), view.WindowToGameView(new Vector2(270f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), view.WindowToGameView(new Vector2(810f, 960f)));
        var p = new Vector2(123f, 456f);
        Assert.Equal(p, view.WindowToGameView(view.GameViewToWindow(p)));
        // The view spans x 270 to 810, so 300 is inside and 100 is on the left bar.
        Assert.True(view.Contains(new Vector2(300f, 10f)));
        Assert.False(view.Contains(new Vector2(100f, 10f)));
    }
}
