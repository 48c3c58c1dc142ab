using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rigs;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// An ordinary enemy: beaten only by a strictly higher power, after which the hero
/// absorbs its number; it falls as a ragdoll and dissolves away.
/// Order: first frame (override set 0, label, full visibility), the encounter, the defeat, the fall watch, the dissolve.
/// </summary>
public sealed class Enemy : Behaviour, IInteractable
{
    public const string ALPHA_CLIP = "_AlphaClipThreshhold";
    public const float FALL_CHECK = 1.5f;
    public const float FALL_HEIGHT = -5f;
    public const float REST_SPEED = 0.05f;
    public const float DISSOLVE_TIME = 2f;
    public const int BLOOD_ON_FIGURE = 4;
    public static readonly Vector3 DefeatDirection = new(1f, 1f, -0.2f);

    public List<Renderer> ListRenderer = new();
    public Transform? fxBloodTransform;
    public Template? fxBlood;
    public float force = 10f;
    public IRagdollTrigger? ragdollTrigger;
    public Ragdoll? ragdoll;

    /// <summary>The figure; its ragdoll is made at the defeat, so standing enemies carry no limb bodies.</summary>
    public Rig? rig;
    public WorldText? powerText;
    public EnemyType enemyType;
    public Animator? anim;
    public List<AnimatorOverrideController> animatorOverrideControllers = new();
    public AnimatorOverrider? animatorOverrider;

    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType;
    public Floor? floor;

    private LobbyManager? testManager;
    private MaterialPropertyBlock? propBlock;
    // The fall watch and the dissolve run as delayed calls made with the figure, so a defeat allocates nothing.
    private Rigidbody? watchedLimb;
    private float dissolved;
    private readonly Action checkFall;
    private readonly Action dissolveStep;

    public Enemy()
    {
        checkFall = CheckFall;
        dissolveStep = DissolveStep;
    }

    public int Power
    {
        get => power;
        set => power = value;
    }

    public Floor? ParentFloor
    {
        get => floor;
        set => floor = value;
    }

    public Animator? Anim
    {
        get => anim;
        set => anim = value;
    }

    public MathOperator ArithmeticOperator
    {
        get => arithmeticOperator;
        set => arithmeticOperator = value;
    }

    public InteractableType InteractableType
    {
        get => interactableType;
        set => interactableType = value;
    }

    public EnemyType EnemyType => enemyType;

    private IHero? Hero => (testManager ?? LobbyManager.instance)?.PlayerController;

    protected override void Start()
    {
        if (animatorOverrideControllers.Count > 0) animatorOverrider?.SetAnimators(animatorOverrideControllers[0]);
        if (powerText != null) powerText.Text = power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        testManager = LobbyManager.instance;
        propBlock = new MaterialPropertyBlock();
        SetAlphaClip(0f);
        // The blood of each blow rides on the figure while it plays.
        Transform.ReserveChildren(BLOOD_ON_FIGURE);
        // The ragdoll of the defeat goes onto a component made now.
        if (ragdollTrigger == null && rig != null && rig.GameObject.GetComponent<Ragdoll>() == null) rig.GameObject.ReserveComponent<Ragdoll>();
    }

    public void DoMath() => Hero?.DoMath(arithmeticOperator, power);

    /// <summary>Resolved once, as the hero lands: a strictly higher power wins, a tie loses.</summary>
    public void TriggerAnim()
    {
        var hero = Hero;
        if (hero == null) return;
        if (power < hero.CurrentPower)
        {
            hero.TriggerAnimAttack();
            DoMath();
        }
        else
        {
            TriggerAnimAttack();
            hero.DoMath(MathOperator.SUB, power);
        }
    }

    public void TriggerPlayerAnim() => Hero?.TriggerAnimAttack();

    public void TriggerEnemyAnim() => TriggerAnimAttack();

    public void TriggerAnimAttack()
    {
        if (anim == null) return;
        anim.SetFloat("attackIndex", Rand.Range(1, 4));
        anim.SetTrigger("isAttack");
    }

    public void TriggerAnimDamage()
    {
        if (anim != null)
        {
            anim.SetFloat("damageIndex", Rand.Range(1, 4));
            anim.SetTrigger("isDamage");
        }
        if (fxBlood != null && fxBloodTransform != null)
        {
            var blood = SimplePool.Spawn(fxBlood, fxBloodTransform.Position, fxBloodTransform.Rotation);
            blood.Transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    /// <summary>The final blow: off the floor, a death sound, a push, blood, then the fall watch.</summary>
    public void TriggerRagdoll()
    {
        floor?.RemoveFromList(this);
        powerText?.GameObject.SetActive(false);
        Transform.SetParent(null, worldPositionStays: true);
        GameServices.Sound.PlayFxSound(EnemySounds.Death(enemyType));
        VibrationController.Instance?.Vibrate(100);
        Push();
        if (fxBlood != null && fxBloodTransform != null) SimplePool.Spawn(fxBlood, fxBloodTransform.Position, Quaternion.Identity);
        StartFallWatch();
    }

    private void Push()
    {
        if (ragdollTrigger != null)
        {
            ragdollTrigger.AddForce(force, DefeatDirection, 0);
            return;
        }
        if (ragdoll == null && rig != null) ragdoll = Ragdoll.Attach(rig);
        ragdoll?.AddImpulse(0, Vector3.Normalize(DefeatDirection) * force);
    }

    private Rigidbody? WatchedLimb()
    {
        var bodies = ragdollTrigger?.GetLimbRigidbodies() ?? ragdoll?.Bodies;
        return bodies is { Count: > 1 } ? bodies[1] : null;
    }

    /// <summary>Every <see cref="FALL_CHECK"/> seconds: once the figure has fallen away or come to rest, it dissolves.</summary>
    private void StartFallWatch()
    {
        watchedLimb = WatchedLimb();
        CallAfter(FALL_CHECK, checkFall);
    }

    private void CheckFall()
    {
        var limb = watchedLimb;
        if (limb != null && limb.Position.Y >= FALL_HEIGHT && limb.Velocity.Length() > REST_SPEED)
        {
            CallAfter(FALL_CHECK, checkFall);
            return;
        }
        watchedLimb = null;
        SetAlphaClip(0f);
        dissolved = 0f;
        DissolveStep();
    }

    /// <summary>The figure is cut away from fully visible to gone over <see cref="DISSOLVE_TIME"/>, a step a frame, then switched off.</summary>
    private void DissolveStep()
    {
        if (dissolved < DISSOLVE_TIME)
        {
            SetAlphaClip(dissolved / DISSOLVE_TIME);
            dissolved += Time.DeltaTime;
            CallAfter(0f, dissolveStep);
            return;
        }
        SetAlphaClip(1f);
        GameObject.SetActive(false);
        // Gone from view: the next defeated figure of this skeleton falls with these bodies.
        if (ragdoll != null && ragdollTrigger == null)
        {
            ragdoll.Recycle();
            ragdoll = null;
        }
    }

    private void SetAlphaClip(float value)
    {
        propBlock ??= new MaterialPropertyBlock();
        foreach (var renderer in ListRenderer)
        {
            renderer.GetPropertyBlock(propBlock);
            propBlock.SetFloat(ALPHA_CLIP, value);
            renderer.SetPropertyBlock(propBlock);
        }
    }
}
