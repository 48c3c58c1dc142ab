using Lumora.Engine;

namespace Common.FSM;

/// <summary>A state of an <see cref="FSM"/>: its event transitions and its ordered actions.</summary>
public class FSMState
{
    private readonly int id;
    private readonly FSM owner;
    private readonly Dictionary<int, FSMState> transitionMap = new();
    private readonly List<FSMAction> actions = new();

    public FSMState(int id, FSM owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.id = id;
        this.owner = owner;
    }

    public int GetId() => id;

    public FSM GetOwner() => owner;

    /// <summary>Stores the transition; an event that already has one keeps its first destination.</summary>
    public void AddTransition(int eventId, FSMState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (transitionMap.ContainsKey(eventId))
        {
            Log.Error(string.Format("state {0} already contains transition for {1}", id, eventId));
            return;
        }
        transitionMap.Add(eventId, destination);
    }

    public FSMState? GetTransition(int eventId) => transitionMap.TryGetValue(eventId, out var destination) ? destination : null;

    public void AddAction(FSMAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (actions.Contains(action))
        {
            Log.Warning("This state already contains " + action);
            return;
        }
        // Still added: a shared action is unusual but not fatal.
        if (action.GetOwner() != this) Log.Warning("This state doesn't own " + action);
        actions.Add(action);
    }

    /// <summary>
    /// Removes the action; when it belongs to the machine's current state it is
    /// exited first, so it never stays half-entered.
    /// </summary>
    public bool RemoveAction(FSMAction action)
    {
        var current = owner.CurrentState;
        if (current != null && current.actions.Contains(action)) action.OnExit();
        return actions.Remove(action);
    }

    /// <summary>The live list: passes read its length before every step.</summary>
    public IReadOnlyList<FSMAction> GetActions() => actions;

    public void SendEvent(int eventId) => owner.SendEvent(eventId);

    public override string ToString() => $"state {id} of {owner.Name}";
}
