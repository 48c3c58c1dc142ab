using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora.UI;

/// <summary>
/// The half-hour wait of the <see cref="LuckyWheel"/>'s free spin: read from the stored time of the
/// last free spin when the wheel opens, counted down once a second, and the free spin button given
/// back when it runs out.
/// </summary>
internal sealed class WheelCountdown
{
    private static string[]? clockTexts;
    private readonly LuckyWheel screen;

    public WheelCountdown(LuckyWheel screen) => this.screen = screen;

    /// <summary>On opening: the wait left since the stored free spin, or none.</summary>
    public void Setup()
    {
        var store = PlayerDataManager.Instance;
        if (store == null || store.GetFreeSpin()) return;
        float remaining = SecondsUntilFreeSpin(store.GetTimeLoginSpinFreeWheel());
        if (remaining <= 0f)
        {
            screen.totalTimeReset = 0f;
            screen.objClockFreeSpin?.SetActive(false);
            return;
        }
        screen.totalTimeReset = remaining;
        screen.isCoutdown = true;
        ShowClock();
        screen.objClockFreeSpin?.SetActive(true);
    }

    /// <summary>
    /// Whole seconds left of the half hour since the stored spin. An unreadable time frees the
    /// spin; a time ahead of the clock (the device's clock was put back) waits no more than a half hour.
    /// </summary>
    private float SecondsUntilFreeSpin(string stored)
    {
        if (!Helper.TryParseDateTime(stored, out var taken)) return 0f;
        double remaining = LuckyWheel.FREE_SPIN_WAIT - (screen.Clock.Now - taken).TotalSeconds;
        return (float)Math.Min(LuckyWheel.FREE_SPIN_WAIT, Math.Ceiling(remaining));
    }

    /// <summary>A free spin was just taken: the whole wait starts.</summary>
    public void Restart()
    {
        screen.isCoutdown = true;
        screen.totalTimeReset = LuckyWheel.FREE_SPIN_WAIT;
    }

    /// <summary>Every frame: one step of the clock per second; at the end (and at rest) the free spin is back.</summary>
    public void Tick()
    {
        screen._time += Time.UnscaledDeltaTime;
        if (screen._time < 1f) return;
        screen.totalTimeReset -= 1f;
        if (screen.totalTimeReset <= 0f && !screen.isRotating)
        {
            screen.isCoutdown = false;
            screen.totalTimeReset = 0f;
            if (screen.btnFreeSpin != null) screen.btnFreeSpin.Interactable = true;
            screen.objClockFreeSpin?.SetActive(false);
        }
        ShowClock();
        screen._time = 0f;
    }

    private void ShowClock()
    {
        if (screen.txtClockFreeSpin == null) return;
        int seconds = Math.Clamp((int)screen.totalTimeReset, 0, LuckyWheel.FREE_SPIN_WAIT);
        screen.txtClockFreeSpin.Value = ClockText(seconds);
    }

    /// <summary>The clock's texts, made once for every second of the wait so the countdown makes no garbage.</summary>
    public static string ClockText(int seconds)
    {
        const int wait = LuckyWheel.FREE_SPIN_WAIT;
        if (clockTexts == null)
        {
            var texts = new string[wait + 1];
            for (int s = 0; s <= wait; s++) texts[s] = Helper.FormatTime(s / 60, s % 60, true);
            clockTexts = texts;
        }
        return clockTexts[Math.Clamp(seconds, 0, wait)];
    }
}
