using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// One floor of an enemy tower: numbered standing slots, the occupants placed on
/// them, where the hero lands, the lock and the highlight sprites.
/// Order: creation, first frame (highlight pulse), then the hero's calls.
/// </summary>
public sealed class Floor : Behaviour, IFloor
{
    public const float HIGHLIGHT_TIME = 0.5f;
    public const float GATE_TIME = 0.5f;
    public const float GATE_ANGLE = 120f;
    public const float REFUSE_STEP = 0.06f;
    public const long REFUSE_VIBRATION_MS = 40;
    private static readonly float[] RefuseShake = { 6f, -6f, 4f, -3f, 0f };
    public const int ROOF_MESH = 3;

    // Template values.
    public Transform? middleTransform;
    public List<Position> listSpawnPos = new();
    public List<GameObject> listMesh = new();
    public MeshRenderer? selectSprite;
    public MeshRenderer? selectSpriteOutline;
    public Color targetColor = new(1f, 1f, 0.6f, 0.55f);
    public Color targetColorOutline = new(1f, 0.95f, 0.2f, 1f);
    public GameObject? theLock;
    /// <summary>Builds <see cref="theLock"/> and its pieces, switched off, the first time the floor locks.</summary>
    public Action<Floor>? lockBuilder;
    public Transform? lockDown;
    public Transform? lockUp;
    public Transform? lockGateLeft;
    public Transform? lockGateRight;

    public readonly List<Interactable> interactables = new();

    /// <summary>The occupants the floor was built with, by slot; a revive puts the survivors back from them.</summary>
    public List<InteractableSpawner> BuiltFrom { get; private set; } = new();

    public Tower? ParentTower { get; set; }

    public bool IsLock { get; private set; }

    /// <summary>Its key has been taken and the gates are swinging open: locked a moment longer, but no longer in the way.</summary>
    public bool IsUnlocking { get; private set; }

    public Transform? MiddleTransform => middleTransform;

    public MeshRenderer? SelectSprite => selectSprite;

    public List<GameObject> ListMesh => listMesh;

    public List<Position> ListSpawnPos => listSpawnPos;

    public List<Interactable> Interactables => interactables;

    private static IHero? Hero => LobbyManager.instance?.PlayerController;

    protected override void Start()
    {
        Pulse(selectSprite, targetColor);
        Pulse(selectSpriteOutline, targetColorOutline);
    }

    private static void Pulse(MeshRenderer? sprite, Color target)
    {
        if (sprite == null) return;
        Tweens.To(() => sprite.Color, c => sprite.Color = c, target, HIGHLIGHT_TIME)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(sprite);
    }

    protected override void OnDestroy()
    {
        if (selectSprite != null) Tweens.Kill(selectSprite);
        if (selectSpriteOutline != null) Tweens.Kill(selectSpriteOutline);
    }

    /// <summary>Places the floor's occupants; an empty list leaves the floor as the template made it.</summary>
    public void Init(List<InteractableSpawner> spawners, bool topActive)
    {
        BuiltFrom = spawners;
        if (spawners.Count == 0) return;
        if (listMesh.Count > ROOF_MESH) listMesh[ROOF_MESH].SetActive(topActive);
        Place(spawners);
    }

    /// <summary>
    /// Takes the present occupants away and puts <paramref name="spawners"/> in their place, fresh
    /// from their templates; the floor can be targeted again.
    /// </summary>
    public void Restock(List<InteractableSpawner> spawners)
    {
        foreach (var record in interactables)
        {
            ParentTower?.listInteractables.Remove(record.interactable);
            if (record.interactable.GameObject.IsAlive()) Destroy(record.interactable.GameObject);
        }
        interactables.Clear();
        foreach (var slot in listSpawnPos) slot.isOccupied = false;
        GameObject.Layer = GameplayLayers.FLOOR;
        Place(spawners);
    }

    private void Place(List<InteractableSpawner> spawners)
    {
        foreach (var spawner in spawners)
        {
            if (spawner.InteractableTemplate == null)
            {
                Log.Error($"{GameObject.Name}: no template \"{spawner.TemplateName}\" to place on slot {spawner.Position}");
                continue;
            }
            var slot = listSpawnPos[spawner.Position];
            var clone = spawner.InteractableTemplate.Instantiate(slot.transform.Position, Quaternion.Identity, Transform);
            slot.isOccupied = true;
            var interactable = clone.GetComponent<IInteractable>();
            if (interactable == null)
            {
                Log.Error($"{GameObject.Name}: template \"{spawner.TemplateName}\" holds no interactable");
                continue;
            }
            interactable.ParentFloor = this;
            interactable.Power = spawner.Power;
            interactable.InteractableType = spawner.Type;
            interactable.ArithmeticOperator = spawner.ArithmeticOperator;
            interactables.Add(new Interactable(interactable, spawner.Position));
            ParentTower?.listInteractables.Add(interactable);
        }
    }

    /// <summary>
    /// The slot the hero lands on: one before the first occupied slot, two before a lone
    /// enemy (which the hero then finishes). None for a floor with nobody on it.
    /// </summary>
    public Transform? CalculatePlayerSpawnPos()
    {
        var hero = Hero;
        if (hero != null) hero.IsFinishMove = false;
        int gap = 1;
        if (interactables.Count == 1 && interactables[0].type == InteractableType.ENEMY)
        {
            if (hero != null) hero.IsFinishMove = true;
            gap = 2;
        }
        int first = FirstOccupiedSlot();
        if (first < 0) return null;
        return listSpawnPos[Math.Max(0, first - gap)].transform;
    }

    public int FirstOccupiedSlot()
    {
        for (int i = 0; i < listSpawnPos.Count; i++)
            if (listSpawnPos[i].isOccupied) return i;
        return -1;
    }

    /// <summary>The hero has landed: its animation set, its encounter, the occupant's resolution.</summary>
    public void OnBlockEnter()
    {
        var hero = Hero;
        if (hero == null || interactables.Count == 0) return;
        if (hero.IsFinishMove) hero.InitFinishAnim();
        else hero.InitNormalAnim();
        var first = interactables[0].interactable;
        hero.SetCurrentInteractable(first);
        first.TriggerAnim();
    }

    /// <summary>The hero has left: an emptied floor leaves its tower and the hero's tower grows.</summary>
    public void OnBlockExit()
    {
        Log.Info("BLOCK EXIT");
        var tower = ParentTower;
        if (interactables.Count > 0 || tower == null || tower.listFloors.Count == 1) return;
        tower.RemoveFromList(this);
        var level = LobbyManager.instance;
        if (level == null || level.TowerType != TowerType.HORIZONTAL) return;
        if (level.GameplayType is GameplayType.SLAPGIRL or GameplayType.BONUS) return;
        level.CurrentTowerPlayer?.SpawnFloor();
    }

    /// <summary>An occupant leaves (dead, collected or used up); an emptied floor can no longer be targeted.</summary>
    public void RemoveFromList(IInteractable interactable)
    {
        int index = 0;
        while (index < interactables.Count && !ReferenceEquals(interactables[index].interactable, interactable)) index++;
        if (index == interactables.Count) return;
        var record = interactables[index];
        if (record.position >= 0 && record.position < listSpawnPos.Count) listSpawnPos[record.position].isOccupied = false;
        interactables.RemoveAt(index);
        ParentTower?.listInteractables.Remove(interactable);
        if (interactables.Count > 0) return;
        GameObject.Layer = Layers.Default;
        var level = LobbyManager.instance;
        if (level != null && level.TowerType == TowerType.VERTICAL) level.ChangeToPlayerFloor(this);
    }

    /// <summary>A drop on the locked floor is refused: its cage rattles and the phone buzzes.</summary>
    public void RefuseDrop()
    {
        VibrationController.Instance?.Vibrate(REFUSE_VIBRATION_MS);
        var cage = theLock?.Transform;
        if (cage == null) return;
        Tweens.Kill(cage);
        var rest = cage.LocalEulerAngles with { Z = 0f };
        var sequence = Tweens.Sequence();
        foreach (float angle in RefuseShake) sequence.Append(cage.TweenLocalEulerAngles(rest with { Z = angle }, REFUSE_STEP).SetEase(Ease.InOutQuad));
        sequence.SetTarget(cage);
    }

    public void Lock()
    {
        IsLock = true;
        IsUnlocking = false;
        if (theLock == null) lockBuilder?.Invoke(this);
        theLock?.SetActive(true);
    }

    /// <summary>The lock halves fall free and the gates swing open; the floor opens when the right leaf is done.</summary>
    public void Unlock()
    {
        var level = LobbyManager.instance;
        IsUnlocking = IsLock;
        Drop(lockUp, new Vector3(Rand.Range(-1f, 1f) * 5f, 10f, 0f), level);
        Drop(lockDown, new Vector3(Rand.Range(-1f, 1f) * 5f, 0f, 0f), level);
        lockGateLeft?.TweenLocalEulerAngles(lockGateLeft.LocalEulerAngles + new Vector3(0f, GATE_ANGLE, 0f), GATE_TIME, RotateMode.FastBeyond360)
            .SetEase(Ease.OutBack);
        if (lockGateRight != null)
        {
            lockGateRight.TweenLocalEulerAngles(lockGateRight.LocalEulerAngles + new Vector3(0f, GATE_ANGLE, 0f), GATE_TIME, RotateMode.FastBeyond360)
                .SetEase(Ease.OutBack).OnComplete(Opened);
        }
        else
        {
            Opened();
        }
        GameServices.Sound.PlayFxSound(GameSound.GateOpen);
    }

    private void Opened()
    {
        IsLock = false;
        IsUnlocking = false;
        theLock?.SetActive(false);
    }

    private static void Drop(Transform? piece, Vector3 impulse, LobbyManager? level)
    {
        if (piece == null) return;
        piece.SetParent(level?.Transform, worldPositionStays: true);
        piece.GameObject.Layer = GameplayLayers.Debris;
        var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
        body.AddForce(impulse, ForceMode.Impulse);
    }

    public void TurnOnSelectSprite() => selectSprite?.GameObject.SetActive(true);

    public void TurnOffSelectSprite() => selectSprite?.GameObject.SetActive(false);

    public void TurnOnOutline() => selectSpriteOutline?.GameObject.SetActive(true);

    public void TurnOffOutline() => selectSpriteOutline?.GameObject.SetActive(false);

    /// <summary>Removes this component only; the object stays (to become a player floor, for one).</summary>
    public void Destroy() => Destroy(this);
}
