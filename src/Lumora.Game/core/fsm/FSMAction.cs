namespace Common.FSM;

/// <summary>
/// Something a state does. The machine calls the hooks in slot order:
/// OnEnter, OnUpdate, OnLateUpdate, OnFixedUpdate, OnExit; all do nothing here.
/// </summary>
public class FSMAction
{
    private readonly FSMState owner;

    public FSMAction(FSMState owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
    }

    public FSMState GetOwner() => owner;

    public virtual void OnEnter()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnExit()
    {
    }
}
