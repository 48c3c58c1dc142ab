using System.Numerics;
using Lumora.Engine;

namespace Lumora.Game.Tests;

/// <summary>
/// A booted game whose level scenes are built from level texts written in the test, played
/// by dragging the hero with the scripted pointer, as a player does.
/// </summary>
public sealed class FightGame : IDisposable
{
    public FightGame(params string[] levels)
        : this(Array.Empty<Template>(), levels)
    {
    }

    /// <param name="extra">Templates the levels name that other parts of the game make.</param>
    public FightGame(Template[] extra, params string[] levels)
    {
        var files = levels.Select((_, i) => new LevelFile($"Fight{i + 1}", "")).ToList();
        var setup = new GameSetup(files)
        {
            LevelSceneBuilder = (scene, file) =>
            {
                int index = files.IndexOf(file);
                LevelSceneBuilder.Build(scene, LevelDataReader.Parse(file.Name, file.Name + ".json", levels[index]));
            },
            TimeLoading = 0.5f,
            TransitionTime = 0.3f,
        };
        Harness = new GameHarness(setup);
        // After the harness's recording stand-in: the game's own screens answer again.
        setup.MasterSceneParts.Add(ctx => ctx.GameManager.uiController = Lumora.Engine.GameObject.FindObjectOfType<Lumora.UI.UiController>(includeInactive: true));
        // No video or interstitial ever loads: a screen that asks for one is refused.
        var units = Harness.Runtime.Services.Get<Lumora.Engine.Platform.PlatformSettings>();
        Harness.Ads.SetFill(units.RewardedUnitId, 0f);
        Harness.Ads.SetFill(units.InterstitialUnitId, 0f);
        Harness.Ads.SetFill(units.RewardedInterstitialUnitId, 0f);
        foreach (var template in extra) Harness.Runtime.Templates.Register(template);
    }

    public GameHarness Harness { get; }

    public LobbyManager Level => LobbyManager.instance ?? throw new InvalidOperationException("no level is loaded");

    public PlayerController Hero => (PlayerController)Level.PlayerController!;

    public Tower Tower(int index) => Level.ListTower[index];

    public Floor Floor(int tower, int floor) => Level.ListTower[tower].ListFloors[floor];

    /// <summary>Every floor by its tower and floor index as the level stands now (the solver's moves name them so).</summary>
    public Dictionary<(int Tower, int Floor), Floor> FloorsByPlace()
    {
        var floors = new Dictionary<(int, int), Floor>();
        for (int t = 0; t < Level.ListTower.Count; t++)
            for (int f = 0; f < Level.ListTower[t].ListFloors.Count; f++)
                floors[(t, f)] = Level.ListTower[t].ListFloors[f];
        return floors;
    }

    /// <summary>Boots, leaves the lobby for the first level and runs until it is in play.</summary>
    public FightGame Play(int displayLevel = 1)
    {
        try
        {
            Start(displayLevel);
        }
        catch
        {
            // A level that does not start must not leave its runtime behind for the next test.
            Dispose();
            throw;
        }
        return this;
    }

    private void Start(int displayLevel)
    {
        Harness.Boot();
        Assert.True(Harness.RunUntil(() => MainMenuManager.Instance != null && Lumora.Engine.GameObject.FindObjectOfType<Lumora.UI.UiMainLobby>() is { IsShow: true }, 10f), "the lobby did not come up");
        for (int i = 1; i < displayLevel; i++) Harness.Game.IncreaseLevel();
        Harness.Game.LvlTransition!.LoadScene(true);
        Assert.True(Harness.RunUntil(() => Harness.State == GameState.IN_GAME && LobbyManager.instance != null && Hero.IsIngame, 15f), "the level did not start: " + LastErrors);
        // The scene-change curtain takes presses until it has opened.
        var ui = Runtime.Current.GetSystem<Lumora.Engine.UI.UiSystem>();
        Assert.True(Harness.RunUntil(() => ui.Raycast(HeroPoint) == null, 5f), "the curtain did not open");
    }

    private string LastErrors => string.Join(" | ", Harness.Logs.Lines.Where(l => l.Level >= LogLevel.Error).TakeLast(3).Select(l => l.Message));

    public Vector2 ScreenOf(Vector3 world) => LevelScreenPoints.ScreenOf(world);

    /// <summary>Where the pointer picks the hero up (its chest).</summary>
    public Vector2 HeroPoint => LevelScreenPoints.Hero(Hero);

    public Vector2 FloorPoint(Transform floor) => LevelScreenPoints.Floor(floor);

    /// <summary>Picks the hero up, drags it over <paramref name="frames"/> frames and lets go, then runs the frames.</summary>
    public void Drag(Vector2 to, int frames = 10)
    {
        Harness.Input.Press(HeroPoint).DragTo(to, frames).Release(to);
        Harness.RunFrames(frames + 3);
    }

    public void DropOn(Floor floor) => Drag(FloorPoint(floor.Transform));

    public void DropOn(PlayerFloor floor) => Drag(FloorPoint(floor.Transform));

    /// <summary>Runs until the hero may be picked up again (the encounter is over).</summary>
    public void RunUntilControllable(float seconds = 6f) =>
        Assert.True(Harness.RunUntil(() => Hero.Controllable && !Hero.IsHeld, seconds), "the hero did not get control back");

    public void Dispose() => Harness.Dispose();
}
