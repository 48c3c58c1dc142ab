/*
 * Drives one castle visit as a state machine: Expect arms it, and each Update call then does at
 * most one thing, going through Arriving, Girls, Customer, Buy, Leave and Going. Gestures are only
 * queued on the shared scripted input, so Update does nothing until that queue is empty and the
 * settle frames have passed. Each step reads the castle's state afresh rather than keeping a plan.
 * When the lobby is back, Result is filled and the step returns to None, which ends the visit for
 * the caller.
 */
using System.Globalization;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora;

/// <summary>
/// The autoplayer's visit of the castle after a princess win, through the pointer: every waiting
/// girl into a free girl slot, one waiting customer into a room, one room it can afford bought by
/// hovering the player figure over it, then home. It says what it did in one short text.
/// </summary>
public sealed class AutoplayCastle
{
    public const int DRAG_FRAMES = 10;
    public const int HOVER_FRAMES = 8;
    /// <summary>
    /// Counted only after the queued gesture has played out, because Update checks PendingSteps
    /// first. With 12, the thirteenth call after the queue empties is the first to act again.
    /// </summary>
    public const int SETTLE_FRAMES = 12;
    public const float SCREEN_SETTLE = 0.8f;

    private readonly ScriptedInputSource input;
    /// <summary>
    /// Returns true only when the press was really queued, so a false answer means the same step
    /// has to try again.
    /// </summary>
    private readonly Func<Button?, bool> tap;
    private Step step;
    private float openFor;
    private int waitFrames;
    private int girlsPlaced;
    private bool customerPlaced;
    /// <summary>
    /// The room chosen in the Buy step. It also marks that the purchase gesture was made, which
    /// limits a visit to one attempt.
    /// </summary>
    private BrothelRoom? buying;

    public AutoplayCastle(ScriptedInputSource input, Func<Button?, bool> tap)
    {
        this.input = input;
        this.tap = tap;
    }

    /// <summary>"castle girls N rooms N gold N waiting N" once the visit is over, else null (waiting: girls still to place, as when every bought room is full).</summary>
    public string? Result { get; private set; }

    public bool IsVisiting => step != Step.None;

    /// <summary>The win screen is taking the player to the castle.</summary>
    public void Expect()
    {
        // The same instance serves later visits, so the last one's progress is cleared here.
        // Result must go back to null, since the caller takes a non-null Result as the end of the
        // visit.
        step = Step.Arriving;
        openFor = 0f;
        girlsPlaced = 0;
        customerPlaced = false;
        buying = null;
        Result = null;
    }

    /// <summary>One frame of the visit; call while <see cref="IsVisiting"/>.</summary>
    public void Update(UiController ui)
    {
        if (input.PendingSteps > 0) return;
        if (waitFrames > 0)
        {
            waitFrames--;
            return;
        }
        var manager = BrothelManager.Instance;
        var screen = ui.UiCastle as UiCastle;
        switch (step)
        {
            case Step.Arriving:
                if (manager == null || screen is not { IsShow: true } || manager.PlayerController?.CurrentPos == null) return;
                // Time adds up only in frames where the castle, its screen and the player's
                // position all exist. At 0.25 s a frame, the fourth such frame (1.0 s) is the
                // first to pass 0.8.
                openFor += Time.UnscaledDeltaTime;
                // The curtain takes presses until it has opened.
                if (openFor < SCREEN_SETTLE || Covered(manager.PlayerController.Transform)) return;
                step = Step.Girls;
                return;
            case Step.Girls:
                if (manager == null) return;
                // A successful drag keeps this step, so the next girl is chosen from the lists as
                // they stand after the drop.
                if (!PlaceGirl(manager)) step = Step.Customer;
                return;
            case Step.Customer:
                if (manager == null) return;
                if (!customerPlaced) PlaceCustomer(manager);
                step = Step.Buy;
                return;
            case Step.Buy:
                if (manager == null) return;
                // Runs twice when a room is found: first to queue the gesture, then, after
                // settling, to move on whether or not the room was unlocked.
                if (buying == null)
                {
                    buying = Affordable(manager);
                    if (buying == null)
                    {
                        step = Step.Leave;
                        return;
                    }
                    var player = manager.PlayerController!;
                    var to = CastleScreenPoints.Room(buying);
                    // The figure is held over the room before the release, as it is the hover that
                    // buys.
                    input.Press(CastleScreenPoints.Figure(player.Transform)).DragTo(to, DRAG_FRAMES).Wait(HOVER_FRAMES).Release(to);
                    waitFrames = SETTLE_FRAMES;
                    return;
                }
                step = Step.Leave;
                return;
            case Step.Leave:
                if (screen != null && tap(screen.btnBack)) step = Step.Going;
                return;
            case Step.Going:
                // The castle must be gone and the lobby shown before the balances are read, so the
                // report includes what the visit spent.
                if (manager != null || ui.UiMainLobby is not { IsShow: true }) return;
                var data = PlayerDataManager.Instance;
                Result = string.Format(CultureInfo.InvariantCulture, "castle girls {0} rooms {1} gold {2} waiting {3}", girlsPlaced, UnlockedRooms(data), data?.GetGold() ?? 0, data?.GetGirlQuantity() ?? 0);
                step = Step.None;
                return;
        }
    }

    private bool PlaceGirl(BrothelManager manager)
    {
        if (manager.CurrentHotGirlWaiting.Count == 0) return false;
        var girl = manager.CurrentHotGirlWaiting[0];
        var room = FirstRoom(manager, r => r.CalculateGirlSpawnPos() != null);
        if (room == null) return false;
        Drag(girl.Transform, room);
        girlsPlaced++;
        return true;
    }

    private void PlaceCustomer(BrothelManager manager)
    {
        if (manager.CurrentCustomerWaiting.Count == 0) return;
        // A room that passes CheckGirl is preferred; failing that, any unlocked room with a free
        // customer place will do.
        var room = FirstRoom(manager, r => r.CalculateCustomerSpawnPos() != null && r.CheckGirl())
            ?? FirstRoom(manager, r => r.CalculateCustomerSpawnPos() != null);
        if (room == null) return;
        Drag(manager.CurrentCustomerWaiting[0].Transform, room);
        customerPlaced = true;
    }

    private void Drag(Transform figure, BrothelRoom room)
    {
        var to = CastleScreenPoints.Room(room);
        input.Press(CastleScreenPoints.Figure(figure)).DragTo(to, DRAG_FRAMES).Release(to);
        waitFrames = SETTLE_FRAMES;
    }

    private static BrothelRoom? FirstRoom(BrothelManager manager, Func<BrothelRoom, bool> fits)
    {
        var tower = manager.CurrentTower;
        if (tower == null) return null;
        foreach (var room in tower.ListBrothelRoom)
            if (room.IsUnlocked && fits(room)) return room;
        return null;
    }

    /// <summary>The cheapest locked gold or gem room the purse covers in full; video rooms are left alone.</summary>
    private static BrothelRoom? Affordable(BrothelManager manager)
    {
        var tower = manager.CurrentTower;
        var data = PlayerDataManager.Instance;
        if (tower == null || data == null) return null;
        BrothelRoom? best = null;
        foreach (var room in tower.ListBrothelRoom)
        {
            if (room.IsUnlocked) continue;
            bool covered = room.UnlockType switch
            {
                BrothelRoomUnlockType.COIN => data.GetGold() >= (int)room.CoinToUnlock,
                BrothelRoomUnlockType.GEM => data.GetGem() >= (int)room.GemToUnlock,
                _ => false,
            };
            // The strict comparison keeps the earlier room on a tie: with 400 gold and coin rooms
            // at 500, 300 and 300, the second is chosen.
            if (covered && (best == null || room.CoinToUnlock < best.CoinToUnlock)) best = room;
        }
        return best;
    }

    private static int UnlockedRooms(PlayerDataManager? data)
    {
        if (data == null) return 0;
        int rooms = 0;
        // Counts the profile's unlock flags over all towers, not just the current one, and needs
        // no loaded castle.
        for (int t = 0; t < CastleLayout.TOWERS; t++)
            for (int f = 0; f < CastleLayout.MAX_ROOMS; f++)
                if (data.GetUnlockRoom(t, f)) rooms++;
        return rooms;
    }

    /// <summary>
    /// Any raycast target above the figure counts as cover, because the UI would take the press
    /// instead of the figure.
    /// </summary>
    private static bool Covered(Transform figure) =>
        Runtime.Current.GetSystem<UiSystem>().Raycast(CastleScreenPoints.Figure(figure)) != null;

    private enum Step
    {
        None,
        Arriving,
        Girls,
        Customer,
        Buy,
        Leave,
        Going,
    }
}
