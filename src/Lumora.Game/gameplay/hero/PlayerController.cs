using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Input;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The hero of a tower level: its power, the drag from floor to floor, the weapon in its
/// hand with the animation sets that go with it, its effects, the giant transformation of
/// the boss fight and its death.
/// Order: creation (camera, level, power), first frame (dress, weapon, label), then touches,
/// the drops that start encounters, and the animation events that end them.
/// </summary>
public sealed class PlayerController : Behaviour, IHero, ITouchHandler
{
    public const float RAY_LENGTH = 60f;
    public const float CONTROL_DELAY = 0.1f;
    public const float LOSE_DELAY = 0.75f;
    public const float DEATH_PUSH = 100f;
    public const int DEATH_LIMB = 1;
    public static readonly Vector3 DeathDirection = new(-1f, 1f, 0f);
    public const float GIANT_GROW = 2.5f;
    public const float GIANT_FINAL = 5f;
    public const float GIANT_GROW_TIME = 1f;
    public const float GIANT_PAUSE = 0.2f;
    public const float GIANT_BURST_TIME = 0.5f;
    public const long GIANT_BUZZ_MS = 10;

    // Template values.
    public Vector3 offset;
    public float scaleFactor = 1.1f;
    public int whatIsBlock = Layers.Mask(Layers.FloorPlayer);
    public Animator? animator;
    public AnimatorOverrider? animatorOverrider;
    public IOutfitApplier? skinChanger;
    public WorldText? powerText;
    public RagdollTrigger? ragdollTrigger;
    public List<GameObject> listWeapons = new();
    public List<AnimatorOverrideController> listOverrideAnimator = new();
    public List<AnimatorOverrideController> listFinishOverrideAnimator = new();
    public Transform? fxBloodTransform;
    public Template? fxBlood;
    public Transform? fxLandingTransform;
    public Template? fxLanding;
    public Transform? fxHammerTransform;
    public Template? fxHammer;
    public Transform? fxGianTransform;
    public Template? fxGiantCharge;
    public Template? fxGiantExplode;
    public List<Transform> listFxGunTransform = new();
    public List<Template> listFxGun = new();
    public List<Template> listFxGunGiant = new();

    // Run time.
    private GameObject? currentWeapon;
    private GameObject? heldObject;
    private GameObject? selectedBlock;
    private GameObject? cancelBlock;
    private Floor? previousBlock;
    // The locked floor last under the pointer, when nothing droppable is.
    private Floor? refusedFloor;
    // A revived hero takes the weapon it died with once its own equipment is on.
    private int weaponAfterStart = -1;
    private bool controllable;
    private int lastIndexAttack;
    private int lastIndexDamage;
    private Camera? mainCam;
    private float currentTime;
    public float inputTimer = 0.05f;
    private GameObject? giantChargeGO;
    private readonly PowerCounter counter = new();
    private readonly List<RaycastHit> hits = new();

    public int CurrentPower { get; set; }

    public IInteractable? CurrentInteractable { get; private set; }

    public Transform? CurrentPos { get; set; }

    public bool IsIngame { get; set; }

    public bool IsFinishMove { get; set; }

    public bool IsDead { get; private set; }

    public bool IsDragging { get; set; }

    public bool IsGianting { get; private set; }

    public bool Controllable => controllable;

    public WeaponType currentWeaponType { get; set; }

    public GameObject? CurrentWeapon => currentWeapon;

    public int CurrentWeaponIndex => currentWeapon != null ? listWeapons.IndexOf(currentWeapon) : -1;

    public List<GameObject> ListWeapons => listWeapons;

    public List<Template> ListFxGun => listFxGun;

    public List<Template> ListFxGunGiant => listFxGunGiant;

    public List<Transform> ListFxGunTransform => listFxGunTransform;

    public WorldText? PowerText => powerText;

    public Animator? Animator => animator;

    public IOutfitApplier? SkinChanger => skinChanger;

    public LobbyManager? LobbyManager { get; private set; }

    public VibrationController? VibrationController { get; private set; }

    /// <summary>The object that would take the drop now (a floor, a player floor or anything on the drop layers).</summary>
    public GameObject? SelectedBlock => selectedBlock;

    public Floor? PreviousBlock => previousBlock;

    public bool IsHeld => heldObject != null;

    protected override void Awake()
    {
        mainCam = GameManager.Instance?.MainCamera?.Camera ?? Camera.Main;
        TouchRouting.Ensure();
        LobbyManager = LobbyManager.instance;
        CurrentPower = LobbyManager?.DefaultPlayerPower ?? 0;
        VibrationController = VibrationController.Instance;
        IsDead = false;
        controllable = true;
        IsIngame = false;
        IsDragging = false;
        IsGianting = false;
    }

    protected override void Start()
    {
        skinChanger?.Init();
        InitWeapon();
        if (weaponAfterStart >= 0 && weaponAfterStart < listWeapons.Count) ChangeWeapon(GetWeaponType(weaponAfterStart), weaponAfterStart);
        if (powerText != null)
        {
            powerText.Text = PowerLabels.Text(CurrentPower);
            var type = LobbyManager?.GameplayType;
            if (type is GameplayType.BONUS or GameplayType.SLAPGIRL) powerText.GameObject.SetActive(false);
        }
    }

    /// <summary>A fresh hero standing in for a dead one: the power, weapon and spot it had before the fatal drop.</summary>
    public void TakeOverFrom(int power, int weapon, Transform spot, Floor? standingOn)
    {
        CurrentPower = power;
        weaponAfterStart = weapon;
        CurrentPos = spot;
        previousBlock = standingOn;
        if (spot.Parent != null) Transform.SetParent(spot.Parent, worldPositionStays: true);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(Transform);
        if (powerText != null) Tweens.Kill(powerText);
    }

    // Power.

    public void DoMath(MathOperator op, int number) => CurrentPower = PowerMath.Apply(op, CurrentPower, number);

    public void SetPowerText() => counter.CountTo(powerText, CurrentPower);

    public void SetCurrentInteractable(IInteractable? interactable) => CurrentInteractable = interactable;

    public void SetControllable(bool value) => controllable = value;

    /// <summary>Control returns after a short pause (the end of most encounters).</summary>
    public void ControlAfter(float seconds) => StartCoroutine(ControlLater(seconds));

    private IEnumerator ControlLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        controllable = true;
    }

    // Touches on the hero's collider.

    public void OnTouchDown()
    {
        if (!IsIngame || !controllable) return;
        GameServices.Sound.PlayFxSound(GameSound.Grab);
        if (heldObject != null) return;
        heldObject = GameObject;
        Transform.LocalScale *= scaleFactor;
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRAB);
        var tower = LobbyManager?.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors)
            if (floor.Interactables.Count > 0 && !floor.IsLock) floor.TurnOnSelectSprite();
    }

    public void OnTouchDrag()
    {
        if (!IsIngame || heldObject == null) return;
        IsDragging = true;
        var pointer = InputSystem.Current.PointerPosition;
        int count = CastRayAll(pointer);
        refusedFloor = null;
        if (count == 0)
        {
            OutlineOff(selectedBlock);
            selectedBlock = null;
        }
        for (int i = 0; i < count; i++)
        {
            cancelBlock = selectedBlock;
            selectedBlock = hits[i].GameObject;
            CheckSelection();
        }
        hits.Clear();
        FollowPointer(pointer);
    }

    public void OnTouchUp()
    {
        if (!IsIngame || heldObject == null) return;
        var floor = FloorOf(selectedBlock);
        var playerFloor = floor == null ? PlayerFloorOf(selectedBlock) : null;
        if (floor != null && IsOnCurrentTower(floor))
        {
            DropOnFloor(floor);
            return;
        }
        if (playerFloor != null)
        {
            DropOnPlayerFloor(playerFloor);
            return;
        }
        if (selectedBlock != null) controllable = false;
        // Let go over a caged floor: the cage rattles, so the way back is not a silent snap.
        if (selectedBlock == null && refusedFloor.IsAlive() && refusedFloor!.IsLock) refusedFloor.RefuseDrop();
        refusedFloor = null;
        PutDown();
        IsDragging = false;
        selectedBlock = null;
        ControlAfter(CONTROL_DELAY);
    }

    /// <summary>Every drop target under the pointer, in the order the ray meets them.</summary>
    public int CastRayAll(Vector2 screenPosition)
    {
        hits.Clear();
        if (mainCam == null) return 0;
        var ray = mainCam.ScreenPointToRay(screenPosition);
        return Physics.RaycastAll(ray, hits, RAY_LENGTH, whatIsBlock);
    }

    private void CheckSelection()
    {
        OutlineOff(cancelBlock);
        var floor = FloorOf(selectedBlock);
        if (floor == null) return;
        if (floor.IsLock)
        {
            selectedBlock = null;
            refusedFloor = floor;
            return;
        }
        refusedFloor = null;
        if (IsOnCurrentTower(floor)) floor.TurnOnOutline();
    }

    private static void OutlineOff(GameObject? block) => FloorOf(block)?.TurnOffOutline();

    private bool IsOnCurrentTower(Floor floor) => floor.ParentTower != null && floor.ParentTower == LobbyManager?.CurrentTower;

    private static Floor? FloorOf(GameObject? block) => block == null || block.IsDestroyed ? null : block.GetComponentInParent<Floor>();

    private static PlayerFloor? PlayerFloorOf(GameObject? block) => block == null || block.IsDestroyed ? null : block.GetComponentInParent<PlayerFloor>();

    /// <summary>The hero follows the pointer at its own depth on screen, kept at the drag plane.</summary>
    private void FollowPointer(Vector2 pointer)
    {
        if (mainCam == null) return;
        float depth = mainCam.WorldToScreenPoint(Transform.Position).Z;
        var target = mainCam.ScreenToWorldPoint(new Vector3(pointer, depth)) + offset;
        target.Z = offset.Z;
        // The frame's own time: one read at creation may be a loading frame's, and the hero would lag behind the finger.
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.DeltaTime * 60f, 0f, 1f));
    }

    private void DropOnFloor(Floor floor)
    {
        LobbyManager?.RememberBeforeDrop(floor);
        var spot = floor.CalculatePlayerSpawnPos();
        if (spot == null)
        {
            PutDown();
            IsDragging = false;
            ControlAfter(CONTROL_DELAY);
            return;
        }
        controllable = false;
        floor.TurnOffOutline();
        CurrentPos = spot;
        PutDown();
        Transform.SetParent(floor.Transform, worldPositionStays: true);
        floor.OnBlockEnter();
        var previous = previousBlock;
        previousBlock = floor;
        if (previous != null && previous != floor && previous.IsAlive()) previous.OnBlockExit();
        selectedBlock = null;
    }

    private void DropOnPlayerFloor(PlayerFloor playerFloor)
    {
        controllable = false;
        CurrentPos = playerFloor.CalculatePlayerSpawnPos() ?? CurrentPos;
        PutDown();
        Transform.SetParent(playerFloor.Transform, worldPositionStays: true);
        playerFloor.OnBlockEnter();
        if (previousBlock != null && previousBlock.IsAlive()) previousBlock.OnBlockExit();
        IsDragging = false;
        previousBlock = null;
        selectedBlock = null;
        ControlAfter(CONTROL_DELAY);
    }

    private void PutDown()
    {
        Transform.LocalScale /= scaleFactor;
        if (CurrentPos != null && !CurrentPos.IsDestroyed) Transform.Position = CurrentPos.Position;
        heldObject = null;
        GameServices.Sound.PlayFxSound(GameSound.GrabRelease);
        animator?.SetTrigger(Helper.PLAYER_ANIM_ISGRABRELEASE);
        var tower = LobbyManager?.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors) floor.TurnOffSelectSprite();
    }

    // Animations.

    public void TriggerAnimAttack()
    {
        if (animator == null) return;
        if (CurrentInteractable?.InteractableType == InteractableType.BOSS)
        {
            animator.SetTrigger(Helper.PLAYER_ANIM_ISBOSSCOMBO);
            return;
        }
        lastIndexAttack = VariantPicker.Next(lastIndexAttack);
        animator.SetFloat(Helper.PLAYER_ANIM_ATTACKINDEX, lastIndexAttack);
        animator.SetTrigger(Helper.PLAYER_ANIM_ISATTACK);
    }

    public void TriggerAnimDamage()
    {
        lastIndexDamage = VariantPicker.Next(lastIndexDamage);
        if (animator != null)
        {
            animator.SetFloat(Helper.PLAYER_ANIM_DAMAGEINDEX, lastIndexDamage);
            animator.SetTrigger(Helper.PLAYER_ANIM_ISDAMAGE);
        }
        SpawnAttached(fxBlood, fxBloodTransform, fxBloodTransform?.Rotation ?? Quaternion.Identity);
    }

    public int LastIndexAttack => lastIndexAttack;

    public int LastIndexDamage => lastIndexDamage;

    public void TriggerAnimChangeSize() => animator?.SetTrigger(Helper.PLAYER_ANIM_ISCHANGESIZE);

    public void TriggerAnimWin() => animator?.SetTrigger(Helper.PLAYER_ANIM_ISWIN);

    public void TriggerAnimOpenChest() => animator?.SetTrigger(Helper.PLAYER_ANIM_ISOPENCHEST);

    public void TriggerAnimSlashBonus() => animator?.SetTrigger(Helper.PLAYER_ANIM_ISSLASHBONUS);

    public void TriggerAnimGetItem() => animator?.SetTrigger(Helper.PLAYER_ANIM_ISGETITEM);

    public void SetRunning(bool running) => animator?.SetBool(Helper.PLAYER_ANIM_ISRUNNING, running);

    // Weapons.

    public static WeaponType GetWeaponType(int index) => WeaponTable.GetWeaponType(index);

    public void InitWeapon()
    {
        currentWeapon = null;
        foreach (var model in listWeapons)
        {
            if (model == null || !model.ActiveSelf) continue;
            currentWeapon = model;
            break;
        }
        ragdollTrigger?.SetActiveWeapon(WeaponBody(currentWeapon));
        SetUpWeaponType();
    }

    public void ChangeWeapon(WeaponType type, int id)
    {
        currentWeaponType = type;
        currentWeapon?.SetActive(false);
        currentWeapon = listWeapons[id];
        currentWeapon.SetActive(true);
        ragdollTrigger?.SetActiveWeapon(WeaponBody(currentWeapon));
        SetUpWeaponType();
    }

    /// <summary>The family follows the model's index; its normal animation set goes on.</summary>
    private void SetUpWeaponType()
    {
        var type = GetWeaponType(CurrentWeaponIndex);
        ApplyOverride(listOverrideAnimator, type);
        currentWeaponType = type;
    }

    public void InitNormalAnim() => ApplyOverride(listOverrideAnimator, currentWeaponType);

    public void InitFinishAnim() => ApplyOverride(listFinishOverrideAnimator, currentWeaponType);

    private void ApplyOverride(List<AnimatorOverrideController> sets, WeaponType type)
    {
        int slot = WeaponTable.AnimationSlot(type);
        if (slot < sets.Count) animatorOverrider?.SetAnimators(sets[slot]);
    }

    private static Rigidbody? WeaponBody(GameObject? model) => model?.GetComponentInChildren<Rigidbody>(includeInactive: true);

    // Effects.

    public void SpawnFxLanding() => SpawnAttached(fxLanding, fxLandingTransform, Flat);

    public void SpawnFxHammer()
    {
        SpawnAttached(fxHammer, fxHammerTransform, fxHammerTransform?.Rotation ?? Quaternion.Identity);
        SpawnAttached(fxLanding, fxHammerTransform, Flat);
    }

    public void SpawnFxHandgun()
    {
        int index = CurrentWeaponIndex;
        if (index == WeaponTable.FIRST_HANDGUN) SpawnGun(0, 0, currentWeapon!.Transform.Rotation);
        else if (index == WeaponTable.SECOND_HANDGUN) SpawnGun(0, 1, currentWeapon!.Transform.Rotation);
    }

    public void SpawnFxMinigun()
    {
        if (CurrentWeaponIndex != WeaponTable.MINIGUN) return;
        var e = currentWeapon!.Transform.EulerAngles;
        SpawnGun(1, 2, MathX.Euler(new Vector3(e.X, e.Y - 90f, e.Z + 18.75f)));
    }

    public void SpawnFxRifle()
    {
        if (CurrentWeaponIndex != WeaponTable.RIFLE) return;
        var e = currentWeapon!.Transform.EulerAngles;
        SpawnGun(1, 3, MathX.Euler(new Vector3(e.X, e.Y, e.Z - 2.5f)));
    }

    public void SpawnFxShotgun()
    {
        if (CurrentWeaponIndex != WeaponTable.SHOTGUN) return;
        SpawnGun(2, 4, currentWeapon!.Transform.Rotation);
    }

    /// <summary>Muzzle effects stay where they were fired; against the boss the giant ones.</summary>
    private void SpawnGun(int effect, int point, Quaternion rotation)
    {
        var list = CurrentInteractable?.InteractableType == InteractableType.BOSS ? listFxGunGiant : listFxGun;
        if (effect >= list.Count || point >= listFxGunTransform.Count) return;
        SimplePool.Spawn(list[effect], listFxGunTransform[point].Position, rotation);
    }

    private static Quaternion Flat => MathX.Euler(new Vector3(-90f, 0f, 0f));

    private void SpawnAttached(Template? template, Transform? point, Quaternion rotation)
    {
        if (template == null || point == null) return;
        var fx = SimplePool.Spawn(template, point.Position, rotation);
        fx.Transform.SetParent(Transform, worldPositionStays: true);
    }

    // The giant transformation of the boss fight.

    public void TriggerChangeSize(bool isWin)
    {
        IsGianting = true;
        UiIngameButtons()?.DisableButtons();
        var start = Transform.LocalScale;
        var growA = Transform.TweenLocalScale(start * GIANT_GROW, GIANT_GROW_TIME).SetEase(Ease.OutQuad)
            .OnStart(() => GameServices.Sound.PlayFxSound(GameSound.ChangeSize));
        var growB = Transform.TweenLocalScale(start * GIANT_FINAL, GIANT_BURST_TIME).SetEase(Ease.OutQuad)
            .OnStart(Burst)
            .OnComplete(() => GiantDone(isWin));
        TriggerAnimChangeSize();
        if (fxGiantCharge != null && fxGianTransform != null)
            giantChargeGO = fxGiantCharge.Instantiate(fxGianTransform.Position, Quaternion.Identity, Transform);
        Tweens.Sequence().Append(growA).AppendInterval(GIANT_PAUSE).Append(growB).SetTarget(Transform);
    }

    private void Burst()
    {
        var tower = LobbyManager?.CurrentTowerPlayer;
        if (tower != null && tower.ListFloors.Count > 0) tower.ListFloors[0].GetComponent<PlayerFloor>()?.ExplodeMeshes();
        giantChargeGO?.SetActive(false);
        if (fxGiantExplode != null && fxGianTransform != null)
            fxGiantExplode.Instantiate(fxGianTransform.Position, Quaternion.Identity, Transform);
    }

    private void GiantDone(bool isWin)
    {
        IsGianting = false;
        ragdollTrigger?.RecoverJoints();
        if (isWin) TriggerAnimAttack();
        else (LobbyManager?.Boss as IBossAttacker)?.TriggerAnimAttack();
    }

    private static IIngameButtons? UiIngameButtons() => LobbyManager.instance?.ingameButtons;

    protected override void Update()
    {
        if (!IsGianting) return;
        currentTime += Time.DeltaTime;
        if (currentTime < inputTimer) return;
        VibrationController?.Vibrate(GIANT_BUZZ_MS);
        currentTime = 0f;
    }

    // Death.

    public void TriggerRagdoll(bool isAddForce)
    {
        // A second final blow on a fallen hero would report the loss again.
        if (IsDead) return;
        IsDead = true;
        powerText?.GameObject.SetActive(false);
        GameServices.Sound.PlayFxSound(GameSound.Die);
        VibrationController?.Vibrate(100);
        if (isAddForce) ragdollTrigger?.AddForce(DEATH_PUSH, DeathDirection, DEATH_LIMB);
        else ragdollTrigger?.RagdollOn();
        if (fxBlood != null && fxBloodTransform != null) SimplePool.Spawn(fxBlood, fxBloodTransform.Position, Quaternion.Identity);
        StartCoroutine(LoseLater());
    }

    private IEnumerator LoseLater()
    {
        yield return new WaitForSeconds(LOSE_DELAY);
        LobbyManager?.Endgame(LevelResult.Lose);
    }
}
