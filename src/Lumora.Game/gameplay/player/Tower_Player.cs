using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The hero's tower: one floor under a roof at first, one more floor at its base each
/// time the hero clears an enemy floor; it offers at most one reward.
/// </summary>
public sealed class Tower_Player : Behaviour
{
    public const float GROW_TIME = 0.25f;

    // Room for a take-over's first entries, made with the tower (a reserved one is made with the level).
    public readonly List<Vector3> listSpawnPos = new(4);
    public readonly List<GameObject> listFloors = new(4);
    public GameObject? Summit { get; set; }
    public Template? floorTemplate;
    public float offsetY = 4.5f;
    public int lastIndex = -1;

    public bool IsSpawned { get; set; }

    public List<Vector3> ListSpawnPos => listSpawnPos;

    public List<GameObject> ListFloors => listFloors;

    protected override void Awake() => floorTemplate ??= LobbyManager.instance?.PlayerFloorTemplate;

    /// <summary>Horizontal levels: a floor with a roof on top; returns the hero's standing point.</summary>
    public Transform? Init(Template floor, Template summit)
    {
        floorTemplate = floor;
        var basePos = Transform.Position;
        var floorObject = floor.Instantiate(basePos, Quaternion.Identity, Transform);
        Summit = summit.Instantiate(basePos + new Vector3(0f, offsetY, 0f), Quaternion.Identity, Transform);
        listFloors.Clear();
        listFloors.Add(floorObject);
        listSpawnPos.Clear();
        listSpawnPos.Add(basePos);
        listSpawnPos.Add(basePos + new Vector3(0f, offsetY, 0f));
        return floorObject.GetComponent<PlayerFloor>()?.spawnTransform;
    }

    /// <summary>Vertical levels: a single floor, no roof.</summary>
    public Transform? Init(Template floor)
    {
        floorTemplate = floor;
        var basePos = Transform.Position;
        var floorObject = floor.Instantiate(basePos, Quaternion.Identity, Transform);
        listFloors.Clear();
        listFloors.Add(floorObject);
        listSpawnPos.Clear();
        listSpawnPos.Add(basePos);
        return floorObject.GetComponent<PlayerFloor>()?.spawnTransform;
    }

    /// <summary>The tower rises by a floor and the new one fills its base; the first growth may bring a reward.</summary>
    public void SpawnFloor()
    {
        if (floorTemplate == null || listSpawnPos.Count == 0) return;
        listSpawnPos.Add(listSpawnPos[^1] + new Vector3(0f, offsetY, 0f));
        var floorObject = floorTemplate.Instantiate(listSpawnPos[0], Quaternion.Identity, Transform);
        Summit?.Transform.TweenPosition(listSpawnPos[^1], GROW_TIME).SetEase(Ease.Linear);
        for (int i = 0; i < listFloors.Count; i++)
            listFloors[i].Transform.TweenPosition(listSpawnPos[i + 1], GROW_TIME).SetEase(Ease.Linear);
        listFloors.Insert(0, floorObject);
        if (IsSpawned || listFloors.Count < 2) return;
        int index = Rand.Range(0, listFloors.Count);
        if (index == lastIndex) index = (index + 1) % listFloors.Count;
        lastIndex = index;
        listFloors[index].GetComponent<PlayerFloor>()?.SpawnRewards();
    }
}
