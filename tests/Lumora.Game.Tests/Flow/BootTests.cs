/*
 * Drives a whole game through GameHarness from the loading scene to the lobby and on into a level,
 * checking scenes, state and the loader's clean-up at each stop. xUnit builds a new instance of
 * the class for each test, so a test gets its own harness and Dispose ends it. Boot stops while
 * the loading scene is still in slot 0; BootToLobby goes on until the lobby is up. Whatever shapes
 * the boot, such as frames per scene operation, reachability or ad fill, has to be set before
 * either call.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Flow;

public sealed class BootTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void From_the_loader_the_game_reaches_the_lobby_at_level_one_with_empty_purse()
    {
        game.Boot();
        Assert.Equal("Loading", game.Runtime.Scenes.GetSceneAt(0).Name);
        // Loader and bar are fetched while the loading scene is still up, since the checks at the
        // end need references to them after the bar is destroyed.
        var loader = LoadingStartManager.Instance!;
        var bar = loader.imgLoading!;

        game.BootToLobbyAfterBoot();

        Assert.Equal("Master", game.Runtime.Scenes.GetSceneAt(0).Name);
        Assert.Equal("Lobby", game.ContentSceneName);
        Assert.Equal(GameState.WAIT, game.State);
        Assert.NotNull(MainMenuManager.Instance);
        Assert.Equal(1, game.Game.DataLevel.DisplayLevel);
        Assert.Equal((0, 0, 0), (GameManager.Profile.GetGold(), GameManager.Profile.GetGem(), GameManager.Profile.GetKey()));
        Assert.Equal(new[] { "Init", "ShowMainLobby" }, game.Ui.Calls);
        Assert.Equal((200, 125), (Lumora.Engine.Tweening.Tweens.Manager.TweenCapacity, Lumora.Engine.Tweening.Tweens.Manager.SequenceCapacity));
        Assert.False(Log.Enabled);

        // The bar fills, the screen fades and goes; the loader itself stays for foreground ads.
        Assert.True(game.RunUntil(() => loader.group == null, 3f));
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(bar.IsDestroyed);
        Assert.True(loader.IsAlive());
    }

    [Fact]
    public void The_fade_waits_for_the_master_scene_even_when_the_bar_is_quicker()
    {
        // Ninety frames per scene operation against a bar of 0.1 s makes the scene load the slower
        // of the two. One second later the load is still not done, so the panel must be fully
        // opaque and the bar must rest at BAR_BEFORE_LOAD.
        game.Runtime.Scenes.FramesPerOperation = 90;
        game.Setup.TimeLoading = 0.1f;
        game.Boot();
        var loader = LoadingStartManager.Instance!;
        var panel = loader.group!;
        game.RunSeconds(1f);
        Assert.False(loader.Loading!.IsDone);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(LoadingStartManager.BAR_BEFORE_LOAD, loader.imgLoading!.FillAmount, 3);
        Assert.True(game.RunUntil(() => loader.group == null, 3f));
        Assert.True(panel.GameObject.IsDestroyed);
    }

    [Fact]
    public void Starting_offline_the_loading_screen_still_clears_from_behind_the_no_internet_popup()
    {
        ((Lumora.Engine.Platform.FixedNetworkReachability)game.Runtime.Services.Get<Lumora.Engine.Platform.INetworkReachability>()).IsReachable = false;
        game.Boot();
        var loader = LoadingStartManager.Instance!;
        var bar = loader.imgLoading!;
        // The freeze has to come first: the loader must then get rid of its screen with the time
        // scale at 0, and the last assertion shows that nothing unfroze the game to make that
        // possible.
        Assert.True(game.RunUntil(() => Time.TimeScale == 0f, 3f), "the offline guard never froze the game");
        Assert.True(game.RunUntil(() => loader.group == null, 3f), "the loading bar stayed over the lobby");
        Assert.True(bar.IsDestroyed);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Play_runs_the_curtain_and_loads_the_first_level_scene_at_build_index_four()
    {
        game.BootToLobby();
        var curtain = new RecordingTriggers();
        // The recorder replaces the curtain's animator before LoadScene, so both triggers are
        // caught in order. isStart fires within the call, while the lobby is still the content
        // scene 0.2 s later.
        game.Game.LvlTransition!.anim = curtain;

        game.Game.LvlTransition.LoadScene(true);
        Assert.Equal(new[] { "isStart" }, curtain.Fired);
        game.RunSeconds(0.2f);
        Assert.Equal("Lobby", game.ContentSceneName);

        Assert.True(game.RunUntil(() => game.State == GameState.IN_GAME, 3f));
        Assert.Equal(new[] { "isStart", "isEnd" }, curtain.Fired);
        Assert.Equal(4, game.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        // Two scenes means the master scene stays in slot 0 and the level has taken the lobby's
        // place in slot 1.
        Assert.Equal(2, game.Runtime.Scenes.SceneCount);
        Assert.Null(MainMenuManager.Instance);
        Assert.Equal(1, game.Level!.introductions);
        Assert.True(game.Level.IsPlayerIngame);
    }

    [Fact]
    public void The_loader_starts_app_open_ads_and_allows_them_again_on_each_return()
    {
        // Fill is set before the boot because the loader already starts the app-open ads on the
        // way to the lobby.
        foreach (var unit in game.Runtime.Services.Get<Lumora.Engine.Platform.PlatformSettings>().AppOpenUnitIds) game.Ads.SetFill(unit, 1f);
        game.BootToLobby();
        var appOpen = VantorTeam.Sdk.Ads.AppOpenAdManager.Instance;
        // The first ad shows as soon as it has loaded, over the starting game.
        Assert.True(appOpen.isFirtShow);
        Assert.True(game.RunUntil(() => game.Ads.Current == null, 10f));
        // Clearing the flag by hand makes the next steps tell: pausing must leave it false, and
        // only the return from the pause may raise it.
        appOpen.IsShowAds = false;
        game.Runtime.Application.RaisePause(true);
        Assert.False(appOpen.IsShowAds);
        game.Runtime.Application.RaisePause(false);
        Assert.True(appOpen.IsShowAds);
    }

    private sealed class RecordingTriggers : ITriggerAnimator
    {
        public readonly List<string> Fired = new();

        public void SetTrigger(string name) => Fired.Add(name);
    }
}
