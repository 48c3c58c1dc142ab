/*
 * Exercises single castle rooms: paying in gold or gems, opening by video, and restoring the
 * people saved in them. The tests write a state through CastleStore, open the castle on it, then
 * drop or hover the player's figure over a room with the scripted pointer. Results are read from
 * both the live room and the stored data where the two have to agree. A hover leaves the pointer
 * down, so it is followed by Release or a further drag.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Castle;

public sealed class CastleRoomTests : IDisposable
{
    private CastleGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The game is assigned before Open runs, so Dispose can still close it if opening fails.
    /// </summary>
    private CastleGame Open(MemorySettingsStore store) => (game = new CastleGame(store)).Open();

    [Fact]
    public void A_gold_room_is_paid_at_once_when_the_purse_covers_it()
    {
        var g = Open(CastleStore.Visited(s => s.SetInt("GOLD", 1000)));
        var room = g.Room(0, 1);
        Assert.True(room.OverlayObject!.ActiveSelf);
        Assert.Equal("300", room.CoinText!.Value);
        g.Drop(g.Player.Transform, room);
        Assert.Equal(700, g.Gold);
        Assert.True(room.IsUnlocked);
        Assert.True(g.Data.GetUnlockRoom(0, 1));
        Assert.False(room.OverlayObject.ActiveSelf);
        Assert.NotNull(room.Transform.Find(CastleEffects.ROOM_PARTY + "(Clone)") ?? FindChild(room, CastleEffects.ROOM_PARTY));
    }

    /// <summary>
    /// Looks through direct children only and matches the start of the name, which allows for a
    /// suffix added when the effect is cloned; null when there is none.
    /// </summary>
    private static Lumora.Engine.Transform? FindChild(BrothelRoom room, string name)
    {
        for (int i = 0; i < room.Transform.ChildCount; i++)
            if (room.Transform.GetChild(i).Name.StartsWith(name, StringComparison.Ordinal)) return room.Transform.GetChild(i);
        return null;
    }

    [Fact]
    public void Short_of_gold_the_hover_drains_twenty_at_a_time_down_to_ten_and_the_rest_is_paid_at_once_later()
    {
        // 250 gold cannot cover the price of 300, so the hover pays in steps of 20. Twelve steps
        // take 240, leaving 10 in the purse and 60 to pay; 10 is less than a step, so the drain
        // stops there.
        var g = Open(CastleStore.Visited(s => s.SetInt("GOLD", 250)));
        var room = g.Room(0, 1);
        var start = g.Player.CurrentPos;
        g.Hover(g.Player.Transform, room, 60);
        Assert.Equal(10, g.Gold);
        Assert.Equal(60f, room.CoinToUnlock);
        Assert.Equal("60", room.CoinText!.Value);
        Assert.Equal(60, g.Data.GetCoinToUnlock(0, 1));
        Assert.False(room.IsUnlocked);
        g.Release();
        // Dropped on a locked room the figure goes back where it stood.
        Assert.Same(start, g.Player.CurrentPos);
        Assert.Equal(start!.Position, g.Player.Transform.Position);
        // The bar moves toward its value over several frames, hence the wait and the tolerance
        // around 240 / 300 = 0.8.
        g.Harness.RunSeconds(0.3f);
        Assert.InRange(room.progressImage!.FillAmount, 0.78f, 0.82f);
        // The gem bar of a gold room has no price to fill against: it shows full.
        Assert.InRange(room.progressImageGem!.FillAmount, 0.99f, 1f);

        // 10 + 90 = 100 gold now covers the remaining 60, so the drop pays it in one go and leaves
        // 40.
        GameManager.Profile.AddGold(90, "test");
        g.Drop(g.Player.Transform, room);
        Assert.True(room.IsUnlocked);
        Assert.Equal(40, g.Gold);
    }

    [Fact]
    public void A_gem_room_takes_ten_gems_a_step_and_never_more_than_the_purse()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            // The full price is 40 with 35 still owed. From 25 gems two steps of ten are taken,
            // leaving 5 in the purse and 15 owed; a third step would need more than the purse
            // holds.
            CastleStore.Room(s, 0, 4, BrothelRoomUnlockType.GEM, false, 0, 40, gemLeft: 35);
            s.SetInt("GEM", 25);
        }));
        var room = g.Room(0, 4);
        g.Hover(g.Player.Transform, room, 40);
        g.Release();
        Assert.Equal(5, g.Gems);
        Assert.Equal(15f, room.GemToUnlock);
        Assert.Equal("15", room.GemText!.Value);
        Assert.False(room.IsUnlocked);
        Assert.True(room.GemObject!.ActiveSelf);
        Assert.False(room.CoinObject!.ActiveSelf);
    }

    [Fact]
    public void Hovering_a_video_room_half_a_second_drops_the_figure_and_asks_for_the_video()
    {
        var g = Open(CastleStore.Visited());
        var room = g.Room(0, 2);
        var start = g.Player.CurrentPos!;
        // Leaving it earlier resets the bar.
        g.Hover(g.Player.Transform, room, 12);
        // Twelve held frames are enough to start the hover time but too few to complete it, so the
        // figure is still held.
        Assert.True(room.VideoHoverTime > 0f);
        // No new press is needed: the pointer is still down from the hover, and this drags the
        // same figure on.
        g.Screens.Input.DragTo(CastleScreenPoints.Room(g.Room(0, 0)), 4);
        g.Harness.RunFrames(5);
        Assert.Equal(0f, room.VideoHoverTime);
        // Let go over the open room on floor 0, the figure settles there. That room's spawn point,
        // and not the starting one, is therefore where the video hover sends it back to.
        g.Release();
        Assert.Null(g.Harness.Ads.Current);

        g.Hover(g.Player.Transform, room, 40);
        Assert.False(g.Player.IsHeld);
        Assert.Same(g.Room(0, 0).PlayerSpawnTransform, g.Player.CurrentPos);
        Assert.NotSame(start, g.Player.CurrentPos);
        // The room dropped the figure by itself while the scripted pointer stayed down, so the
        // pointer still has to be lifted.
        g.Release();
        Assert.True(g.Harness.RunUntil(() => g.Harness.Ads.Current != null, 2f), "no video was asked for");
        Assert.Equal("video_reward_brothelRoomunlock", g.Harness.Ads.Current!.Placement);
        Assert.True(g.Harness.RunUntil(() => g.Harness.Ads.Current == null, 10f), "the video did not end");
        g.Harness.RunFrames(3);
        Assert.True(room.IsUnlocked);
        Assert.True(g.Data.GetUnlockRoom(0, 2));
    }

    [Fact]
    public void Customers_come_back_to_their_slots_facing_their_girls_with_their_earned_time()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            CastleStore.Customer(s, 0, 0, 0, 12.5f);
            CastleStore.Customer(s, 0, 0, 1, 40f);
            CastleStore.Girl(s, 0, 0, 1);
        }));
        var room = g.Room(0, 0);
        // Sorted by slot, so the checks below do not depend on the order in which the children are
        // found.
        var customers = room.Transform.GetComponentsInChildren<Customer>().OrderBy(c => room.CustomerSlotOf(c.CurrentPos)).ToList();
        Assert.Equal(2, customers.Count);
        Assert.True(customers[0].isLookingRight);
        Assert.False(customers[1].isLookingRight);
        Assert.Same(room.ListCustomerTransform[0], customers[0].CurrentPos);
        Assert.Same(room, customers[0].ParentRoom);
        // The time goes on counting once the castle is open, and Open runs at least 0.6 seconds
        // after that. The window of 0.7 above the stored value allows for it: 12.5 may read up to
        // 13.2.
        Assert.InRange(customers[0].countTime, 12.5f, 13.2f);
        Assert.InRange(customers[1].countTime, 40f, 40.7f);
        var girl = Assert.Single(room.Transform.GetComponentsInChildren<GirlBrothel>());
        Assert.False(girl.IsLookingRight);
        Assert.True(room.ListHotGirl[1].IsOccupied);
        // Girls and customers have separate slots: both customer slots are taken while girl slot 0
        // stays free.
        Assert.False(room.ListHotGirl[0].IsOccupied);
        Assert.True(room.ListCustomer.All(c => c.IsOccupied));
    }
}
