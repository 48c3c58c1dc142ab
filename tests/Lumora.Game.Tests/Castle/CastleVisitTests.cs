/*
 * Follows whole visits to the castle: the first one with its hints, the waiting girls, leaving and
 * returning, and the move to the second tower. A first visit comes from a nearly empty store or
 * from flags set back to 0, a later one from CastleStore.Visited. The tests act through drops and
 * button taps, then compare the scene, the screen and the stored data. Several steps finish after
 * a delay, so the time run between an action and its check is part of the test.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Castle;

public sealed class CastleVisitTests : IDisposable
{
    private CastleGame? game;

    public void Dispose() => game?.Dispose();

    private CastleGame Open(MemorySettingsStore? store = null) => (game = new CastleGame(store)).Open();

    [Fact]
    public void The_first_visit_opens_tower_0_with_one_customer_the_hints_and_the_castle_music()
    {
        var store = new MemorySettingsStore();
        // The one value stored; the missing "first time" keys read as true, and that makes this a
        // first visit.
        store.SetInt("DataBrothel girl quantity ", 1);
        var g = Open(store);
        Assert.Equal("Castle", g.Harness.ContentSceneName);
        Assert.Equal("城堡 1", g.Screen.txtCastle!.Value);
        Assert.False(g.Screen.btnNext!.GameObject.ActiveSelf);
        Assert.False(g.Screen.btnPrev!.GameObject.ActiveSelf);
        Assert.Single(g.WaitingGirls);
        Assert.Single(g.WaitingCustomers);
        Assert.Same(g.Manager.ListBrothelTower[0].OriginCustomerSpawn[0], g.WaitingCustomers[0].CurrentPos);
        Assert.True(g.Hints.Tut3!.ActiveSelf);
        Assert.True(g.Hints.Tut4!.ActiveSelf);
        Assert.True(g.Data.GetUnlockTower(0));
        Assert.False(g.Data.GetFirstTimeInitTower(0));
        // Both towers are set up on the first visit, although tower 1 is still closed.
        Assert.False(g.Data.GetFirstTimeInitTower(1));
        Assert.True(g.Room(0, 0).IsUnlocked);
        Assert.False(g.Room(0, 1).IsUnlocked);
        // The price from the layout has been copied into the stored data, where later part
        // payments are kept.
        Assert.Equal(300, g.Data.GetCoinToUnlock(0, 1));
        Assert.True(g.Manager.ListBrothelTower[0].GameObject.ActiveSelf);
        Assert.False(g.Manager.ListBrothelTower[1].GameObject.ActiveSelf);
        Assert.Same(g.Screens.Sound.soundData!.BrothelLoop, g.Screens.Sound.bgMusic!.Clip);
    }

    /// <summary>
    /// The quantity is held between 0 and 5: 8 girls show as 5 and -2 as none, while 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Waiting_girls_come_from_the_girl_quantity_five_at_most(int quantity, int waiting)
    {
        var g = Open(CastleStore.Visited(s => s.SetInt("DataBrothel girl quantity ", quantity)));
        Assert.Equal(waiting, g.WaitingGirls.Count);
        // Girls fill the spawn points in order from index 0, with no gaps.
        for (int i = 0; i < waiting; i++) Assert.Same(g.Manager.ListBrothelTower[0].OriginGirlSpawn[i], g.WaitingGirls[i].CurrentPos);
        Assert.False(g.Hints.Tut3!.ActiveSelf);
    }

    [Fact]
    public void The_first_girl_placed_ends_the_first_visit_and_starts_the_idle_interstitial()
    {
        var store = new MemorySettingsStore();
        store.SetInt("DataBrothel girl quantity ", 2);
        var g = Open(store);
        var girl = g.WaitingGirls[0];
        // Thirty seconds is longer than the 26 allowed for the interstitial further down, so its
        // absence here is due to the first visit and not to a wait that was too short.
        g.Harness.RunSeconds(30f);
        Assert.Null(g.Harness.Ads.Current);

        g.Drop(girl.Transform, g.Room(0, 0));
        Assert.False(g.Data.GetFirstTimeBrothel());
        Assert.False(g.Hints.Tut3!.ActiveSelf);
        // One of the two girls moved from waiting into a room, so the stored quantity drops from 2
        // to 1.
        Assert.Equal(1, g.Data.GetGirlQuantity());
        Assert.Single(g.WaitingGirls);
        Assert.Same(g.Room(0, 0), girl.PreviousBlock);
        // The first girl takes slot 0, and the stored flag, the spawn point and the direction she
        // faces all follow from that slot.
        Assert.True(g.Data.GetPositionOccupied(0, 0, 0));
        Assert.Same(g.Room(0, 0).ListGirlSpawnTransform[0], girl.CurrentPos);
        Assert.True(girl.IsLookingRight);

        Assert.True(g.Harness.RunUntil(() => g.Harness.Ads.Current != null, 26f), "no interstitial came");
        Assert.Equal(BrothelManager.INTERSTITIAL_PLACEMENT, g.Harness.Ads.Current!.Placement);
    }

    [Fact]
    public void A_girl_dropped_off_every_room_goes_back_and_the_hint_comes_back()
    {
        var store = new MemorySettingsStore();
        store.SetInt("DataBrothel girl quantity ", 1);
        var g = Open(store);
        var girl = g.WaitingGirls[0];
        var spot = girl.CurrentPos!.Position;
        // A world point away from the rooms, turned into screen coordinates because the scripted
        // pointer works on the screen.
        g.Drop(girl.Transform, LevelScreenPoints.ScreenOf(new System.Numerics.Vector3(-12f, 30f, 0f)));
        Assert.Equal(spot, girl.Transform.Position);
        Assert.True(g.Hints.Tut3!.ActiveSelf);
        // A failed drop does not count as placing a girl, so the first visit goes on and the
        // quantity stays 1.
        Assert.True(g.Data.GetFirstTimeBrothel());
        Assert.Equal(1, g.Data.GetGirlQuantity());
        // Onto a locked room: back again, nothing changes.
        g.Drop(girl.Transform, g.Room(0, 1));
        Assert.Equal(spot, girl.Transform.Position);
        Assert.Equal(1, g.Data.GetGirlQuantity());
        Assert.False(g.Data.GetPositionOccupied(0, 1, 0));
    }

    [Fact]
    public void Leaving_during_the_first_visit_ends_both_tutorials_and_the_next_visit_opens_on_tower_0_without_hints()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            // Sets the two flags from Visited back to 0, giving a first visit in a castle whose
            // second tower is already open and stored as the current one.
            s.SetInt("DataBrothel First time Brothel", 0);
            s.SetInt("DataBrothel First time player Brothel", 0);
            s.SetInt("DataBrothel unlock tower 1", 1);
            s.SetInt("DataBrothel current tower ", 1);
        }));
        // The first visit goes to tower 0 in spite of the stored 1, and the stored value is
        // corrected as well.
        Assert.Equal(0, g.Manager.CurrentTowerIndex);
        Assert.Equal(0, g.Data.GetCurrentTower());
        Assert.True(g.Hints.Tut3!.ActiveSelf);
        // Switch to tower 1, then leave.
        g.Screens.Tap(g.Screen.btnNext!);
        // Lets the tower switch finish before leaving, so the castle is left with tower 1 stored
        // as current.
        g.Harness.RunSeconds(1.2f);
        Assert.Equal(1, g.Data.GetCurrentTower());
        g.Leave();
        Assert.False(g.Data.GetFirstTimeBrothel());
        Assert.False(g.Data.GetFirstTimeBrothelPlayerTut());
        Assert.False(g.Hints.Tut3.ActiveSelf);
        Assert.False(g.Hints.Tut4!.ActiveSelf);
        // The music source may be silent or playing another clip; the check fails only if it is
        // still playing the castle loop.
        Assert.False(g.Screens.Sound.bgMusic!.IsPlaying && g.Screens.Sound.bgMusic.Clip == g.Screens.Sound.soundData!.BrothelLoop);

        g.Reopen();
        // Tower 1 was current on leaving, so opening on tower 0 shows that the stored tower does
        // not decide where a visit starts.
        Assert.Equal(0, g.Manager.CurrentTowerIndex);
        Assert.Equal("城堡 1", g.Screen.txtCastle!.Value);
        Assert.False(g.Hints.Tut3.ActiveSelf);
        Assert.False(g.Hints.Tut4.ActiveSelf);
        Assert.True(g.Manager.ListBrothelTower[0].GameObject.ActiveSelf);
        Assert.False(g.Manager.ListBrothelTower[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_the_last_room_of_tower_0_opens_tower_1_with_confetti_and_the_tower_buttons()
    {
        var g = Open(CastleStore.Visited(s =>
        {
            // Opens all ten floors of tower 0 except floor 1, which keeps its price of 300 and
            // becomes the last room to buy.
            for (int f = 0; f < 10; f++) if (f != 1) CastleStore.Room(s, 0, f, BrothelRoomUnlockType.COIN, true, 0, 0);
            s.SetInt("GOLD", 1000);
        }));
        Assert.False(g.Screen.btnNext!.GameObject.ActiveSelf);
        g.Drop(g.Player.Transform, g.Room(0, 1));
        Assert.True(g.Room(0, 1).IsUnlocked);
        Assert.Equal(700, g.Gold);
        // The second tower opens a moment after the purchase; 0.55 allows the half second plus a
        // small margin for frames.
        Assert.True(g.Harness.RunUntil(() => g.Data.GetUnlockTower(1), 0.55f), "tower 1 did not open within half a second");
        // One more frame lets the screen catch up with the stored unlock before its buttons are
        // read.
        g.Harness.RunFrames(1);
        Assert.True(g.Screen.btnNext.GameObject.ActiveSelf);
        Assert.True(g.Screen.btnPrev!.GameObject.ActiveSelf);
        // Both buttons appear together once there are two towers, and the one that would lead past
        // the end is disabled instead of hidden.
        Assert.True(g.Screen.btnNext.Interactable);
        Assert.False(g.Screen.btnPrev.Interactable);
        Assert.True(g.Screen.fxConfetti!.ActiveSelf);

        g.Screens.Tap(g.Screen.btnNext);
        Assert.Equal("城堡 2", g.Screen.txtCastle!.Value);
        Assert.True(g.Manager.ListBrothelTower[1].GameObject.ActiveSelf);
        // The new tower is active right after the tap, but the old one is hidden only when the
        // switch is over, so the test runs past it.
        g.Harness.RunSeconds(1.1f);
        Assert.False(g.Manager.ListBrothelTower[0].GameObject.ActiveSelf);
        var tower1 = g.Manager.ListBrothelTower[1];
        Assert.Same(tower1.OriginPlayerSpawn, g.Player.CurrentPos);
        // The comparison is exact, so the camera must have finished moving and rest at the spawn
        // point plus its offset.
        Assert.Equal(tower1.OriginPlayerSpawn!.Position + g.Manager.cameraOffset, g.Screens.Game.MainCamera!.Transform.Position);
        Assert.False(g.Screen.btnNext.Interactable);
        Assert.True(g.Screen.btnPrev.Interactable);
        // On the last tower next does nothing.
        g.Screens.Tap(g.Screen.btnNext);
        Assert.Equal(1, g.Manager.CurrentTowerIndex);
    }

    [Fact]
    public void Towers_unlocked_before_the_set_up_flags_existed_keep_their_rooms()
    {
        // Builds a save with open towers but no set-up flags. Missing flags read as "not set up
        // yet", which alone would call for filling the rooms from the layout.
        var store = CastleStore.Visited(s =>
        {
            s.DeleteKey("DataBrothel First Time Init Tower0");
            s.DeleteKey("DataBrothel First Time Init Tower1");
            s.SetInt("DataBrothel unlock tower 1", 1);
            CastleStore.Room(s, 0, 1, BrothelRoomUnlockType.COIN, true, 300, 0);
            CastleStore.Room(s, 1, 3, BrothelRoomUnlockType.COIN, false, 2400, 0, coinLeft: 400);
        });
        var g = Open(store);
        Assert.True(g.Room(0, 1).IsUnlocked);
        // Room 3 of tower 1 has 400 of 2400 left to pay; a new set-up from the layout would have
        // lost that part payment.
        Assert.Equal(400f, g.Room(1, 3).CoinToUnlock);
        // The flags are written during this opening, so both towers count as set up from now on.
        Assert.False(g.Data.GetFirstTimeInitTower(0));
        Assert.False(g.Data.GetFirstTimeInitTower(1));
    }
}
