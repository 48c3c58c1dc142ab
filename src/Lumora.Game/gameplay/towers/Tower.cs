using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// An enemy tower: a column of floors with a summit (horizontal levels) or a row of
/// floors side by side (vertical levels). It shrinks from the top as floors are cleared.
/// </summary>
public sealed class Tower : Behaviour
{
    public const float DROP_TIME = 0.25f;

    public readonly List<Floor> listFloors = new();
    public readonly List<Vector3> listFloorPos = new();
    public readonly List<IInteractable> listInteractables = new();
    public List<InteractableSpawner>? listInteractableSpawners;
    public float offsetY = 4.5f;
    public LobbyManager? lobbyManager;
    public GameObject? summit;

    public List<Floor> ListFloors => listFloors;

    public List<Vector3> ListFloorPos => listFloorPos;

    public List<IInteractable> ListInteractables => listInteractables;

    public GameObject? Summit => summit;

    protected override void Awake() => lobbyManager = LobbyManager.instance;

    /// <summary>Builds a column: floors 4.5 apart from the tower's foot, the summit on top.</summary>
    public void Init(D_Tower data, Template floorTemplate)
    {
        ReserveTakeOver();
        var basePos = Transform.Position;
        for (int i = 0; i < data.dictionary.Count; i++)
            BuildFloor(data.dictionary[i].Spawners, floorTemplate, basePos + new Vector3(0f, offsetY * i, 0f), topActive: false);
        var summitPos = basePos + new Vector3(0f, offsetY * data.dictionary.Count, 0f);
        listFloorPos.Add(summitPos);
        BuildSummit(summitPos);
        if (data.LockPos != -1) InitLock(data.LockPos);
    }

    /// <summary>
    /// Builds a row: the level's last row is one floor under a summit; every other row is
    /// centred on the tower, 2d apart, even entries to the right and odd ones to the left.
    /// </summary>
    public void InitVertical(D_Tower data, Template floorTemplate)
    {
        ReserveTakeOver();
        var basePos = Transform.Position;
        var level = lobbyManager ?? LobbyManager.instance;
        bool isLastTower = level != null && level.ListTowerData.Count > 0 && ReferenceEquals(level.ListTowerData[^1], data);
        float d = level?.VerticalOffsetX ?? 2.55f;
        if (isLastTower)
        {
            if (data.dictionary.Count > 0) BuildFloor(data.dictionary[0].Spawners, floorTemplate, basePos, topActive: false);
            BuildSummit(basePos + new Vector3(0f, level?.VerticalOffsetY ?? 4.5f, 0f));
        }
        else
        {
            int n = data.dictionary.Count;
            for (int i = 0; i < n; i += 2)
                BuildFloor(data.dictionary[i].Spawners, floorTemplate, basePos + new Vector3(VerticalOffset(i, n, d), 0f, 0f), topActive: true);
            for (int i = 1; i < n; i += 2)
                BuildFloor(data.dictionary[i].Spawners, floorTemplate, basePos + new Vector3(VerticalOffset(i, n, d), 0f, 0f), topActive: true);
        }
        if (data.LockPos != -1) InitLock(data.LockPos);
    }

    /// <summary>The x offset of entry <paramref name="i"/> of a row of <paramref name="n"/> floors.</summary>
    public static float VerticalOffset(int i, int n, float d)
    {
        int step = i / 2 + (i % 2 == 1 ? 1 : 0);
        if (n % 2 == 1) return i % 2 == 0 ? 2f * d * step : -2f * d * step;
        return i % 2 == 0 ? d * (2 * step + 1) : -d * (2 * step - 1);
    }

    private void BuildFloor(List<InteractableSpawner> spawners, Template floorTemplate, Vector3 position, bool topActive)
    {
        listFloorPos.Add(position);
        var floorObject = floorTemplate.Instantiate(position, Quaternion.Identity, Transform);
        var floor = floorObject.GetComponent<Floor>() ?? floorObject.AddComponent<Floor>();
        floor.ParentTower = this;
        listInteractableSpawners = spawners;
        floor.Init(spawners, topActive);
        listInteractableSpawners = null;
        listFloors.Add(floor);
        floorObject.ReserveComponent<PlayerFloor>();
    }

    /// <summary>A cleared tower and its floors become the hero's with components made now, so the take-over allocates nothing.</summary>
    private void ReserveTakeOver() => GameObject.ReserveComponent<Tower_Player>();

    private void BuildSummit(Vector3 position)
    {
        var template = (lobbyManager ?? LobbyManager.instance)?.SummitTemplate;
        if (template == null) return;
        summit = template.Instantiate(position, Quaternion.Identity, Transform);
    }

    /// <summary>Locks the floor and tells every key of the tower to find it.</summary>
    private void InitLock(int lockPos)
    {
        if (lockPos < 0 || lockPos >= listFloors.Count)
        {
            Log.Error($"{GameObject.Name}: lock position {lockPos} is outside its {listFloors.Count} floors");
            return;
        }
        listFloors[lockPos].Lock();
        foreach (var interactable in listInteractables)
            if (interactable.InteractableType == InteractableType.KEYS) interactable.TriggerRagdoll();
    }

    /// <summary>A cleared floor goes; the floors above and the summit drop one place, so positions stay packed from the bottom.</summary>
    public void RemoveFromList(Floor floor)
    {
        var level = lobbyManager ?? LobbyManager.instance;
        if (listFloors.Count <= 1) return;
        if (level != null && (level.TowerType == TowerType.VERTICAL || level.GameplayType == GameplayType.SLAPGIRL)) return;
        int index = listFloors.IndexOf(floor);
        if (index < 0) return;
        floor.GameObject.SetActive(false);
        for (int i = index + 1; i < listFloors.Count; i++)
            listFloors[i].Transform.TweenPosition(listFloorPos[i - 1], DROP_TIME).SetEase(Ease.InQuad);
        if (summit != null && listFloorPos.Count >= 2)
            summit.Transform.TweenPosition(listFloorPos[^2], DROP_TIME).SetEase(Ease.InQuad);
        listFloors.RemoveAt(index);
        listFloorPos.RemoveAt(listFloorPos.Count - 1);
    }

    /// <summary>Removes this component only; the object and its floors stay.</summary>
    public void Destroy() => Destroy(this);
}
