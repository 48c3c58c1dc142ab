using Common.FSM;

namespace Lumora.FSM;

/// <summary>Base of the game's state actions: the game manager, plus entered and exited callbacks.</summary>
public abstract class LumoraFSMAction : FSMAction
{
    protected LumoraFSMAction(GameManager gameManager, FSMState owner)
        : base(owner)
    {
        ArgumentNullException.ThrowIfNull(gameManager);
        GameManager = gameManager;
    }

    public GameManager GameManager { get; }

    public event Action? Entered;

    public event Action? Exited;

    /// <summary>Overrides call this first.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        Entered?.Invoke();
    }

    /// <summary>Overrides call this first.</summary>
    public override void OnExit()
    {
        base.OnExit();
        Exited?.Invoke();
    }
}
