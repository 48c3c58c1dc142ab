using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Game.Tests.Endgame;
using Lumora.UI;

namespace Lumora.Game.Tests.Challenge;

/// <summary>
/// The booted game with its own screens and a content folder written by the test: one normal
/// level, the challenge levels and their list. The carousel is opened from the lobby and
/// pressed and swiped through the scripted pointer, the way a player does.
/// </summary>
public sealed class ChallengeGame : IDisposable
{
    public const string NORMAL_LEVEL = "{\"defaultPlayerPower\":5,\"towers\":[{\"LockPos\":-1,\"dictionary\":{\"0\":[{\"InteractableTemplate\":\"Enemy_Sword\",\"Position\":3,\"Power\":2,\"ArithmeticOperator\":\"ADD\",\"Type\":\"ENEMY\"}]}}]}";

    private readonly string root = Path.Combine(Path.GetTempPath(), "lumora-challenge-" + Guid.NewGuid().ToString("N"));

    /// <param name="challenges">Each challenge's level text and its list entry (without "level", which the game fills).</param>
    public ChallengeGame(int displayLevel, params (string Level, string Entry)[] challenges)
    {
        Directory.CreateDirectory(Path.Combine(root, LevelFiles.FOLDER));
        Directory.CreateDirectory(ChallengeListFile.LevelFolder(root));
        File.WriteAllText(Path.Combine(root, LevelFiles.FOLDER, "level01.json"), NORMAL_LEVEL);
        var entries = new List<string>();
        for (int i = 0; i < challenges.Length; i++)
        {
            string name = $"challenge{i + 1:00}";
            File.WriteAllText(Path.Combine(ChallengeListFile.LevelFolder(root), name + ".json"), challenges[i].Level);
            entries.Add($"{{\"level\":\"{name}\",{challenges[i].Entry}}}");
        }
        File.WriteAllText(ChallengeListFile.DefaultPath(root), "{\"challenges\":[" + string.Join(",", entries) + "]}");

        var store = new MemorySettingsStore();
        if (displayLevel > 1) store.SetString("DataLevel", $"{{\"displayLevel\":{displayLevel}}}");
        Setup = GameplaySetup.Create(root);
        Harness = new GameHarness(Setup, store);
        Harness.Setup.MasterSceneParts.Clear();
        Harness.Boot();
        Assert.True(Harness.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 10f), "the lobby did not open");
        Harness.RunSeconds(UiPopIn.SCALE_TIME + 0.1f);
    }

    /// <summary>A challenge entry: its towers, reward and monster.</summary>
    public static string Entry(int towers, int coin, int gem, string enemy) =>
        $"\"numberOfTowers\":{towers},\"coin\":{coin},\"gem\":{gem},\"enemyType\":\"{enemy}\"";

    /// <summary>One tower, one enemy of <paramref name="enemyPower"/> against a hero of 5.</summary>
    public static string OneEnemy(int enemyPower, string template) =>
        FightLevels.Level(5, FightLevels.Tower(FightLevels.Floor(FightLevels.Enemy(enemyPower, 3, template))));

    public GameSetup Setup { get; }

    public GameHarness Harness { get; }

    public GameManager Game => Harness.Game;

    public UiController Ui => (UiController)Game.UiController!;

    public UiChallengeSwipe Carousel => (UiChallengeSwipe)Ui.UiChallenge!;

    public SimulatedAds Ads => new(Harness);

    public int Gold => Harness.Store.GetInt("GOLD", 0);

    public int Gems => Harness.Store.GetInt("GEM", 0);

    public int LoadedBuild => Harness.Runtime.Scenes.SceneCount > 1 ? Harness.Runtime.Scenes.GetSceneAt(1).BuildIndex : -1;

    public LobbyManager Level => LobbyManager.instance ?? throw new InvalidOperationException("no level is loaded");

    public PlayerController Hero => (PlayerController)Level.PlayerController!;

    /// <summary>The lobby's challenge button, then the carousel's opening.</summary>
    public UiChallengeSwipe OpenCarousel()
    {
        Tap(Ui.UiMainLobby!.btnChallenge!);
        Assert.True(Carousel.IsShow, "the carousel did not open");
        Harness.RunSeconds(0.5f);
        return Carousel;
    }

    /// <summary>Taps the widget once nothing (the scene-change curtain) covers it.</summary>
    public void TapWhenUncovered(Component widget)
    {
        var ui = Harness.Runtime.GetSystem<UiSystem>();
        Assert.True(Harness.RunUntil(() =>
        {
            ui.UpdateLayout();
            return ui.Raycast(ViewOf(widget).Center)?.Transform.IsChildOf(widget.Transform) == true;
        }, 5f), $"{widget.Name} stayed covered");
        Tap(widget);
    }

    public void Tap(Component widget) => Harness.Tap(widget);

    /// <summary>Presses on the card in focus and drags the row left by <paramref name="pixels"/>, still held.</summary>
    public void HoldDragged(float pixels)
    {
        Harness.Runtime.GetSystem<UiSystem>().UpdateLayout();
        var start = ViewOf(Carousel.ListChallengeItems[Carousel.currentIndex]).Center;
        Harness.Input.Press(start).DragTo(start - new Vector2(pixels, 0f), 12);
        Harness.RunFrames(Harness.Input.PendingSteps + 1);
    }

    public void Release()
    {
        Harness.Input.Release();
        Harness.RunFrames(Harness.Input.PendingSteps + 1);
    }

    /// <summary>How far the row must be dragged to move the carousel by the whole of its range.</summary>
    public float FullRangePixels()
    {
        var content = ViewOf(Carousel.content!);
        var viewport = ViewOf(Carousel.content!.ParentRect!);
        return content.Width - viewport.Width;
    }

    public static Lumora.Engine.Rect ViewOf(Component widget) => widget.GameObject.GetComponent<RectTransform>()!.ViewBounds;

    /// <summary>Unlock on the card in focus, with the video watched through, until its level is in play.</summary>
    public void UnlockAndPlay()
    {
        Ads.WaitForVideo();
        Tap(Carousel.btnUnlock!);
        Assert.True(Ads.IsShowing, "the unlock asked for no video");
        Assert.True(Harness.RunUntil(() => Harness.State == GameState.IN_GAME && LobbyManager.instance != null && Hero.IsIngame, 20f), "the challenge did not start");
        var ui = Harness.Runtime.GetSystem<UiSystem>();
        Assert.True(Harness.RunUntil(() => ui.Raycast(LevelScreenPoints.Hero(Hero)) == null, 5f), "the curtain did not open");
    }

    /// <summary>Drags the hero onto the first floor of the first tower.</summary>
    public void DropOnFirstFloor()
    {
        var to = LevelScreenPoints.Floor(Level.ListTower[0].ListFloors[0].Transform);
        Harness.Input.Press(LevelScreenPoints.Hero(Hero)).DragTo(to, 10).Release(to);
        Harness.RunFrames(14);
    }

    public void Dispose()
    {
        Harness.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
