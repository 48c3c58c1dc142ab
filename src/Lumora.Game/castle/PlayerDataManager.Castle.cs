/*
 * Maps each piece of castle state to one value in Store, under a fixed key or one that Of builds
 * from tower, floor and slot. Getters supply the default for a key not yet written, so a fresh
 * store reads as tutorials unseen, towers and rooms locked, prices zero and slots free. Booleans
 * are kept as 0 or 1. The setters only write: related values, such as a slot's occupancy, kind and
 * timer, are separate keys that the caller must keep in step, as RoomOccupants does.
 */
using static Lumora.CastleKeys;

namespace Lumora;

/// <summary>The castle's persistent state: tutorials, towers, rooms, slots and the figures waiting to be placed.</summary>
public sealed partial class PlayerDataManager
{
    /// <summary>
    /// The first-time getters answer true while the flag is still 0 or missing; the matching setter
    /// writes 1 and so turns the answer to false.
    /// </summary>
    public bool GetFirstTimeBrothel() => Store.GetInt(FirstTimeBrothel, 0) == 0;

    public void SetFirstTimeBrothel() => Store.SetInt(FirstTimeBrothel, 1);

    public bool GetFirstTimeBrothelPlayerTut() => Store.GetInt(FirstTimeBrothelPlayer, 0) == 0;

    public void SetFirstTimeBrothelPlayerTut() => Store.SetInt(FirstTimeBrothelPlayer, 1);

    public bool GetFirstTimeInitTower(int towerId) => Store.GetInt(Of(FirstTimeInitTower, towerId), 0) == 0;

    public void SetFirstTimeInitTower(int towerId) => Store.SetInt(Of(FirstTimeInitTower, towerId), 1);

    /// <summary>
    /// A zero-based index: UiCastle shows a stored 0 as castle 1.
    /// </summary>
    public int GetCurrentTower() => Store.GetInt(CurrentTower, 0);

    public void SetCurrentTower(int towerId) => Store.SetInt(CurrentTower, towerId);

    /// <summary>
    /// Only a stored 1 counts as unlocked, so a tower never written is locked. UiCastle asks for id
    /// 1, the second tower, to decide whether to show its arrows.
    /// </summary>
    public bool GetUnlockTower(int towerId) => Store.GetInt(Of(UnlockTower, towerId), 0) == 1;

    public void SetUnLockTower(int towerId, bool isUnlocked) => Store.SetInt(Of(UnlockTower, towerId), isUnlocked ? 1 : 0);

    /// <summary>
    /// Gives -1 when no mode was stored, so check for that before casting to BrothelRoomUnlockType.
    /// </summary>
    public int GetUnlockType(int towerId, int floorId) => Store.GetInt(Of(RoomUnlockType, towerId, floorId), -1);

    public void SetUnlockType(int towerId, int floorId, BrothelRoomUnlockType type) => Store.SetInt(Of(RoomUnlockType, towerId, floorId), (int)type);

    public bool GetUnlockRoom(int towerId, int floorId) => Store.GetInt(Of(UnlockRoom, towerId, floorId), 0) == 1;

    public void SetUnlockRoom(int towerId, int floorId, bool isUnlocked) => Store.SetInt(Of(UnlockRoom, towerId, floorId), isUnlocked ? 1 : 0);

    public int GetOriginalCoin(int towerId, int floorId) => Store.GetInt(Of(OriginalCoin, towerId, floorId), 0);

    public void SetOriginalCoin(int towerId, int floorId, int coin) => Store.SetInt(Of(OriginalCoin, towerId, floorId), coin);

    public int GetOriginalGem(int towerId, int floorId) => Store.GetInt(Of(OriginalGem, towerId, floorId), 0);

    public void SetOriginalGem(int towerId, int floorId, int gem) => Store.SetInt(Of(OriginalGem, towerId, floorId), gem);

    /// <summary>
    /// What is still owed, as opposed to the original price. RoomPayment writes it after each coin
    /// step, so a partly paid room keeps its progress. A missing key reads as 0, the same as
    /// nothing left to pay.
    /// </summary>
    public int GetCoinToUnlock(int towerId, int floorId) => Store.GetInt(Of(CoinToUnlock, towerId, floorId), 0);

    public void SetCoinToUnlock(int towerId, int floorId, int coin) => Store.SetInt(Of(CoinToUnlock, towerId, floorId), coin);

    public int GetGemToUnlock(int towerId, int floorId) => Store.GetInt(Of(GemToUnlock, towerId, floorId), 0);

    public void SetGemToUnlock(int towerId, int floorId, int gem) => Store.SetInt(Of(GemToUnlock, towerId, floorId), gem);

    public bool GetPositionOccupied(int towerId, int floorId, int slot) => Store.GetInt(Of(PositionOccupied, towerId, floorId, slot), 0) == 1;

    public void SetPositionOccupied(int towerId, int floorId, int slot, bool isOccupied) => Store.SetInt(Of(PositionOccupied, towerId, floorId, slot), isOccupied ? 1 : 0);

    /// <summary>
    /// RestoreGirl uses this number as an index into the room's templates, so the values of
    /// BrothelGirlType must match the template order. It means something only while the slot is
    /// occupied, because GirlExit leaves the old kind stored.
    /// </summary>
    public int GetGirlType(int towerId, int floorId, int slot) => Store.GetInt(Of(GirlType, towerId, floorId, slot), 0);

    public void SetGirlType(int towerId, int floorId, int slot, BrothelGirlType type) => Store.SetInt(Of(GirlType, towerId, floorId, slot), (int)type);

    public bool GetCustomerPosition(int towerId, int floorId, int slot) => Store.GetInt(Of(CustomerPosition, towerId, floorId, slot), 0) == 1;

    public void SetCustomerPosition(int towerId, int floorId, int slot, bool isOccupied) => Store.SetInt(Of(CustomerPosition, towerId, floorId, slot), isOccupied ? 1 : 0);

    public int GetCustomerType(int towerId, int floorId, int slot) => Store.GetInt(Of(CustomerKind, towerId, floorId, slot), 0);

    public void SetCustomerType(int towerId, int floorId, int slot, CustomerType type) => Store.SetInt(Of(CustomerKind, towerId, floorId, slot), (int)type);

    /// <summary>
    /// Holds the customer's countTime as it was on entering the slot; CustomerExit puts it back to
    /// 0.
    /// </summary>
    public float GetCustomerTimer(int towerId, int floorId, int slot) => Store.GetFloat(Of(CustomerTime, towerId, floorId, slot), 0f);

    public void SetCustomerTimer(int towerId, int floorId, int slot, float seconds) => Store.SetFloat(Of(CustomerTime, towerId, floorId, slot), seconds);

    public int GetCustomerQuantity() => Store.GetInt(CustomerQuantity, 0);

    public void SetCustomerQuantity(int quantity) => Store.SetInt(CustomerQuantity, quantity);

    /// <summary>
    /// Returns the raw number, not a yes or no like the other first-time getters.
    /// </summary>
    public int GetFirstTime() => Store.GetInt(FirstTime, 0);

    public void SetFirstTime(int value) => Store.SetInt(FirstTime, value);

    /// <summary>
    /// True until SetSecondTimeBrothel has been called, in the same inverted sense as the
    /// first-time flags.
    /// </summary>
    public bool GetSecondTimeBrothel() => Store.GetInt(SecondTimeBrothel, 0) == 0;

    public void SetSecondTimeBrothel() => Store.SetInt(SecondTimeBrothel, 1);
}
