/*
 * Checks moving the keyboard focus with Tab and the arrows and clicking with Enter. Tests lay out
 * named buttons, queue keys or taps on Script and run them with Play, then read the focused name
 * and the shared clicks list. The order comes from where the buttons are on screen, from which
 * canvas is on top and from scroll pages. Play must run between keys when the focus after each one
 * matters, as FocusAfter does.
 */
using System.Numerics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Engine.Tests.UI;

public class KeyboardFocusTests : UiFixture
{
    /// <summary>
    /// Passed to ButtonBox, which has each clicked button add its name here.
    /// </summary>
    private readonly List<string> clicks = new();

    /// <summary>
    /// Null while no control has the focus.
    /// </summary>
    private string? Focused => Input.Focus.Focused?.GameObject.Name;

    /// <summary>Presses each key in its own frame; the focused control's name after each.</summary>
    private List<string?> FocusAfter(IEnumerable<Lumora.Engine.Input.Key> keys)
    {
        var seen = new List<string?>();
        foreach (var key in keys)
        {
            Script.PressKey(key);
            Play();
            seen.Add(Focused);
        }
        return seen;
    }

    [Fact]
    public void Tab_walks_the_top_screens_buttons_in_reading_order_and_Enter_clicks_the_focused_one()
    {
        var screen = NewCanvas();
        // Added in another order than the expected one, so creation order cannot pass for reading
        // order.
        ButtonBox(screen, 300, 100, 100, 50, clicks, "bottom");
        ButtonBox(screen, 200, 400, 100, 50, clicks, "topRight");
        // Five units higher than topRight, yet both count as one row and are taken left to right.
        ButtonBox(screen, 50, 405, 100, 50, clicks, "topLeft");
        ButtonBox(screen, 50, 250, 100, 50, clicks, "off").Interactable = false;

        var seen = FocusAfter(Enumerable.Repeat(Lumora.Engine.Input.Key.Tab, 4));
        // The button that is not interactable is skipped, and the fourth Tab wraps round to the
        // first.
        Assert.Equal(new[] { "topLeft", "topRight", "bottom", "topLeft" }, seen);

        Script.PressKey(Lumora.Engine.Input.Key.Enter);
        Play();
        Assert.Equal(new[] { "topLeft" }, clicks);
        Assert.True(Input.Focus.TookEnterThisFrame || Focused == "topLeft");
    }

    [Fact]
    public void A_screen_on_top_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        var below = NewCanvas();
        ButtonBox(below, 50, 100, 100, 50, clicks, "lobby");
        Script.PressKey(Lumora.Engine.Input.Key.Tab);
        Play();
        Assert.Equal("lobby", Focused);

        var popup = NewCanvas(sortOrder: 5);
        ImageBox(popup, 0, 0, 540, 960, "dim");
        // Closing is done by the click itself: the listener switches off the popup canvas, which
        // gives the focus back to the screen below.
        ButtonBox(popup, 200, 500, 100, 50, clicks, "close").OnClick.AddListener(() => popup.GameObject.SetActive(false));
        Play();
        // No key was pressed since the popup appeared; the focus moved because the top canvas took
        // it over from "lobby".
        Assert.Equal("close", Focused);

        Script.PressKey(Lumora.Engine.Input.Key.Tab);
        Play();
        // Tab stays within the top canvas, so its single button follows itself and "lobby" is not
        // reached.
        Assert.Equal("close", Focused);

        Script.PressKey(Lumora.Engine.Input.Key.Enter);
        Play();
        Assert.Equal(new[] { "close" }, clicks);
        Assert.Equal("lobby", Focused);
    }

    [Fact]
    public void A_pointer_press_ends_the_focus_and_Enter_then_clicks_nothing()
    {
        var screen = NewCanvas();
        ButtonBox(screen, 50, 100, 100, 50, clicks, "play");
        // The tap at (400, 800) hits no button. It only has to clear the focus that Tab gave,
        // before Enter arrives.
        Script.PressKey(Lumora.Engine.Input.Key.Tab).Tap(new Vector2(400, 800)).PressKey(Lumora.Engine.Input.Key.Enter);
        Play();
        Assert.Null(Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Tab_reaches_the_buttons_a_scroll_list_hides_and_scrolls_each_into_view()
    {
        var canvas = NewCanvas();
        var view = ImageBox(canvas, 50, 100, 400, 300, "viewport");
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Starts without width; the layout group makes it 5 * 200 = 1000, against a view of 400.
        // So only the first two cards are visible at the start.
        var content = Box(view, 0, 0, 0, 300, "content");
        content.GameObject.AddComponent<HorizontalLayoutGroup>().FitToContent = true;
        for (int i = 0; i < 5; i++) ButtonBox(content, 0, 0, 200, 300, clicks, "card" + i);
        scroll.Content = content;
        // Lays out the cards before the first Tab, since focus order and scrolling depend on their
        // positions.
        Host.RunFrame();

        for (int i = 0; i < 5; i++)
        {
            Script.PressKey(Lumora.Engine.Input.Key.Tab);
            Play();
            Assert.Equal("card" + i, Focused);
            var card = Input.Focus.Focused!.GameObject.GetComponent<RectTransform>()!.ViewBounds.Center;
            // Tests the centre of the card, so a card that is cut off at the side would still
            // pass.
            Assert.True(view.RectTransform.ViewBounds.Contains(card), $"card{i} at {card} is outside the list's view");
        }
        Script.PressKey(Lumora.Engine.Input.Key.Enter);
        Play();
        Assert.Equal(new[] { "card4" }, clicks);
    }

    [Fact]
    public void In_a_pager_Tab_goes_through_each_page_row_by_row_before_the_next_page()
    {
        var canvas = NewCanvas();
        ButtonBox(canvas, 50, 500, 100, 50, clicks, "close");
        var view = ImageBox(canvas, 50, 100, 400, 300, "viewport");
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // 800 units are two pages of the 400-wide view: x 20 lies on page 0 and x 420 on page 1.
        var content = Box(view, 0, 0, 800, 300, "content");
        foreach (var (x, y, name) in new[] { (420, 160, "page1top"), (20, 20, "page0bottom"), (20, 160, "page0top"), (420, 20, "page1bottom") })
            ButtonBox(content, x, y, 150, 100, clicks, name);
        scroll.Content = content;
        Host.RunFrame();

        var seen = FocusAfter(Enumerable.Repeat(Lumora.Engine.Input.Key.Tab, 5));
        // Plain reading order would go from page0top across to page1top. "close" comes first
        // because it lies above the list.
        Assert.Equal(new[] { "close", "page0top", "page0bottom", "page1top", "page1bottom" }, seen);
    }

    [Fact]
    public void Once_a_button_has_the_focus_the_arrows_move_it_to_the_nearest_one_that_way()
    {
        var screen = NewCanvas();
        ButtonBox(screen, 50, 400, 100, 50, clicks, "topLeft");
        ButtonBox(screen, 300, 400, 100, 50, clicks, "topRight");
        ButtonBox(screen, 50, 100, 100, 50, clicks, "bottomLeft");
        // 20 units higher than bottomLeft, so the arrows must find a neighbour that is not exactly
        // in line.
        ButtonBox(screen, 300, 120, 100, 50, clicks, "bottomRight");

        // Without a focus the arrows are the game's.
        Script.PressKey(Lumora.Engine.Input.Key.Down);
        Play();
        Assert.Null(Focused);

        var seen = FocusAfter(new[] { Lumora.Engine.Input.Key.Tab, Lumora.Engine.Input.Key.Right, Lumora.Engine.Input.Key.Down, Lumora.Engine.Input.Key.Left, Lumora.Engine.Input.Key.Left, Lumora.Engine.Input.Key.Up });
        // The second Left has nothing further that way, so the focus stays on bottomLeft instead
        // of wrapping or being lost.
        Assert.Equal(new[] { "topLeft", "topRight", "bottomRight", "bottomLeft", "bottomLeft", "topLeft" }, seen);
        Script.PressKey(Lumora.Engine.Input.Key.Enter);
        Play();
        Assert.Equal(new[] { "topLeft" }, clicks);
    }
}
