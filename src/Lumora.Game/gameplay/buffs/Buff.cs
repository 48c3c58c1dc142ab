using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// A pickup the hero takes on landing: its operator and number go onto the hero's power,
/// the hero holds it up and the pickup vanishes.
/// Order: first frame (label, level), then the hero lands: math, the hero's pick-up, the pickup's own exit.
/// </summary>
public abstract class Buff : Behaviour, IInteractable
{
    public const long PICKUP_VIBRATION_MS = 50;

    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType = InteractableType.BUFF;
    public Floor? floor;
    public Animator? anim;
    protected LobbyManager? lobbyManager;
    private readonly PowerCounter counter = new();

    /// <summary>The label with the operator and the number; each buff points it at its own.</summary>
    public WorldText? PowerText { get; protected set; }

    public int Power { get => power; set => power = value; }

    public Floor? ParentFloor { get => floor; set => floor = value; }

    public Animator? Anim { get => anim; set => anim = value; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    protected PlayerController? Hero => (lobbyManager ?? LobbyManager.instance)?.PlayerController as PlayerController;

    protected override void Start()
    {
        if (PowerText != null) PowerText.Text = Label(arithmeticOperator, power);
        lobbyManager = LobbyManager.instance;
    }

    /// <summary>Buffs divide with ":".</summary>
    public static string Label(MathOperator op, int number) => PowerMath.Symbol(op, isTrap: false) + PowerLabels.Text(number);

    public virtual void TriggerAnim()
    {
        DoMath();
        TriggerPlayerAnim();
        TriggerEnemyAnim();
    }

    public virtual void DoMath()
    {
        var hero = Hero;
        if (hero == null) return;
        hero.DoMath(arithmeticOperator, power);
        counter.CountTo(hero.PowerText, hero.CurrentPower);
    }

    public virtual void TriggerPlayerAnim()
    {
        var hero = Hero;
        hero?.TriggerAnimGetItem();
        hero?.VibrationController?.Vibrate(PICKUP_VIBRATION_MS);
    }

    public virtual void TriggerEnemyAnim()
    {
    }

    public virtual void TriggerAnimDamage()
    {
    }

    public virtual void TriggerRagdoll()
    {
    }

    /// <summary>Gone for good: off its floor (when it stood on one) and switched off.</summary>
    protected void Vanish()
    {
        floor?.RemoveFromList(this);
        GameObject.SetActive(false);
    }
}
