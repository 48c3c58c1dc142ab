using Lumora.Engine;
using Lumora.Engine.Animation;

namespace Lumora;

/// <summary>
/// The contract's values of an occupant that is not a fighter (chests, gems, girls): written by
/// its floor from the level data; the level scene manager is taken on the first frame.
/// </summary>
public abstract class FloorItem : Behaviour, IInteractable
{
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType;
    public Floor? floor;

    protected LobbyManager? lobbyManager;

    protected FloorItem(InteractableType kind) => interactableType = kind;

    public int Power { get => power; set => power = value; }

    public Floor? ParentFloor { get => floor; set => floor = value; }

    public virtual Animator? Anim { get; set; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    protected LobbyManager? Level => lobbyManager ??= LobbyManager.instance;

    protected PlayerController? Hero => Level?.PlayerController as PlayerController;

    protected override void Start() => lobbyManager = LobbyManager.instance;

    public abstract void DoMath();

    public abstract void TriggerAnim();

    public abstract void TriggerPlayerAnim();

    public abstract void TriggerEnemyAnim();

    public abstract void TriggerAnimDamage();

    public abstract void TriggerRagdoll();

    /// <summary>A call the level flow never makes.</summary>
    protected static NotImplementedException NotImplemented() => new("not implemented");
}
