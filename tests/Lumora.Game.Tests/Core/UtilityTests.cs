/*
 * Checks small helpers that stand apart from each other: time text, the angle of a vector, the
 * new-day test and resizing a rectangle around its pivot. The first three are pure calls compared
 * with fixed values, while the last needs a harness and a canvas to lay out a real rectangle.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;
using Lumora.Utilities;

namespace Lumora.Game.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// Two digits are a minimum, so 100 minutes print in full. The flag swaps the colon for Chinese
    /// unit signs.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, "00:05")]
    [InlineData(5, 7, false, "05:07")]
    [InlineData(12, 30, true, "12分 30秒")]
    [InlineData(100, 0, false, "100:00")]
    public void Times_are_written_with_two_digit_fields(int minute, int second, bool special, string expected) =>
        Assert.Equal(expected, Helper.FormatTime(minute, second, special));

    /// <summary>
    /// The angle runs from +X towards +Z, and -Z gives 270 rather than -90. The factor 3 shows that
    /// length does not matter.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(0, 1, 90f)]
    [InlineData(-1, 0, 180f)]
    [InlineData(0, -1, 270f)]
    public void Angles_of_vectors_lie_in_0_to_360(float x, float z, float degrees) =>
        Assert.Equal(degrees, LumoraExtensions.GetAngleFromVector(new Vector3(x, 0, z) * 3f), 3);

    [Fact]
    public void A_new_day_begins_a_whole_day_after_the_stored_midnight()
    {
        var justAfterMidnight = new DateTime(2026, 12, 23, 0, 0, 30);
        // Just 90 seconds lie between the two times, yet the date has changed. In the next check
        // about 20 hours pass within one date, which is no new day. Text that does not parse
        // counts as a new day.
        Assert.True(Helper.CheckNewDay(Helper.DateTimeText(new DateTime(2026, 12, 22, 23, 59, 0)), justAfterMidnight));
        Assert.False(Helper.CheckNewDay(Helper.DateTimeText(new DateTime(2026, 12, 23, 0, 1, 0)), justAfterMidnight.AddHours(20)));
        Assert.True(Helper.CheckNewDay("", justAfterMidnight));
        Assert.True(Helper.CheckNewDay("not a date", justAfterMidnight));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void Resizing_a_rectangle_keeps_its_pivot_in_place(float px, float py)
    {
        using var game = new GameHarness();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var rect = new GameObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, -40f), new Vector2(100f, 50f));
        rect.Pivot = new Vector2(px, py);
        var pivotBefore = PivotPoint(rect);

        rect.SetSize(new Vector2(260f, 90f));

        Assert.Equal(new Vector2(260f, 90f), rect.Size);
        Assert.Equal(pivotBefore, PivotPoint(rect));
    }

    /// <summary>
    /// Gives the pivot's place in the parent: layout position, plus the rectangle's corner, plus
    /// the pivot's share of the size. For a 100 by 50 panel with pivot (1, 0.25) that share is
    /// (100, 12.5).
    /// </summary>
    private static Vector2 PivotPoint(RectTransform rect)
    {
        var r = rect.Rect;
        return rect.LocalPositionFromLayout + new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
    }
}
