/*
 * Compares the solver's verdict with the result of the running game on seeded random levels. Each
 * level is solved from its parsed data, then its text is booted as a real game and played by Play,
 * which follows the solver's shortest win or, for an unwinnable level, picks drops with Greedy
 * while stepping a solver state alongside the game. PointerWalk turns solver floor indices into
 * pointer drags and waits until the hero can be moved. Mismatches are gathered over the whole
 * batch, so one failure reports all of them with their level texts.
 */
using System.Numerics;

namespace Lumora.Game.Tests.Agreement;

/// <summary>
/// The solver's verdict, played through the real game by the pointer: a level it calls winnable
/// ends in a win along its order, one it calls unwinnable is lost along a greedy play.
/// </summary>
public sealed class SolverAgreementTests
{
    public const int BATCHES = 4;
    public const int LEVELS_PER_BATCH = 50;
    private const int SEED = 5150;

    public static TheoryData<int> Batches()
    {
        var data = new TheoryData<int>();
        for (int b = 0; b < BATCHES; b++) data.Add(b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Batches))]
    public void Random_levels_end_in_the_game_as_the_solver_says(int batch)
    {
        // Each batch has its own fixed seed, so it can be rerun alone and draws the same levels.
        var rng = new Random(SEED + batch);
        var faults = new List<string>();
        var verdicts = new HashSet<bool>();
        for (int i = 0; i < LEVELS_PER_BATCH; i++)
        {
            var (json, data) = RandomLevels.Next(rng);
            var verdict = LevelSolver.Solve(data);
            verdicts.Add(verdict.Winnable);
            var played = Play(json, SolverLevel.From(data), verdict);
            var expected = verdict.Winnable ? LevelResult.Win : LevelResult.Lose;
            if (played != expected) faults.Add($"{verdict}\n  the game ended in {played}: {json}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Both verdicts must occur in the batch; otherwise one branch of Play would go untested
        // without notice.
        Assert.Equal(2, verdicts.Count);
    }

    private static LevelResult Play(string json, SolverLevel level, SolveResult verdict)
    {
        using var game = new FightGame(json).Play();
        var walk = new PointerWalk(game);
        if (verdict.Winnable)
        {
            foreach (var move in verdict.ShortestWin) walk.Meet(move);
        }
        else
        {
            // Greedy: the drop that leaves the most power, dying only when nothing else is left.
            var state = SolverState.Start(level);
            while (level.Ending(state) == Ending.None && !walk.Ended)
            {
                var (floor, next) = Greedy(level, state);
                walk.Meet(new SolverMove(state.Tower, floor));
                state = next;
            }
        }
        // A timeout is not asserted here: a level still undecided returns NotDecided, which
        // matches neither expected result and is reported as a fault.
        game.Harness.RunUntil(() => game.Harness.State == GameState.END_GAME, 20f);
        return game.Level.Result;
    }

    private static (int Floor, SolverState Next) Greedy(SolverLevel level, SolverState state)
    {
        (int Floor, SolverState Next, bool Dead) best = (-1, state, true);
        for (int f = 0; f < level.Towers[state.Tower].Floors.Length; f++)
        {
            if (!state.CanDrop(level, f)) continue;
            var next = state.Drop(level, f, out bool dead);
            // Surviving outranks power, and power decides only between equal outcomes. With drops
            // leaving 5 alive, 9 dead and 7 alive, the choice goes to 5, stays there, then moves
            // to 7. On a tie the lower floor is kept.
            if (best.Floor < 0 || (best.Dead && !dead) || (best.Dead == dead && next.Power > best.Next.Power)) best = (f, next, dead);
        }
        return (best.Floor, best.Next);
    }

    /// <summary>Drags the hero onto floors by the solver's indices; a floor the hero reached by itself is not dragged to again.</summary>
    private sealed class PointerWalk
    {
        private readonly FightGame game;
        private readonly Dictionary<(int, int), Floor> floors = new();
        private readonly Dictionary<Floor, int> initial = new();
        private readonly Dictionary<Floor, int> met = new();

        public PointerWalk(FightGame game)
        {
            this.game = game;
            // Floors are recorded by index before any move, so later changes to the game's lists
            // cannot shift the places the solver's moves refer to.
            for (int t = 0; t < game.Level.ListTower.Count; t++)
                for (int f = 0; f < game.Level.ListTower[t].ListFloors.Count; f++)
                {
                    var floor = game.Level.ListTower[t].ListFloors[f];
                    floors[(t, f)] = floor;
                    initial[floor] = floor.Interactables.Count;
                }
        }

        public bool Ended => game.Level.Result != LevelResult.NotDecided || game.Harness.State == GameState.END_GAME || game.Hero.IsDead;

        public void Meet(SolverMove move)
        {
            var target = floors[(move.Tower, move.Floor)];
            int before = met.GetValueOrDefault(target);
            // Counted even when no drag follows, because the solver spent a move on this floor
            // either way.
            met[target] = before + 1;
            var hero = game.Hero;
            game.Harness.RunUntil(() => Ended || (hero.Controllable && !hero.IsHeld && !target.IsLock), 8f);
            game.Harness.RunFrames(3);
            // Fewer occupants than earlier visits explain means the hero already met this one by
            // itself. With 2 at the start and one earlier visit, 1 left gives 1 + 1 = 2 and a
            // drag, while 0 left gives 1 and the drag is skipped.
            if (Ended || target.Interactables.Count + before < initial[target]) return;
            var camera = game.Harness.Game.MainCamera!;
            // The drop point is computed once, before the drag begins, so the camera must have
            // nearly settled or the release could miss the floor.
            game.Harness.RunUntil(() => Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(game.Level)) < 0.3f, 5f);
            game.DropOn(target);
            game.Harness.RunFrames(4);
        }
    }
}
