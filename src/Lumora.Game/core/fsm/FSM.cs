using Lumora.Engine;

namespace Common.FSM;

/// <summary>
/// A small finite-state machine: integer states, integer events and per-state
/// action lists. It starts with no current state; ticks do nothing until the
/// first change. A pass over a state's actions stops as soon as one of them
/// changes the state (the new state's enter pass has then already run).
/// </summary>
public class FSM
{
    private readonly string name;
    private readonly Dictionary<int, FSMState> stateMap = new();
    private FSMState? currentState;

    // One processor per pass, made once so ticking allocates nothing.
    private static readonly StateActionProcessor enterProcessor = static a => a.OnEnter();
    private static readonly StateActionProcessor updateProcessor = static a => a.OnUpdate();
    private static readonly StateActionProcessor lateUpdateProcessor = static a => a.OnLateUpdate();
    private static readonly StateActionProcessor fixedUpdateProcessor = static a => a.OnFixedUpdate();
    private static readonly StateActionProcessor exitProcessor = static a => a.OnExit();

    public FSM(string name)
    {
        this.name = name ?? "";
    }

    public string Name => name;

    public FSMState? CurrentState => currentState;

    /// <summary>A new state with this id, or null (and a warning) when the id is taken.</summary>
    public FSMState? AddState(int id)
    {
        if (stateMap.ContainsKey(id))
        {
            Log.Warning("The FSM already contains: " + id);
            return null;
        }
        var state = new FSMState(id, this);
        stateMap.Add(id, state);
        return state;
    }

    public void Start(int stateId)
    {
        if (!stateMap.TryGetValue(stateId, out var state))
        {
            Log.Warning("The FSM doesn't contain: " + stateId);
            return;
        }
        ChangeToState(state);
    }

    /// <summary>Exits the current state (if any), then enters <paramref name="state"/>, even when it is the current one.</summary>
    public void ChangeToState(FSMState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // Exit actions must not change the state; the pass guard would cut the exit short if they did.
        if (currentState != null) ProcessStateAction(currentState, exitProcessor);
        currentState = state;
        EnterState(state);
    }

    public void EnterState(FSMState state) => ProcessStateAction(state, enterProcessor);

    public void Tick()
    {
        if (currentState != null) ProcessStateAction(currentState, updateProcessor);
    }

    public void LateTick()
    {
        if (currentState != null) ProcessStateAction(currentState, lateUpdateProcessor);
    }

    public void FixedTick()
    {
        if (currentState != null) ProcessStateAction(currentState, fixedUpdateProcessor);
    }

    public void SendEvent(int eventId)
    {
        var destination = ResolveTransition(eventId);
        if (destination == null)
        {
            Log.Warning(string.Format("The current state {0} of FSM {1} has no transition for event ", currentState?.GetId(), name) + eventId);
            return;
        }
        ChangeToState(destination);
    }

    /// <summary>The current state's id; -1 before the first change.</summary>
    public int GetCurrentState() => currentState?.GetId() ?? -1;

    private FSMState? ResolveTransition(int eventId) => currentState?.GetTransition(eventId);

    private void ProcessStateAction(FSMState state, StateActionProcessor processor)
    {
        var entered = currentState;
        var actions = state.GetActions();
        for (int i = 0; i < actions.Count; i++)
        {
            if (currentState != entered) return;
            processor(actions[i]);
        }
    }
}
