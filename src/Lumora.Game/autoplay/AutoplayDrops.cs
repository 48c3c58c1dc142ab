using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>
/// The <see cref="Autoplayer"/>'s drop driver: the level as it stands is solved, and each move of
/// the shortest win is dragged from the hero to its floor once the hero is free and the camera has
/// settled; a drop that misses is tried again a few times.
/// </summary>
internal sealed class AutoplayDrops
{
    private readonly ScriptedInputSource input;
    private readonly Dictionary<Floor, int> initialCount = new();
    // The floors as built: cleared towers leave the level's list as they are taken over.
    private readonly Dictionary<(int Tower, int Floor), Floor> floors = new();
    private readonly Dictionary<Floor, int> met = new();
    private IReadOnlyList<SolverMove> moves = Array.Empty<SolverMove>();
    private int moveIndex, attempts;
    private DropPhase phase;
    private float cameraWaited;

    public AutoplayDrops(ScriptedInputSource input) => this.input = input;

    /// <summary>A new level (or a retry): solved afresh, every floor remembered with what it holds.</summary>
    public void Start(LobbyManager current, PlayerController hero, int buildIndex)
    {
        moves = Solution(current, hero, buildIndex).ShortestWin;
        moveIndex = attempts = 0;
        phase = DropPhase.WaitForControl;
        met.Clear();
        initialCount.Clear();
        floors.Clear();
        for (int t = 0; t < current.ListTower.Count; t++)
            for (int f = 0; f < current.ListTower[t].ListFloors.Count; f++)
            {
                var floor = current.ListTower[t].ListFloors[f];
                floors[(t, f)] = floor;
                initialCount[floor] = floor.Interactables.Count;
            }
    }

    /// <summary>Solved as it stands now, not from its file: a retry has no gem that was taken before.</summary>
    private static SolveResult Solution(LobbyManager current, PlayerController hero, int buildIndex) =>
        LevelSolver.Solve(BuiltLevel.From(current, hero.CurrentPower), "build " + buildIndex);

    /// <summary>One frame of the current move; the frames to wait before the next step.</summary>
    public int Step(GameManager gm, LobbyManager current, PlayerController hero)
    {
        if (current.Result != LevelResult.NotDecided || moveIndex >= moves.Count) return 0;
        // The scene-change curtain takes presses until it has opened.
        var uiSystem = Runtime.Current.GetSystem<UiSystem>();
        if (uiSystem.Raycast(LevelScreenPoints.Hero(hero)) != null) return 0;

        var move = moves[moveIndex];
        var target = floors[(move.Tower, move.Floor)];
        int before = met.GetValueOrDefault(target);
        bool wentAlone = target.Interactables.Count + before < initialCount.GetValueOrDefault(target);
        switch (phase)
        {
            case DropPhase.WaitForControl:
                if (!hero.Controllable || hero.IsHeld || target.IsLock) return 0;
                phase = DropPhase.AfterTakeOver;
                return Autoplayer.TAKE_OVER_FRAMES;
            case DropPhase.AfterTakeOver:
                // A finishing move on a last weaker enemy needs no drag: the hero went by itself.
                if (wentAlone)
                {
                    NextMove(target, before);
                    return 0;
                }
                phase = DropPhase.CameraSettling;
                cameraWaited = 0f;
                return 0;
            case DropPhase.CameraSettling:
                var camera = gm.MainCamera!;
                cameraWaited += Time.UnscaledDeltaTime;
                if (Vector3.Distance(camera.Transform.Position, LevelScreenPoints.CameraFollow(current)) >= Autoplayer.CAMERA_SETTLED && cameraWaited < Autoplayer.CAMERA_WAIT) return 0;
                var to = LevelScreenPoints.Floor(target.Transform);
                input.Press(LevelScreenPoints.Hero(hero)).DragTo(to, Autoplayer.DRAG_FRAMES).Release(to);
                phase = DropPhase.Landing;
                return Autoplayer.LAND_FRAMES;
            case DropPhase.Landing:
                if (hero.CurrentInteractable?.ParentFloor == target || wentAlone)
                {
                    NextMove(target, before);
                    return 0;
                }
                // The drop missed (the hero was busy, the camera still moving): try again.
                attempts++;
                phase = DropPhase.WaitForControl;
                if (attempts >= Autoplayer.DROP_ATTEMPTS) moveIndex = moves.Count;
                return 0;
        }
        return 0;
    }

    private void NextMove(Floor target, int before)
    {
        met[target] = before + 1;
        moveIndex++;
        attempts = 0;
        phase = DropPhase.WaitForControl;
    }

    private enum DropPhase
    {
        WaitForControl,
        AfterTakeOver,
        CameraSettling,
        Landing,
    }
}
