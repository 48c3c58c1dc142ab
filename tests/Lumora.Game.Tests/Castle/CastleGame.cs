using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.Game.Tests.Screens;
using Lumora.UI;

namespace Lumora.Game.Tests.Castle;

/// <summary>
/// The real game with its screens and the shipped castle: opened through the scene change, its
/// figures picked up and dropped by the scripted pointer.
/// </summary>
public sealed class CastleGame : IDisposable
{
    public const int DRAG_FRAMES = 8;

    public CastleGame(MemorySettingsStore? store = null)
    {
        var setup = TestLevels.Setup(TestLevels.Normal(3));
        var layout = Layout;
        setup.CastleSceneBuilder = scene => CastleSceneBuilder.Build(scene, layout);
        Screens = new ScreensGame(setup, store);
    }

    public static List<D_BrothelRoom> Layout => CastleLayout.Load(CastleLayout.DefaultPath(GameSetup.DefaultContentRoot));

    public ScreensGame Screens { get; }

    public GameHarness Harness => Screens.Harness;

    public MemorySettingsStore Store => Screens.Store;

    public PlayerDataManager Data => PlayerDataManager.Instance!;

    public BrothelManager Manager => BrothelManager.Instance ?? throw new InvalidOperationException("the castle is not open");

    public PlayerBrothel Player => Manager.PlayerController!;

    public UiCastle Screen => (UiCastle)Screens.Ui.UiCastle!;

    public UiTutorial Hints => (UiTutorial)Screens.Ui.UiTutorial!;

    public BrothelRoom Room(int tower, int floor) => Manager.ListBrothelTower[tower].ListBrothelRoom[floor];

    public int Gold => Data.GetGold();

    public int Gems => Data.GetGem();

    /// <summary>Boots to the lobby and goes to the castle behind the curtain, until its first frame has run.</summary>
    public CastleGame Open()
    {
        Screens.BootToLobby();
        return Reopen();
    }

    public CastleGame Reopen()
    {
        Screens.Game.LvlTransition!.OpenCastle();
        Assert.True(Harness.RunUntil(() => BrothelManager.Instance is { } m && m.PlayerController?.CurrentPos != null && Screen.IsShow, 10f), "the castle did not open");
        Harness.RunSeconds(0.6f);
        return this;
    }

    /// <summary>Back to the lobby through the castle screen's home button.</summary>
    public void Leave()
    {
        Screens.Tap(Screen.btnBack!);
        Assert.True(Harness.RunUntil(() => BrothelManager.Instance == null && Screens.Lobby.IsShow, 10f), "the lobby did not come back");
    }

    /// <summary>Picks the figure up by its chest and drags it to the middle of the room (or a world point), holding a while before letting go.</summary>
    public void Drop(Transform figure, BrothelRoom room, int holdFrames = 0) => Drop(figure, CastleScreenPoints.Room(room), holdFrames);

    public void Drop(Transform figure, Vector2 to, int holdFrames = 0)
    {
        Screens.Input.Press(CastleScreenPoints.Figure(figure)).DragTo(to, DRAG_FRAMES).Wait(holdFrames).Release(to);
        Harness.RunFrames(DRAG_FRAMES + holdFrames + 4);
    }

    /// <summary>Holds the figure over the room for a number of frames and keeps holding.</summary>
    public void Hover(Transform figure, BrothelRoom room, int holdFrames)
    {
        var to = CastleScreenPoints.Room(room);
        Screens.Input.Press(CastleScreenPoints.Figure(figure)).DragTo(to, DRAG_FRAMES).Wait(holdFrames);
        Harness.RunFrames(DRAG_FRAMES + holdFrames + 1);
    }

    public void Release()
    {
        Screens.Input.Release();
        Harness.RunFrames(Screens.Input.PendingSteps + 2);
    }

    public List<GirlBrothel> WaitingGirls => Manager.CurrentHotGirlWaiting.Select(g => g.GetComponent<GirlBrothel>()!).ToList();

    public List<Customer> WaitingCustomers => Manager.CurrentCustomerWaiting.Select(g => g.GetComponent<Customer>()!).ToList();

    public void Dispose() => Screens.Dispose();
}
