/*
 * Checks the state machine's order of calls and its answer to misuse. Each Step action writes its
 * enter, update and exit to a shared journal, and the tests compare that journal with the expected
 * sequence. Warnings and errors are read from a log sink that is attached in the constructor and
 * removed in Dispose. The last test leaves the small machine aside and watches the game's own
 * end-of-game action through its events.
 */
using Common.FSM;
using Lumora.Engine;

namespace Lumora.Game.Tests.Core;

public sealed class StateMachineTests : IDisposable
{
    private readonly MemoryLogSink logs = new();
    private readonly List<string> journal = new();
    private readonly Common.FSM.FSM fsm = new("Test FSM");
    private readonly FSMState a;
    private readonly FSMState b;

    public StateMachineTests()
    {
        // Log is static, so the sink would outlive the test if Dispose did not remove it.
        Log.AddSink(logs);
        // AddState returns null for an id already taken; 0 and 1 are new here, which makes the
        // null-forgiving marks valid.
        a = fsm.AddState(0)!;
        b = fsm.AddState(1)!;
    }

    public void Dispose() => Log.RemoveSink(logs);

    /// <summary>
    /// The step is registered on the state in call order, which is also the order it runs in. Its
    /// callback fires after its journal entry, so whatever a state change inside the callback
    /// causes is listed after that entry.
    /// </summary>
    private Step Add(FSMState state, string name, Action<Step>? onEnter = null, Action<Step>? onUpdate = null)
    {
        var step = new Step(state, name, journal) { Enter = onEnter, Update = onUpdate };
        state.AddAction(step);
        return step;
    }

    [Fact]
    public void Ticks_before_any_state_do_nothing_and_re_entering_a_state_exits_it_first()
    {
        Add(a, "a1");
        fsm.Tick();
        fsm.LateTick();
        fsm.FixedTick();
        Assert.Empty(journal);

        fsm.Start(0);
        // Changing to the current state is not ignored: it runs a full exit and enter.
        fsm.ChangeToState(a);
        Assert.Equal(new[] { "a1.enter", "a1.exit", "a1.enter" }, journal);
    }

    [Fact]
    public void A_state_change_inside_a_pass_skips_the_rest_of_that_pass()
    {
        // Start(0) enters a1, which switches to b at once. Both actions of a are exited, though a2
        // was never entered, and "a2.enter" never appears.
        Add(a, "a1", onEnter: _ => fsm.ChangeToState(b));
        Add(a, "a2");
        Add(b, "b1", onUpdate: _ => fsm.SendEvent(7));
        Add(b, "b2");
        var c = fsm.AddState(2)!;
        b.AddTransition(7, c);
        fsm.Start(0);
        Assert.Equal(new[] { "a1.enter", "a1.exit", "a2.exit", "b1.enter", "b2.enter" }, journal);

        journal.Clear();
        // b1's update sends event 7, which leads to c. The rest of the pass is dropped, so b2 is
        // exited without an update; c has no actions to record.
        fsm.Tick();
        Assert.Equal(new[] { "b1.update", "b1.exit", "b2.exit" }, journal);
        Assert.Equal(2, fsm.GetCurrentState());
    }

    [Fact]
    public void Misuse_is_logged_and_ignored()
    {
        var step = Add(a, "a1");
        a.AddAction(step);
        Assert.Single(a.GetActions());
        Assert.Null(fsm.AddState(0));
        // An unknown id only warns and leaves the machine startable, so the next line still enters
        // state 0.
        fsm.Start(5);
        fsm.Start(0);
        fsm.SendEvent(3);
        a.AddTransition(1, b);
        // A second transition for event 1 does not replace the first, which still leads to b.
        a.AddTransition(1, a);

        Assert.Equal(0, fsm.GetCurrentState());
        Assert.Same(b, a.GetTransition(1));
        Assert.True(logs.Contains("This state already contains ", LogLevel.Warning));
        Assert.True(logs.Contains("The FSM already contains: 0", LogLevel.Warning));
        Assert.True(logs.Contains("The FSM doesn't contain: 5", LogLevel.Warning));
        Assert.True(logs.Contains("The current state 0 of FSM Test FSM has no transition for event 3", LogLevel.Warning));
        Assert.True(logs.Contains("state 0 already contains transition for 1", LogLevel.Error));
    }

    [Fact]
    public void Removing_an_action_of_the_current_state_exits_it_first()
    {
        var current = Add(a, "a1");
        var other = Add(b, "b1");
        fsm.Start(0);
        journal.Clear();
        Assert.True(a.RemoveAction(current));
        // b is not the current state, so its action leaves without an exit entry; removing it
        // again returns false.
        Assert.True(b.RemoveAction(other));
        Assert.False(b.RemoveAction(other));
        Assert.Equal(new[] { "a1.exit" }, journal);
    }

    [Fact]
    public void The_game_actions_report_entry_and_exit_to_their_subscribers()
    {
        using var game = new GameHarness().BootToLobby();
        var calls = new List<string>();
        var action = game.Game.GameStateController.endGameAction;
        action.Entered += () => calls.Add("entered");
        action.Exited += () => calls.Add("exited");
        game.Game.GameStateController.ChangeState(GameState.END_GAME);
        game.Game.GameStateController.ChangeState(GameState.WAIT);
        Assert.Equal(new[] { "entered", "exited" }, calls);
    }

    private sealed class Step : FSMAction
    {
        private readonly string name;
        private readonly List<string> journal;

        public Step(FSMState owner, string name, List<string> journal)
            : base(owner)
        {
            this.name = name;
            this.journal = journal;
        }

        public Action<Step>? Enter { get; init; }

        public Action<Step>? Update { get; init; }

        public override void OnEnter()
        {
            journal.Add(name + ".enter");
            Enter?.Invoke(this);
        }

        public override void OnUpdate()
        {
            journal.Add(name + ".update");
            Update?.Invoke(this);
        }

        public override void OnExit() => journal.Add(name + ".exit");

        public override string ToString() => name;
    }
}
