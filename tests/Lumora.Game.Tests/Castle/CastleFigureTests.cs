/*
 * Plays the castle screen by dragging girls, customers and the player figure between rooms, then
 * checks the gold, the figures' places and the saved data. Each test prepares a settings store,
 * opens a castle game on it and lets the harness run for some seconds, because earning and walking
 * home take game time. Rooms are addressed by two indexes, and a third picks the spot inside.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Castle;

public sealed class CastleFigureTests : IDisposable
{
    private CastleGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The field is assigned before Open runs, so Dispose can still release the game when opening
    /// it fails.
    /// </summary>
    private CastleGame Open(MemorySettingsStore store) => (game = new CastleGame(store)).Open();

    /// <summary>A visited castle where the draw puts a customer on every waiting spot.</summary>
    private CastleGame OpenWithCustomer(Action<MemorySettingsStore>? more = null)
    {
        var store = CastleStore.Visited(more);
        // The first visit always has exactly one waiting customer; later visits draw theirs.
        store.SetInt("DataBrothel First time Brothel", 0);
        return Open(store);
    }

    [Fact]
    public void A_customer_earns_only_while_a_girl_shares_his_room_and_keeps_his_time()
    {
        var g = OpenWithCustomer(s => s.SetInt("DataBrothel girl quantity ", 1));
        var customer = g.WaitingCustomers[0];
        int gold = g.Gold;
        g.Drop(customer.Transform, g.Room(0, 0));
        Assert.Same(g.Room(0, 0), customer.ParentRoom);
        Assert.Equal(-1, g.Data.GetCustomerQuantity());
        Assert.True(g.Data.GetCustomerPosition(0, 0, 0));
        Assert.True(customer.isLookingRight);
        g.Harness.RunSeconds(6f);
        // Six seconds without a girl bring no gold, and his clock has not even started.
        Assert.Equal(gold, g.Gold);
        Assert.Equal(0f, customer.countTime);

        g.Drop(g.WaitingGirls[0].Transform, g.Room(0, 0));
        g.Harness.RunSeconds(6.1f);
        // Three gold in six seconds is one for every 2 s shared with a girl; the extra 0.1 s keeps
        // the third payment clear of the edge.
        Assert.Equal(gold + 3, g.Gold);
        Assert.InRange(g.Data.GetCustomerTimer(0, 0, 0), 5.9f, 6.1f);
    }

    [Fact]
    public void A_customer_with_98_seconds_earned_moved_to_another_girl_earns_once_more_and_goes_home()
    {
        var g = OpenWithCustomer(s =>
        {
            CastleStore.Room(s, 0, 1, BrothelRoomUnlockType.COIN, true, 300, 0);
            // He starts in room (0, 0) with 98 s on his clock, while the girl is in room (0, 1),
            // so nothing runs until he is moved.
            CastleStore.Customer(s, 0, 0, 0, 98f);
            CastleStore.Girl(s, 0, 1, 0);
        });
        var customer = g.Room(0, 0).Transform.GetComponentInChildren<Customer>()!;
        int gold = g.Gold;
        g.Drop(customer.Transform, g.Room(0, 1));
        // Moving him clears the saved place and time of the spot he left; otherwise he would be
        // restored there on the next visit.
        Assert.False(g.Data.GetCustomerPosition(0, 0, 0));
        Assert.Equal(0f, g.Data.GetCustomerTimer(0, 0, 0));
        Assert.Same(g.Room(0, 1), customer.ParentRoom);
        g.Harness.RunSeconds(2.2f);
        // 98 s + 2 s reaches 100 s: he pays one last gold, stops earning and can no longer be
        // dragged.
        Assert.Equal(gold + 1, g.Gold);
        Assert.False(customer.isAddingGold);
        Assert.False(customer.Controllable);
        g.Harness.RunSeconds(3f);
        // His spot is released before he has finished walking, and he is switched off once home.
        // The gold is checked again to show that the walk earns nothing.
        Assert.False(g.Data.GetCustomerPosition(0, 1, 0));
        Assert.False(g.Room(0, 1).ListCustomer[0].IsOccupied);
        Assert.True(g.Harness.RunUntil(() => !customer.GameObject.ActiveSelf, 15f), "he did not walk home");
        Assert.Equal(gold + 1, g.Gold);
    }

    [Fact]
    public void A_full_room_sends_a_waiting_girl_back_and_keeps_the_quantity()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            s.SetInt("DataBrothel girl quantity ", 1);
            // Two girls fill the room, so the third, the waiting one, has to be refused.
            CastleStore.Girl(s, 0, 0, 0);
            CastleStore.Girl(s, 0, 0, 1);
        }));
        var girl = g.WaitingGirls[0];
        var spot = girl.CurrentPos;
        g.Drop(girl.Transform, g.Room(0, 0));
        Assert.Same(spot, girl.CurrentPos);
        Assert.Equal(spot!.Position, girl.Transform.Position);
        Assert.Null(girl.PreviousBlock);
        Assert.Equal(1, g.Data.GetGirlQuantity());
        Assert.Single(g.WaitingGirls);
    }

    [Fact]
    public void The_player_figure_tutorial_ends_only_on_a_second_room()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            s.SetInt("DataBrothel First time player Brothel", 0);
            s.SetInt("DataBrothel First time Brothel", 0);
            CastleStore.Room(s, 0, 1, BrothelRoomUnlockType.COIN, true, 300, 0);
        }));
        Assert.True(g.Hints.Tut4!.ActiveSelf);
        // Holding the figure over a room hides the hint, but letting go away from the rooms brings
        // it back, so hovering alone does not finish the tutorial.
        g.Hover(g.Player.Transform, g.Room(0, 0), 2);
        Assert.False(g.Hints.Tut4.ActiveSelf);
        g.Screens.Input.DragTo(LevelScreenPoints.ScreenOf(new System.Numerics.Vector3(-12f, 30f, 0f)), 4);
        g.Release();
        Assert.True(g.Hints.Tut4.ActiveSelf);

        g.Drop(g.Player.Transform, g.Room(0, 0));
        Assert.Same(g.Room(0, 0).PlayerSpawnTransform, g.Player.CurrentPos);
        // The first room accepts the figure yet leaves the tutorial open; the move to room (0, 1)
        // is what closes it.
        Assert.True(g.Data.GetFirstTimeBrothelPlayerTut());
        g.Drop(g.Player.Transform, g.Room(0, 1));
        Assert.Same(g.Room(0, 1).PlayerSpawnTransform, g.Player.CurrentPos);
        Assert.False(g.Data.GetFirstTimeBrothelPlayerTut());
        Assert.False(g.Hints.Tut4.ActiveSelf);
    }

    [Fact]
    public void Placed_figures_stay_where_they_were_after_leaving_and_coming_back()
    {
        var g = OpenWithCustomer(s => s.SetInt("DataBrothel girl quantity ", 2));
        g.Drop(g.WaitingGirls[0].Transform, g.Room(0, 0));
        g.Drop(g.WaitingCustomers[0].Transform, g.Room(0, 0));
        g.Harness.RunSeconds(4.1f);
        g.Leave();
        g.Reopen();
        var room = g.Room(0, 0);
        Assert.Single(room.Transform.GetComponentsInChildren<GirlBrothel>());
        var customer = Assert.Single(room.Transform.GetComponentsInChildren<Customer>());
        // He had about 4.1 s when the castle was left; the upper limit allows for time that runs
        // while leaving and reopening.
        Assert.InRange(customer.countTime, 4f, 4.8f);
        Assert.Single(g.WaitingGirls);
        // Two girls were waiting and one was placed, so one is left both on screen and in the
        // saved count.
        Assert.Equal(1, g.Data.GetGirlQuantity());
    }
}
