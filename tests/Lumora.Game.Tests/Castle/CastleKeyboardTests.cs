/*
 * Plays the castle through scripted key presses and checks payment, placement and the video hover.
 * A test opens a CastleGame on a prepared store, moves the choice to a figure with ChooseFigure,
 * picks it up with Space or Enter, then moves it over a room with SteerTo. Both helpers look at
 * the keyboard's state after a press and ask Toward for the next arrow, so no fixed key sequence
 * is assumed. The game sits in a field so that Dispose closes it even after a failed assertion.
 */
using System.Numerics;
using Lumora.Engine.Input;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora.Game.Tests.Castle;

/// <summary>The castle played with key presses alone: arrows to choose, Enter or Space to pick up and let go.</summary>
public sealed class CastleKeyboardTests : IDisposable
{
    /// <summary>
    /// Caps the arrow presses, so a choice that is stuck or goes in circles ends in an assertion
    /// message and not an endless loop.
    /// </summary>
    private const int KEY_LIMIT = 20;
    private CastleGame? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Keys_alone_pay_for_a_room_with_the_players_figure_and_put_a_waiting_girl_in_it()
    {
        var g = game = new CastleGame(CastleStore.Visited(s =>
        {
            s.SetInt("GOLD", 1000);
            s.SetInt("DataBrothel girl quantity ", 1);
        })).Open();
        var keys = g.Manager.keyboard!;
        var room = g.Room(0, 1);
        var girl = g.WaitingGirls[0];

        // ChooseFigure measures from keys.Chosen, so one arrow press comes first to put the keys
        // on some figure.
        Key(g, InputKey.Right);
        ChooseFigure(g, g.Player.Transform);
        Key(g, InputKey.Space);
        Assert.True(g.Player.IsHeld, "Space did not pick the player's figure up");
        SteerTo(g, room);
        Key(g, InputKey.Space);
        Assert.False(g.Player.IsHeld);
        Assert.True(room.IsUnlocked);
        // The room on floor 1 costs 300 gold: 1000 - 300 = 700.
        Assert.Equal(700, g.Gold);
        Assert.Same(room, g.Player.PreviousBlock);

        ChooseFigure(g, girl.Transform);
        Key(g, InputKey.Enter);
        Assert.True(girl.IsHeld, "Enter did not pick the girl up");
        SteerTo(g, room);
        Key(g, InputKey.Enter);
        Assert.Same(room, girl.PreviousBlock);
        // Placing the girl uses up the stored quantity of 1, so both the count and the waiting
        // list end empty.
        Assert.Equal(0, g.Data.GetGirlQuantity());
        Assert.Empty(g.WaitingGirls);
        Assert.Null(keys.Steering);
    }

    [Fact]
    public void Let_go_over_a_locked_room_it_cannot_pay_for_the_figure_goes_back_and_a_pointer_press_ends_the_keys()
    {
        // With 0 gold the 300 gold room can take nothing, neither while the figure hovers nor when
        // it is let go.
        var g = game = new CastleGame(CastleStore.Visited(s => s.SetInt("GOLD", 0))).Open();
        var keys = g.Manager.keyboard!;
        var start = g.Player.CurrentPos!.Position;
        Key(g, InputKey.Right);
        ChooseFigure(g, g.Player.Transform);
        Key(g, InputKey.Space);
        SteerTo(g, g.Room(0, 1));
        Key(g, InputKey.Space);
        Assert.False(g.Room(0, 1).IsUnlocked);
        Assert.Equal(start, g.Player.Transform.Position);

        // Picks the figure up again without another choice, since the keys are still on it after
        // it went back.
        Key(g, InputKey.Space);
        Assert.True(keys.Holding);
        g.Screens.Input.Press(new Vector2(5f, 5f)).Release(new Vector2(5f, 5f));
        // Press and release are queued steps; they take effect only as frames run.
        g.Harness.RunFrames(4);
        Assert.False(keys.Holding);
        Assert.False(g.Player.IsHeld);
        Assert.Null(keys.Steering);
    }

    [Fact]
    public void Held_by_the_keys_over_a_video_room_the_figure_asks_for_the_video_and_the_room_opens()
    {
        var g = game = new CastleGame(CastleStore.Visited()).Open();
        var keys = g.Manager.keyboard!;
        var room = g.Room(0, 2);
        Assert.Equal(BrothelRoomUnlockType.VIDEO, room.UnlockType);
        Key(g, InputKey.Right);
        ChooseFigure(g, g.Player.Transform);
        Key(g, InputKey.Space);
        SteerTo(g, room);
        // The hover lets go of the figure by itself once it has lasted, as under a finger.
        Assert.True(g.Harness.RunUntil(() => !g.Player.IsHeld, 2f), "the video room never let go of the figure");
        // The room let the figure go, not a key, so the keyboard gets two frames to give up its
        // hold.
        g.Harness.RunFrames(2);
        Assert.False(keys.Holding);
        // Waiting for the video to appear must come first: Ads.Current is null before it starts as
        // well as after it ends, so the next wait alone could pass at once.
        Assert.True(g.Harness.RunUntil(() => g.Harness.Ads.Current != null, 2f), "no video was asked for");
        Assert.True(g.Harness.RunUntil(() => g.Harness.Ads.Current == null, 10f), "the video did not end");
        g.Harness.RunFrames(3);
        Assert.True(room.IsUnlocked);
    }

    /// <summary>The arrow toward the figure until the keys are on it.</summary>
    private static void ChooseFigure(CastleGame g, Lumora.Engine.Transform figure)
    {
        var keys = g.Manager.keyboard!;
        // The direction is worked out again from the newly chosen figure after a press, so an
        // overshoot is corrected by the next one.
        for (int i = 0; i < KEY_LIMIT && keys.Chosen != figure; i++)
            Key(g, Toward(CastleScreenPoints.Figure(keys.Chosen!), CastleScreenPoints.Figure(figure)));
        Assert.True(keys.Chosen == figure, "the arrows never reached the figure");
    }

    /// <summary>
    /// Call it with a figure already held, because keys.Target is measured from on the first pass.
    /// </summary>
    private static void SteerTo(CastleGame g, BrothelRoom room)
    {
        var keys = g.Manager.keyboard!;
        for (int i = 0; i < KEY_LIMIT && keys.Target != room; i++)
            Key(g, Toward(CastleScreenPoints.Room(keys.Target!), CastleScreenPoints.Room(room)));
        Assert.True(keys.Target == room, "the arrows never reached the room");
        // Let the figure follow, as a finger held over the room would.
        g.Harness.RunFrames(CastleGame.DRAG_FRAMES);
    }

    /// <summary>
    /// The longer axis decides and a tie goes sideways. From (100, 100) to (160, 300) the
    /// difference is (60, 200), which gives Up, as Y grows upward here.
    /// </summary>
    private static InputKey Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y)) return d.X > 0f ? InputKey.Right : InputKey.Left;
        return d.Y > 0f ? InputKey.Up : InputKey.Down;
    }

    /// <summary>
    /// Queues the key and runs three frames, so callers can read the result straight away.
    /// </summary>
    private static void Key(CastleGame g, InputKey key)
    {
        g.Screens.Input.PressKey(key);
        g.Harness.RunFrames(3);
    }
}
