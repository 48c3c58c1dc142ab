namespace Common.FSM;

/// <summary>One step of a pass over a state's actions (enter, exit or one of the ticks).</summary>
public delegate void StateActionProcessor(FSMAction action);
