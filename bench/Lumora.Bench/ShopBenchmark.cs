using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.UI;
using Lumora.UI.Shop;

namespace Lumora.Bench;

/// <summary>
/// The skin shop and the lucky wheel in the booted game: opening the shop the first time and
/// again, a frame while a tab's strip is dragged, and a frame while the wheel turns (time and
/// managed bytes per frame, drawing included).
/// </summary>
public static class ShopBenchmark
{
    private const int Opens = 20;
    private const int Frames = 600;

    public static void Run()
    {
        using var runtime = new Runtime(seed: 1);
        var (host, ui) = LobbyBoot.Start(runtime);
        host.RunSeconds(1f);
        var shop = (ShopCharacter)ui.ShopCharacter!;

        Report.Line("shop open first", Open(ui, shop), "ms");
        var again = new List<double>(Opens);
        for (int i = 0; i < Opens; i++)
        {
            shop.OnBackPressed();
            host.RunFrames(2);
            again.Add(Open(ui, shop));
        }
        Report.Line("shop open again (median)", Report.Median(again), "ms");

        // The weapons have the most pages: drag their strip back and forth.
        shop.ActiveContentTab(Array.FindIndex(ShopLayout.Tabs, t => t.Type == TypeEquipment.Weapon));
        host.RunSeconds(1f);
        var strip = shop.ActiveContent!.GameObject.GetComponent<RectTransform>()!;
        var script = new ScriptedInputSource();
        InputSystem.Current.Source = script;
        runtime.GetSystem<UiSystem>().UpdateLayout();
        var b = strip.ViewBounds;
        var right = new Vector2(b.X + b.Width * 0.85f, b.Y + b.Height * 0.5f);
        var left = new Vector2(b.X + b.Width * 0.15f, b.Y + b.Height * 0.5f);
        script.Press(right);
        while (script.PendingSteps < 2 * Frames + WarmUp + 10) script.DragTo(left, 45).DragTo(right, 45);
        Measure(runtime, host, Frames, "shop strip drag");
        script.Release();
        host.RunFrames(5);

        shop.OnBackPressed();
        ui.OpenLuckyWheel();
        host.RunSeconds(1f);
        var wheel = (LuckyWheel)ui.LuckyWheel!;
        // Gold only, so no prize popup interrupts the turns.
        var data = new DataLuckyWheel();
        for (int i = 0; i < LuckyWheel.NUMBER_PIECE_OF_WHEEL; i++) data.ListDataRewrds.Add(new DataRewardLuckyWheel { Type = TypeGift.GOLD, Amount = 10 });
        wheel.Data = data;
        // A turn lasts 180 frames: measure the middle of each of several turns.
        var turnTimes = new List<double>();
        long bytes = 0;
        int measured = 0;
        for (int turn = 0; turn < 5; turn++)
        {
            wheel.StartRotateWheel(false);
            host.RunFrames(10);
            var (ms, allocated) = Frames150(runtime, host);
            turnTimes.AddRange(ms);
            bytes += allocated;
            measured += ms.Count;
            host.RunUntil(() => !wheel.isRotating, 5f);
        }
        Report.Line("wheel turn frame (median)", Report.Median(turnTimes), "ms");
        Report.Line("wheel turn allocation", bytes / (double)measured, "bytes/frame");
        Log.Enabled = true;
    }

    private static double Open(UiController ui, ShopCharacter shop)
    {
        long start = Stopwatch.GetTimestamp();
        ui.OpenShopCharacter();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!shop.IsShow) throw new InvalidOperationException("the shop did not open");
        return ms;
    }

    /// <summary>Two strokes each way first: the cards coming into view lay their texts out once.</summary>
    private const int WarmUp = 200;

    private static void Measure(Runtime runtime, HeadlessHost host, int frames, string name)
    {
        for (int i = 0; i < WarmUp; i++) DrawnFrame(runtime, host);
        var times = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) times.Add(DrawnFrame(runtime, host));
        long after = GC.GetAllocatedBytesForCurrentThread();
        Report.Line(name + " frame (median)", Report.Median(times), "ms");
        Report.Line(name + " allocation", (after - before) / (double)frames, "bytes/frame");
    }

    private static (List<double> Times, long Bytes) Frames150(Runtime runtime, HeadlessHost host)
    {
        var times = new List<double>(150);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 150; i++) times.Add(DrawnFrame(runtime, host));
        return (times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>One frame plus building the screens' draw list, as a window would.</summary>
    private static double DrawnFrame(Runtime runtime, HeadlessHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(1);
        runtime.GetSystem<UiSystem>().BuildDrawList();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
