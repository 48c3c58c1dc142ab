using System.Numerics;
using Lumora.Engine;

namespace Lumora.Game.Tests.Levels;

/// <summary>
/// A shipped level in the booted game with the real hero, played by dragging the hero
/// with the scripted pointer onto floors, as a player does.
/// </summary>
public sealed class PointerPlay : IDisposable
{
    private readonly Dictionary<(int, int), Floor> floors = new();
    private readonly Dictionary<(int, int), int> met = new();
    private readonly Dictionary<Floor, int> initial = new();

    public PointerPlay() => Game = new GameHarness(GameplaySetup.Create(LevelPlay.ContentRoot));

    public GameHarness Game { get; }

    public LobbyManager Level => LobbyManager.instance ?? throw new InvalidOperationException("no level is loaded");

    public PlayerController Hero => (PlayerController)Level.PlayerController!;

    public void Start(int number) => StartBuild(GameManager.SCENES_BEFORE_LEVELS + number - 1);

    /// <summary>Loads the level scene at a build index (a challenge level, after the level sequence) and waits for play.</summary>
    public void StartBuild(int buildIndex)
    {
        Game.BootToLobby();
        Game.Game.LoadBuildIndex(buildIndex);
        Assert.True(Game.RunUntil(() => Game.State == GameState.IN_GAME && LobbyManager.instance != null && Hero.IsIngame, 15f), "play did not start");
        for (int t = 0; t < Level.ListTower.Count; t++)
            for (int f = 0; f < Level.ListTower[t].ListFloors.Count; f++)
            {
                var floor = Level.ListTower[t].ListFloors[f];
                floors[(t, f)] = floor;
                initial[floor] = floor.Interactables.Count;
            }
        var ui = Runtime.Current.GetSystem<Lumora.Engine.UI.UiSystem>();
        Assert.True(Game.RunUntil(() => ui.Raycast(HeroPoint) == null, 5f), "something covers the hero");
    }

    private Vector2 HeroPoint => LevelScreenPoints.Hero(Hero);

    private bool Ended => Level.Result != LevelResult.NotDecided || Game.State == GameState.END_GAME;

    /// <summary>
    /// Meets the next occupant of a floor: the hero is dragged there unless it already went
    /// by itself (a finishing move on a last weaker enemy needs no drag).
    /// </summary>
    public void Meet(int tower, int floor)
    {
        var target = floors[(tower, floor)];
        int before = met.GetValueOrDefault((tower, floor));
        met[(tower, floor)] = before + 1;
        Assert.True(Game.RunUntil(() => Ended || (Hero.Controllable && !Hero.IsHeld && !target.IsLock), 8f), $"the hero was not free for T{tower}F{floor}");
        // The cleared tower is taken over on the next frames, and the camera turns to the next one.
        Game.RunFrames(3);
        if (Ended) return;
        if (target.Interactables.Count + before < InitialCount(target)) return;
        var camera = Game.Game.MainCamera!;
        Assert.True(Game.RunUntil(() => Vector3.Distance(camera.Transform.Position, Follow) < 0.3f, 5f), "the camera did not settle");
        var to = LevelScreenPoints.Floor(target.Transform);
        Game.Input.Press(HeroPoint).DragTo(to, 10).Release(to);
        Game.RunFrames(14);
        Assert.True(Hero.CurrentInteractable?.ParentFloor == target || target.Interactables.Count + before < InitialCount(target), $"the drop on T{tower}F{floor} did not land: hero at {Hero.Transform.Position}, target at {target.Transform.Position}, camera at {camera.Transform.Position}");
    }

    private int InitialCount(Floor floor) => initial.TryGetValue(floor, out int n) ? n : 0;

    private Vector3 Follow => LevelScreenPoints.CameraFollow(Level);

    public void Dispose() => Game.Dispose();
}
