using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// A floor of the hero's own tower: the hero's standing point and a slot where a
/// random power-up may wait as a reward.
/// </summary>
public sealed class PlayerFloor : Behaviour, IFloor
{
    public const int REWARD_FIRST_LEVEL = 4;
    public const float REWARD_CHANCE_FROM = 0.8f;
    public const int SPARED_BUFFS_AT_FIRST_LEVEL = 5;
    public const int MESH_HIDDEN_LAST = 1;
    public const int MESH_THROWN_FIRST = 4;
    public const int MESH_THROWN_LAST = 13;

    public Transform? spawnTransform;
    public Transform? rewardSpawnTransform;
    public List<GameObject> listMesh = new();
    public Transform? middleTransform;

    public IInteractable? Interactable { get; set; }

    public bool IsSpawned { get; set; }

    public Transform? SpawnTransform
    {
        get => spawnTransform;
        set => spawnTransform = value;
    }

    public Transform? RewardSpawnTransform
    {
        get => rewardSpawnTransform;
        set => rewardSpawnTransform = value;
    }

    public List<GameObject> ListMesh
    {
        get => listMesh;
        set => listMesh = value;
    }

    public Transform? MiddleTransform
    {
        get => middleTransform;
        set => middleTransform = value;
    }

    public Transform? CalculatePlayerSpawnPos() => spawnTransform;

    /// <summary>The hero takes the reward waiting here, if any.</summary>
    public void OnBlockEnter()
    {
        if (Interactable == null) return;
        var reward = Interactable;
        Interactable = null;
        IsSpawned = false;
        reward.TriggerAnim();
    }

    public void OnBlockExit()
    {
    }

    /// <summary>Maybe places a random buff on this floor, by the display level and the state of the fight.</summary>
    public void SpawnRewards()
    {
        var level = LobbyManager.instance;
        if (level == null || level.GameplayType == GameplayType.BONUS || IsSpawned) return;
        if (IsLastFloorSpared(level)) return;
        var buffs = level.ListBuffTemplates;
        int displayLevel = GameManager.Instance?.DataLevel.DisplayLevel ?? 1;
        if (displayLevel < REWARD_FIRST_LEVEL || buffs.Count == 0) return;
        Template template;
        if (displayLevel == REWARD_FIRST_LEVEL)
        {
            int count = Math.Max(1, buffs.Count - SPARED_BUFFS_AT_FIRST_LEVEL);
            template = buffs[Rand.Range(0, count)];
        }
        else
        {
            if (Rand.Value < REWARD_CHANCE_FROM) return;
            template = buffs[Rand.Range(0, buffs.Count)];
        }
        PlaceReward(template, level);
    }

    /// <summary>No reward while the enemy tower is down to its last floor (unless a chest or a princess waits there).</summary>
    private static bool IsLastFloorSpared(LobbyManager level)
    {
        var tower = level.CurrentTower;
        if (tower == null || tower.listFloors.Count != 1) return false;
        var floor = tower.listFloors[0];
        bool result = level.GameplayType switch
        {
            GameplayType.TREASURE => floor.interactables.Exists(i => i.type == InteractableType.TREASURE),
            GameplayType.PRINCESS => floor.interactables.Exists(i => i.type == InteractableType.PRINCESS),
            _ => true,
        };
        if (level.GameplayType is GameplayType.TREASURE or GameplayType.PRINCESS) Log.Info("CHECK PRINCESS " + result);
        return result;
    }

    private void PlaceReward(Template template, LobbyManager level)
    {
        var anchor = rewardSpawnTransform ?? Transform;
        var reward = SimplePool.Spawn(template, anchor.Position, Quaternion.Identity);
        reward.SetActive(true);
        reward.Transform.SetParent(Transform, worldPositionStays: true);
        var interactable = reward.GetComponent<IInteractable>();
        if (interactable != null)
        {
            int power = level.PlayerController?.CurrentPower ?? 0;
            interactable.ArithmeticOperator = MathOperator.ADD;
            interactable.InteractableType = InteractableType.BUFF;
            interactable.Power = Rand.Range(power / 6, power / 4 + 1);
            Interactable = interactable;
        }
        IsSpawned = true;
        if (level.CurrentTowerPlayer != null) level.CurrentTowerPlayer.IsSpawned = true;
    }

    /// <summary>Bursts this floor (the hero turns giant): its walls go, its pieces fly, the tower's roof explodes.</summary>
    public void ExplodeMeshes()
    {
        var centre = middleTransform?.Position ?? Transform.Position;
        for (int i = 0; i <= MESH_HIDDEN_LAST && i < listMesh.Count; i++) listMesh[i].SetActive(false);
        for (int i = MESH_THROWN_FIRST; i <= MESH_THROWN_LAST && i < listMesh.Count; i++) PieceBurst.Throw(listMesh[i], centre);
        LobbyManager.instance?.CurrentTowerPlayer?.Summit?.GetComponent<SummitMeshes>()?.Explode(centre);
    }
}
