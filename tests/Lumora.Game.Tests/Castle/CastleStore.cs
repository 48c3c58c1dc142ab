/*
 * Prepares saved castles for the tests by writing raw keys into a memory store, without going
 * through PlayerDataManager. Visited lays down a complete state from the shipped layout and then
 * lets the caller change it; Room, Customer and Girl write one item and can be used inside that
 * callback. The key strings must match those the game reads, down to the spaces, or a value is
 * ignored and its default is used.
 */
using Lumora.Engine.Storage;

namespace Lumora.Game.Tests.Castle;

/// <summary>Writes a castle state into a store before the game boots, under the castle's own keys.</summary>
public static class CastleStore
{
    /// <summary>A castle visited before: both towers set up from the layout, tower 0 open, the tutorials done.</summary>
    public static MemorySettingsStore Visited(Action<MemorySettingsStore>? more = null)
    {
        var store = new MemorySettingsStore();
        // A stored 1 means the first time is over, although the key reads the other way round;
        // tests write 0 to bring the first visit back.
        store.SetInt("DataBrothel First time Brothel", 1);
        store.SetInt("DataBrothel First time player Brothel", 1);
        store.SetInt("DataBrothel unlock tower 0", 1);
        var layout = CastleGame.Layout;
        for (int t = 0; t < layout.Count; t++)
        {
            store.SetInt("DataBrothel First Time Init Tower" + t, 1);
            for (int f = 0; f < layout[t].ListBrothelRoomInfo.Count; f++) Room(store, t, f, layout[t].ListBrothelRoomInfo[f]);
        }
        // Runs last, so the caller's values win over the defaults above and keys can also be
        // deleted.
        more?.Invoke(store);
        return store;
    }

    public static void Room(MemorySettingsStore store, int tower, int floor, BrothelRoomInfo info) =>
        Room(store, tower, floor, info.UnlockType, info.IsUnlocked, (int)info.CoinToUnlock, (int)info.GemToUnlock);

    /// <summary>
    /// The coin and gem arguments are full prices and the "left" ones what is still owed, which
    /// falls back to the full price when null. A price of 2400 with coinLeft 400 is a room with
    /// 2000 already paid; an explicit 0 is kept as 0.
    /// </summary>
    public static void Room(MemorySettingsStore store, int tower, int floor, BrothelRoomUnlockType type, bool unlocked, int coin, int gem, int? coinLeft = null, int? gemLeft = null)
    {
        string id = $"{tower}{floor}";
        store.SetInt("DataBrothel BrothelRoomUnlockType " + id, (int)type);
        store.SetInt("DataBrothel unlockRoom " + id, unlocked ? 1 : 0);
        store.SetInt("DataBrothel originalCoin " + id, coin);
        store.SetInt("DataBrothel originalGem " + id, gem);
        store.SetInt("DataBrothel coinToUnlock " + id, coinLeft ?? coin);
        store.SetInt("DataBrothel gemToUnlock " + id, gemLeft ?? gem);
    }

    /// <summary>
    /// Saves an occupied slot with its earned time. The position and time keys join the digits
    /// without a space, while the type key has one.
    /// </summary>
    public static void Customer(MemorySettingsStore store, int tower, int floor, int slot, float earned)
    {
        string id = $"{tower}{floor}{slot}";
        store.SetInt("DataBrothel customer position" + id, 1);
        store.SetInt("DataBrothel customerType " + id, 0);
        store.SetFloat("DataBrothel customer time" + id, earned);
    }

    /// <summary>
    /// Places the girl in a room slot without touching the quantity of girls still waiting.
    /// </summary>
    public static void Girl(MemorySettingsStore store, int tower, int floor, int slot)
    {
        string id = $"{tower}{floor}{slot}";
        store.SetInt("DataBrothel positionOccupied " + id, 1);
        store.SetInt("DataBrothel girlType " + id, 0);
    }
}
