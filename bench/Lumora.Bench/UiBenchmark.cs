/*
 * Builds one crowded screen, drags its scroll view back and forth with scripted swipes, and
 * measures each frame by itself. BuildScreen makes a grid of labelled buttons and a masked row of
 * cards, and returns how many graphics it made for use in the report. The swipes are queued up
 * front, so that the measured loop only steps the engine and builds the draw list, both in Frame.
 * Warm-up frames run through the same path before the counters start.
 */
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Bench;

/// <summary>Per-frame cost of a busy screen: layout, pointer routing while a scroll view is dragged, and the draw list.</summary>
public static class UiBenchmark
{
    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var input = runtime.GetSystem<InputSystem>();
        var ui = runtime.GetSystem<UiSystem>();
        var script = new ScriptedInputSource();
        input.Source = script;
        // Comes to 130: the grid and its 24 buttons with labels make 49, the scroll view 1, and
        // the 20 cards with bar, badge and label 80.
        int widgets = BuildScreen();

        const int warmup = 300, frames = 3000;
        // Back-and-forth swipes over the cards for the whole run, queued before measuring.
        while (script.PendingSteps < warmup + frames + 10)
            script.Swipe(new Vector2(900, 700), new Vector2(200, 700), 40).Swipe(new Vector2(200, 700), new Vector2(900, 700), 40);
        // Uses up the first 300 queued steps, so first-time layout and code compilation stay
        // mostly out of the samples.
        for (int i = 0; i < warmup; i++) Frame(runtime, ui);

        // Sized for all samples, and created before the byte counter is read, so that storing a
        // sample does not count as the screen's allocation.
        var samples = new List<double>(frames);
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Frame(runtime, ui);
            sw.Stop();
            samples.Add(sw.Elapsed.TotalMilliseconds * 1000.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Line($"ui frame with {widgets} widgets while dragging a scroll view (median)", Report.Median(samples), "us");
        // The command count of the last frame drawn, not an average over the run.
        Report.Line("ui draw commands per frame", ui.DrawList.CommandCount, "commands");
        Report.Line("ui allocated per frame", allocated / (double)frames, "bytes");
    }

    private static void Frame(Runtime runtime, UiSystem ui)
    {
        // The step comes first, so the draw list shows the state after this frame's input.
        runtime.Step(1f / 60f);
        ui.BuildDrawList();
    }

    private static int BuildScreen()
    {
        int count = 0;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var grid = Widget<Image>(canvas, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1000, 800), ref count);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Five cells of 180 with four gaps of 20 take 980 of the grid's 1000 units.
        layout.CellSize = new Vector2(180, 120);
        layout.Spacing = new Vector2(20, 20);
        for (int i = 0; i < 24; i++)
        {
            // Position and size are placeholders here; the grid's cell size is what counts for its
            // children.
            var button = Widget<Image>(grid, Vector2.Zero, Vector2.Zero, Vector2.One, ref count);
            button.GameObject.AddComponent<Button>();
            Label(button, "按钮 " + i, ref count);
        }

        var view = Widget<Image>(canvas, new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(1000, 500), ref count);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // A bare RectTransform draws nothing, so it is not made through Widget and is left out of
        // the count.
        var content = new GameObject("content", view.Transform).AddComponent<RectTransform>();
        // The width starts at 0 because the row fits itself to its cards: 20 of 300 with 19 gaps
        // of 20 make 6380, far wider than the 1000 of the view, so there is something to scroll.
        content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 460));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.FitToContent = true;
        scroll.Content = content;
        for (int i = 0; i < 20; i++)
        {
            var card = Widget<Image>(content, Vector2.Zero, Vector2.Zero, new Vector2(300, 460), ref count);
            var bar = Widget<Image>(card, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(260, 30), ref count);
            bar.Type = ImageType.Filled;
            // Fills from 0.05 on the first card to 1 on the last, so the bars differ in shape.
            bar.FillAmount = (i + 1) / 20f;
            var badge = Widget<Image>(card, new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(80, 80), ref count);
            badge.Type = ImageType.Filled;
            badge.FillMethod = FillMethod.Radial360;
            badge.FillAmount = 0.7f;
            Label(card, "关卡 " + (i + 1), ref count);
        }
        return count;
    }

    /// <summary>
    /// Makes a child object with the graphic on it, places it and adds one to the caller's count,
    /// which is why each graphic should be made here or in Label.
    /// </summary>
    private static T Widget<T>(Component parent, Vector2 anchor, Vector2 position, Vector2 size, ref int count) where T : Graphic, new()
    {
        var graphic = new GameObject(typeof(T).Name, parent.Transform).AddComponent<T>();
        graphic.RectTransform.Place(anchor, position, size);
        count++;
        return graphic;
    }

    /// <summary>
    /// The text stretches over its parent, so it needs no place or size. Its outline adds to the
    /// drawing work.
    /// </summary>
    private static void Label(Component parent, string value, ref int count)
    {
        var text = new GameObject("label", parent.Transform).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.Value = value;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.OutlineWidth = 3;
        count++;
    }
}
