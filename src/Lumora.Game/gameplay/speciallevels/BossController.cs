using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The giant waiting beyond the towers of a boss level. When the camera has zoomed out to it
/// the hero grows into a giant and the stronger one wins: a beaten boss flies through the
/// breakable towers and the level is won 2 s after it lands on the last one.
/// Order: creation (its kind), first frame (animation set, label, level), the fight, the flight
/// each frame, the landing.
/// </summary>
public sealed class BossController : Behaviour, IBoss, IBossAttacker, IInteractable
{
    public const string ATTACK_INDEX = "attackIndex";
    public const string IS_ATTACK = "isAttack";
    public const string DAMAGE_INDEX = "damageIndex";
    public const string IS_DAMAGE = "isDamage";
    public const string IS_FLY = "isFly";
    public const string IS_FLY_IMPACT = "isFlyImpact";
    public const int VARIANTS = 3;
    public const long KNOCK_VIBRATION_MS = 100;
    public const float LAND_WIN_DELAY = 2f;
    public const float INSTANT_WIN_DELAY = 1.5f;
    public const float FALL_CHECK = 1f;
    public const float LOST_HEIGHT = -5f;
    public static readonly Vector3 PushDirection = new(1f, 1f, -0.02f);

    // Template values.
    public Transform? fxBloodTransform;
    public Template? fxBlood;
    public Transform? cameraAnchor;
    public float force = 100f;
    public RagdollTrigger? ragdollTrigger;
    public WorldText? powerText;
    public Animator? anim;
    public float distanceTravel = 0.01f;
    public List<AnimatorOverrideController> animatorOverrideControllers = new();
    public AnimatorOverrider? animatorOverrider;

    // Run time.
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType;
    private LobbyManager? lobbyManager;

    public Transform? CameraAnchor => cameraAnchor;

    public RagdollTrigger? RagdollTrigger => ragdollTrigger;

    /// <summary>Its first limb once it has gone limp (the push throws the body on), else the middle of its body.</summary>
    public Vector3 BodyPosition => ragdollTrigger is { IsOn: true } limp && limp.GetLimbRigidbodies() is { Count: > 0 } limbs
        ? limbs[0].Position
        : (cameraAnchor ?? Transform).Position;

    public bool IsDead { get; private set; }

    public bool IsStop { get; private set; }

    public int Power { get => power; set => power = value; }

    public Floor? ParentFloor { get => null; set { } }

    public Animator? Anim { get => anim; set => anim = value; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    private LobbyManager? Level => lobbyManager ??= LobbyManager.instance;

    private PlayerController? Hero => Level?.PlayerController as PlayerController;

    // Made with the boss, so the landing that ends the flight allocates nothing.
    private readonly Action win;

    public BossController() => win = Win;

    protected override void Awake()
    {
        arithmeticOperator = MathOperator.ADD;
        interactableType = InteractableType.BOSS;
        IsDead = false;
        IsStop = false;
    }

    protected override void Start()
    {
        if (animatorOverrideControllers.Count > 0) animatorOverrider?.SetAnimators(animatorOverrideControllers[0]);
        if (powerText != null) powerText.Text = PowerLabels.Text(power);
        lobbyManager = LobbyManager.instance;
    }

    public void EnterBossFight()
    {
        Hero?.SetCurrentInteractable(this);
        TriggerAnim();
    }

    /// <summary>Only a strictly stronger hero wins; the loser's power is taken from the hero either way.</summary>
    public void TriggerAnim()
    {
        var hero = Hero;
        if (hero == null) return;
        if (power < hero.CurrentPower)
        {
            TriggerPlayerAnim();
            DoMath();
        }
        else
        {
            TriggerEnemyAnim();
            hero.DoMath(MathOperator.SUB, power);
        }
    }

    public void DoMath() => Hero?.DoMath(MathOperator.ADD, power);

    public void TriggerPlayerAnim() => Hero?.TriggerChangeSize(true);

    public void TriggerEnemyAnim() => Hero?.TriggerChangeSize(false);

    public void TriggerAnimAttack()
    {
        if (anim == null) return;
        anim.SetFloat(ATTACK_INDEX, Rand.Range(1, VARIANTS + 1));
        anim.SetTrigger(IS_ATTACK);
    }

    public void TriggerAnimDamage()
    {
        if (anim != null)
        {
            anim.SetFloat(DAMAGE_INDEX, Rand.Range(1, VARIANTS + 1));
            anim.SetTrigger(IS_DAMAGE);
        }
        if (fxBlood != null && fxBloodTransform != null)
        {
            var fx = SimplePool.Spawn(fxBlood, fxBloodTransform.Position, Quaternion.Identity);
            fx.Transform.SetParent(anim?.Transform ?? Transform, worldPositionStays: true);
        }
    }

    /// <summary>The hero's final blow: the boss is knocked away along +x.</summary>
    public void TriggerRagdoll()
    {
        if (IsDead) return;
        KnockedOut();
        anim?.SetTrigger(IS_FLY);
    }

    private void KnockedOut()
    {
        VibrationController.Instance?.Vibrate(KNOCK_VIBRATION_MS);
        if (fxBlood != null && fxBloodTransform != null)
        {
            var fx = SimplePool.Spawn(fxBlood, fxBloodTransform.Position, fxBloodTransform.Rotation);
            fx.Transform.SetParent(anim?.Transform ?? Transform, worldPositionStays: true);
        }
        IsDead = true;
        powerText?.GameObject.SetActive(false);
        Transform.SetParent(null, worldPositionStays: true);
        GameServices.Sound.PlayFxSound(GameSound.BigBossDie);
    }

    /// <summary>The flight: towards a point ahead by the travel speed, every frame until the landing.</summary>
    protected override void Update()
    {
        if (!IsDead || IsStop) return;
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        var target = position + new Vector3(distanceTravel * dt, 0f, 0f);
        Transform.Position = Vector3.Lerp(position, target, Math.Clamp(dt * 60f, 0f, 1f));
    }

    private void Win() => Level?.Endgame(LevelResult.Win);

    /// <summary>The last breakable tower is reached: limp, pushed on, and the level won 2 s later.</summary>
    public void RagdollOn()
    {
        if (IsStop) return;
        IsStop = true;
        ragdollTrigger?.AddForce(force, PushDirection, 0);
        Tweens.DelayedCall(LAND_WIN_DELAY, win).SetTarget(this);
    }

    /// <summary>A defeat on the spot, without the flight (it never starts: the boss is stopped too).</summary>
    public void InstantRagdoll()
    {
        KnockedOut();
        ragdollTrigger?.AddForce(force, PushDirection, 0);
        IsStop = true;
        Tweens.DelayedCall(INSTANT_WIN_DELAY, win).SetTarget(this);
        StartCoroutine(WatchFall());
    }

    private IEnumerator WatchFall()
    {
        var wait = new WaitForSeconds(FALL_CHECK);
        while (true)
        {
            yield return wait;
            var limbs = ragdollTrigger?.GetLimbRigidbodies();
            if (limbs == null || limbs.Count == 0) continue;
            if (limbs[0].Position.Y >= LOST_HEIGHT) continue;
            GameObject.SetActive(false);
            yield break;
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
