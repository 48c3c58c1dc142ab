/*
 * Ties each GameState value to an FSMState and attaches the lobby, play and end actions to theirs.
 * Callers switch through ChangeState, which finds the target in a table by enum number, records it
 * and hands it to the base machine. The constructor builds everything but requests no state
 * itself.
 */
using Common.FSM;
using Lumora.Engine;

namespace Lumora.FSM;

/// <summary>The game-state machine: one state per <see cref="GameState"/>, one action per state except WAIT.</summary>
public sealed class GameFSM : Common.FSM.FSM
{
    public readonly FSMState waitGameState;
    public readonly FSMState lobbyGameState;
    public readonly FSMState inGameState;
    public readonly FSMState endGameState;
    public readonly LobbyAction lobbyGameAction;
    public readonly InGameAction inGameAction;
    public readonly EndgameAction endGameAction;

    /// <summary>
    /// Indexed by the numeric GameState value, so those values must stay within 0 to 3; a new state
    /// needs a larger array and its own entry.
    /// </summary>
    private readonly FSMState?[] states = new FSMState?[4];

    public GameFSM(GameManager gameManager)
        : base("Game FSM")
    {
        waitGameState = AddState((int)GameState.WAIT)!;
        lobbyGameState = AddState((int)GameState.LOBBY)!;
        inGameState = AddState((int)GameState.IN_GAME)!;
        endGameState = AddState((int)GameState.END_GAME)!;
        states[(int)GameState.WAIT] = waitGameState;
        states[(int)GameState.LOBBY] = lobbyGameState;
        states[(int)GameState.IN_GAME] = inGameState;
        states[(int)GameState.END_GAME] = endGameState;

        // Each action takes its owning state in the constructor, so the states have to exist
        // first.
        lobbyGameAction = new LobbyAction(gameManager, lobbyGameState);
        inGameAction = new InGameAction(gameManager, inGameState);
        endGameAction = new EndgameAction(gameManager, endGameState);
        lobbyGameState.AddAction(lobbyGameAction);
        inGameState.AddAction(inGameAction);
        endGameState.AddAction(endGameAction);
    }

    /// <summary>The last state asked for.</summary>
    public GameState CurrentGameState { get; private set; }

    public void ChangeState(GameState state)
    {
        int i = (int)state;
        // A number outside the table gives null instead of throwing, and the current state is then
        // kept.
        var target = i >= 0 && i < states.Length ? states[i] : null;
        if (target == null)
        {
            Log.Error(string.Format("{0} has not been set up.", state));
            return;
        }
        // Recorded before the switch, so code run by ChangeToState already reads the new state.
        CurrentGameState = state;
        ChangeToState(target);
    }
}
