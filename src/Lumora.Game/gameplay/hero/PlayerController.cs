using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Input;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The hero of a tower level: its power, its animations and its death, and the front door of its
/// collaborators: <see cref="HeroDrag"/> (the drag from floor to floor), <see cref="HeroWeapons"/>
/// (the weapon in its hand, its animation sets and effects) and <see cref="HeroGiant"/> (the giant
/// transformation of the boss fight).
/// Order: creation (camera, level, power), first frame (dress, weapon, label), then touches,
/// the drops that start encounters, and the animation events that end them.
/// </summary>
public sealed class PlayerController : Behaviour, IHero, ITouchHandler
{
    public const int EFFECTS_ON_HERO = 8;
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
    public int whatIsBlock = Layers.Mask(GameplayLayers.FloorPlayer);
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
    private readonly HeroDrag drag;
    private readonly HeroWeapons weapons;
    private readonly HeroGiant giant;
    // A revived hero takes the weapon it died with once its own equipment is on.
    private int weaponAfterStart = -1;
    private bool controllable;
    private readonly Action control;
    private int lastIndexAttack;
    private int lastIndexDamage;
    public float inputTimer = 0.05f;
    private readonly PowerCounter counter = new();

    public PlayerController()
    {
        control = () => controllable = true;
        drag = new HeroDrag(this);
        weapons = new HeroWeapons(this);
        giant = new HeroGiant(this);
    }

    public int CurrentPower { get; set; }

    public IInteractable? CurrentInteractable { get; private set; }

    public Transform? CurrentPos { get; set; }

    public bool IsIngame { get; set; }

    public bool IsFinishMove { get; set; }

    public bool IsDead { get; private set; }

    public bool IsDragging { get; set; }

    public bool IsGianting => giant.IsGianting;

    public bool Controllable => controllable;

    public WeaponType currentWeaponType { get; set; }

    public GameObject? CurrentWeapon => weapons.Current;

    public int CurrentWeaponIndex => weapons.CurrentIndex;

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
    public GameObject? SelectedBlock => drag.SelectedBlock;

    public Floor? PreviousBlock => drag.PreviousBlock;

    public bool IsHeld => drag.IsHeld;

    protected override void Awake()
    {
        drag.Camera = GameManager.Instance?.MainCamera?.Camera ?? Camera.Main;
        TouchRouting.Ensure();
        LobbyManager = LobbyManager.instance;
        CurrentPower = LobbyManager?.DefaultPlayerPower ?? 0;
        VibrationController = VibrationController.Instance;
        IsDead = false;
        controllable = true;
        IsIngame = false;
        IsDragging = false;
        giant.IsGianting = false;
    }

    protected override void Start()
    {
        // Landing dust, blows and muzzle flashes ride on the hero while they play.
        Transform.ReserveChildren(EFFECTS_ON_HERO);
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
        drag.PreviousBlock = standingOn;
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
    public void ControlAfter(float seconds) => CallAfter(seconds, control);

    // Touches on the hero's collider.

    public void OnTouchDown() => drag.OnTouchDown();

    public void OnTouchDrag() => drag.OnTouchDrag();

    public void OnTouchUp() => drag.OnTouchUp();

    /// <summary>
    /// A drop aimed without a pointer (the keyboard's): the same grab, selection and release a drag
    /// makes, with the floor chosen instead of found under the pointer.
    /// </summary>
    public void DropOn(Floor floor) => drag.DropOn(floor.GameObject);

    /// <summary>As <see cref="DropOn(Floor)"/>, onto a floor of the hero's own tower.</summary>
    public void DropOn(PlayerFloor floor) => drag.DropOn(floor.GameObject);

    /// <summary>Every drop target under the pointer, in the order the ray meets them.</summary>
    public int CastRayAll(Vector2 screenPosition) => drag.CastRayAll(screenPosition);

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
        weapons.SpawnFxBlood();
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

    public void InitWeapon() => weapons.InitWeapon();

    public void ChangeWeapon(WeaponType type, int id) => weapons.ChangeWeapon(type, id);

    public void InitNormalAnim() => weapons.InitNormalAnim();

    public void InitFinishAnim() => weapons.InitFinishAnim();

    // Effects.

    public void SpawnFxLanding() => weapons.SpawnFxLanding();

    public void SpawnFxHammer() => weapons.SpawnFxHammer();

    public void SpawnFxHandgun() => weapons.SpawnFxHandgun();

    public void SpawnFxMinigun() => weapons.SpawnFxMinigun();

    public void SpawnFxRifle() => weapons.SpawnFxRifle();

    public void SpawnFxShotgun() => weapons.SpawnFxShotgun();

    // The giant transformation of the boss fight.

    public void TriggerChangeSize(bool isWin) => giant.TriggerChangeSize(isWin);

    protected override void Update() => giant.Update();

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
