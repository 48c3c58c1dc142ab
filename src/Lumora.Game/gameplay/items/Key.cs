using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// A key on a floor: taking it opens the locked floor of its tower. It spins while it waits.
/// Order: first frame (spin), set-up after its tower is built (finds the lock), taken once.
/// </summary>
public sealed class Key : Behaviour, IInteractable
{
    public const float SPIN_TIME = 0.5f;
    public const float SPIN_STEP = -90f;
    public const float TAKE_TIME = 0.25f;
    public const long PICKUP_VIBRATION_MS = 50;

    public Transform? key;
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType = InteractableType.KEYS;
    public Floor? floor;

    private LobbyManager? lobbyManager;

    /// <summary>The floor this key opens; none when its tower has no locked floor.</summary>
    public Floor? LockFloor { get; private set; }

    public int Power { get => power; set => power = value; }

    public Floor? ParentFloor { get => floor; set => floor = value; }

    /// <summary>Keys animate by tweens only.</summary>
    public Animator? Anim { get; set; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    private PlayerController? Hero => (lobbyManager ?? LobbyManager.instance)?.PlayerController as PlayerController;

    protected override void Start()
    {
        lobbyManager = LobbyManager.instance;
        if (key == null) return;
        key.TweenLocalEulerAngles(key.LocalEulerAngles + new Vector3(0f, SPIN_STEP, 0f), SPIN_TIME, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(key);
    }

    public void DoMath()
    {
    }

    public void TriggerAnim()
    {
        TriggerPlayerAnim();
        TriggerEnemyAnim();
    }

    public void TriggerPlayerAnim()
    {
        var hero = Hero;
        hero?.TriggerAnimGetItem();
        hero?.VibrationController?.Vibrate(PICKUP_VIBRATION_MS);
    }

    /// <summary>Taken: the lock opens, the key shrinks away and the hero may move again.</summary>
    public void TriggerEnemyAnim()
    {
        LockFloor?.Unlock();
        if (key != null) Tweens.Kill(key);
        Transform.TweenLocalScale(Vector3.Zero, TAKE_TIME).SetEase(Ease.InOutBack).SetTarget(Transform)
            .OnStart(() => GameServices.Sound.PlayFxSound(GameSound.Key))
            .OnComplete(Taken);
    }

    private void Taken()
    {
        floor?.RemoveFromList(this);
        Hero?.SetControllable(true);
        GameObject.SetActive(false);
    }

    public void TriggerAnimDamage()
    {
    }

    /// <summary>The set-up once the tower is built: the first locked floor of the tower, in its floor order.</summary>
    public void TriggerRagdoll()
    {
        LockFloor = null;
        var floors = floor?.ParentTower?.ListFloors;
        if (floors == null) return;
        foreach (var candidate in floors)
        {
            if (!candidate.IsLock) continue;
            LockFloor = candidate;
            return;
        }
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(Transform);
        if (key != null) Tweens.Kill(key);
    }
}
