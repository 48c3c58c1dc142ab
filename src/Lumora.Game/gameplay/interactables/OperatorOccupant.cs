using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// An occupant that carries an operator and a number for the hero's power (a buff or a trap):
/// the shared fields, accessors and first frame; what landing on it does is each kind's own.
/// </summary>
public abstract class OperatorOccupant : Behaviour, IInteractable
{
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType;
    public Floor? floor;
    public Animator? anim;
    protected LobbyManager? lobbyManager;
    protected readonly PowerCounter counter = new();

    protected OperatorOccupant(InteractableType type) => interactableType = type;

    /// <summary>The label with the operator and the number; each occupant points it at its own.</summary>
    public WorldText? PowerText { get; protected set; }

    public int Power { get => power; set => power = value; }

    public Floor? ParentFloor { get => floor; set => floor = value; }

    public Animator? Anim { get => anim; set => anim = value; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    protected PlayerController? Hero => (lobbyManager ?? LobbyManager.instance)?.PlayerController as PlayerController;

    /// <summary>The label text for this occupant's operator and number.</summary>
    protected abstract string LabelText { get; }

    protected override void Start()
    {
        if (PowerText != null) PowerText.Text = LabelText;
        lobbyManager = LobbyManager.instance;
    }

    public abstract void DoMath();

    public abstract void TriggerAnim();

    public abstract void TriggerPlayerAnim();

    public abstract void TriggerEnemyAnim();

    public abstract void TriggerAnimDamage();

    public abstract void TriggerRagdoll();
}
