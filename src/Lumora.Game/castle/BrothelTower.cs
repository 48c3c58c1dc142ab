/*
 * Holds one tower's rooms and anchor points in public lists that CastleArt.BuildTower fills, and
 * passes start-up calls on to the rooms. FirstTimeInit and Init both store the tower id, then hand
 * each room its list index as floor id, so the order of listBrothelRoom must stay fixed.
 * IsComplete reads the rooms' unlock flags afresh on each call.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>One castle tower: its rooms (the index is the floor id) and the spots around its foot.</summary>
public sealed class BrothelTower : Behaviour
{
    public List<BrothelRoom> listBrothelRoom = new();
    public List<Transform> originGirlSpawn = new();
    public List<Transform> originCustomerSpawn = new();
    public Transform? originPlayerSpawn;
    public Transform? disappearTransform;
    public Transform? topTransform;
    public List<Transform> customerCoinTransform = new();

    public int TowerId { get; set; }

    public List<BrothelRoom> ListBrothelRoom => listBrothelRoom;

    public List<Transform> OriginGirlSpawn => originGirlSpawn;

    public List<Transform> OriginCustomerSpawn => originCustomerSpawn;

    public Transform? OriginPlayerSpawn => originPlayerSpawn;

    public Transform? DisappearTransform => disappearTransform;

    public Transform? TopTransform => topTransform;

    public List<Transform> CustomerCoinTransform => customerCoinTransform;

    /// <summary>The tower's first visit: every room takes its authored start state.</summary>
    public void FirstTimeInit(List<BrothelRoomInfo> listBrothelRoomInfo, int towerId)
    {
        ArgumentNullException.ThrowIfNull(listBrothelRoomInfo);
        TowerId = towerId;
        // Room i takes entry i. A list shorter than the rooms throws after the earlier rooms are
        // already set; extra entries are ignored.
        for (int i = 0; i < listBrothelRoom.Count; i++) listBrothelRoom[i].FirstTimeInit(listBrothelRoomInfo[i], towerId, i);
    }

    public void Init(int towerId)
    {
        TowerId = towerId;
        for (int i = 0; i < listBrothelRoom.Count; i++) listBrothelRoom[i].Init(towerId, i);
    }

    /// <summary>Every room is unlocked.</summary>
    public bool IsComplete()
    {
        // Stops at the first locked room; a tower without rooms counts as complete.
        for (int i = 0; i < listBrothelRoom.Count; i++)
            if (!listBrothelRoom[i].IsUnlocked) return false;
        return true;
    }
}
