/*
 * Boots the game to the lobby and checks what the player sees and can reach from there: labels,
 * buttons, the level gate of the castle, the way into a level, the gold and key counters and the
 * back key. Each test calls Boot, which fills an in-memory store before the game is constructed,
 * and then drives the returned game with taps, back presses and simulated seconds. The booted game
 * stays in a field so that Dispose can tear it down. xUnit creates a new instance for each test
 * case, so no case sees another's store.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.UI;

namespace Lumora.Game.Tests.Screens;

public sealed class LobbyTests : IDisposable
{
    private ScreensGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Stored values must be in place before the game is constructed. Level 1 writes no level entry
    /// at all, so the game starts on its own default, while level 6 stores {"displayLevel":6}; the
    /// doubled braces are escapes of the interpolated string. The key count is written even when it
    /// is 0.
    /// </summary>
    private ScreensGame Boot(int displayLevel = 1, int keys = 0, bool castle = false)
    {
        var store = new MemorySettingsStore();
        if (displayLevel > 1) store.SetString("DataLevel", $"{{\"displayLevel\":{displayLevel}}}");
        store.SetInt("KEY", keys);
        var setup = TestLevels.Setup(TestLevels.Normal(3));
        // Having a builder is what makes the castle button appear, so an otherwise empty object is
        // enough here.
        if (castle) setup.CastleSceneBuilder = scene => new GameObject("CastleContent");
        game = new ScreensGame(setup, store);
        return game.BootToLobby();
    }

    [Fact]
    public void The_lobby_shows_the_level_and_an_empty_purse_and_hides_the_ways_not_built_yet()
    {
        var g = Boot();
        Assert.Equal("关卡 1", g.Lobby.txtCurentLevel!.Value);
        Assert.Equal(("0", "0"), (g.Top.txtGold!.Value, g.Top.txtGem!.Value));
        Assert.True(g.Lobby.btnPlay!.GameObject.ActiveInHierarchy);
        Assert.True(g.Lobby.btnSetting!.GameObject.ActiveInHierarchy);
        // The shop and the wheel are built; no challenge screen or castle scene in this build: no button leads to nothing.
        Assert.All(new[] { g.Lobby.btnLuckySpin!, g.Lobby.btnSkin! }, b => Assert.True(b.GameObject.ActiveInHierarchy, b.Name));
        Assert.All(new[] { g.Lobby.btnChallenge!, g.Lobby.btnGift! }, b => Assert.False(b.GameObject.ActiveInHierarchy, b.Name));
        Assert.Equal(GameMode.NORMAL, g.Game.GameMode);
        Assert.Equal(0, MainMenuManager.Instance!.CameraIndex);
    }

    /// <summary>
    /// Levels 5 and 6 lie on either side of the gate. At 5 the button is visible but not
    /// interactable and the lock text shows, so the tap must leave the lobby open; at 6 the same
    /// tap must end in the castle scene.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_castle_opens_from_display_level_six(int level, bool opens)
    {
        var g = Boot(level, castle: true);
        var castle = g.Lobby.btnGift!;
        Assert.True(castle.GameObject.ActiveInHierarchy);
        Assert.Equal(opens, castle.IsInteractable());
        Assert.Equal(!opens, g.Lobby.txtLockCastle!.GameObject.ActiveInHierarchy);

        g.Tap(castle);
        g.RunSeconds(1f);
        Assert.Equal(opens ? "Castle" : "Lobby", g.Harness.ContentSceneName);
        Assert.Equal(!opens, g.Lobby.IsShow);
    }

    [Fact]
    public void Play_closes_the_curtain_fades_the_menu_music_and_loads_the_first_level()
    {
        var g = Boot();
        var curtain = (TransitionCurtain)g.Game.LvlTransition!.anim!;
        var menuMusic = g.Sound.soundData!.AudiosLobby[0];
        Assert.Same(menuMusic, g.Sound.bgMusic!.Clip);

        g.Tap(g.Lobby.btnPlay!);
        Assert.False(g.Lobby.IsShow);
        Assert.True(curtain.IsCovering);
        // Samples the transition while it is under way: after a quarter of a second the curtain is
        // past half and the music is already below full volume.
        g.RunSeconds(0.25f);
        Assert.True(curtain.Closed > 0.5f);
        Assert.True(g.Sound.bgMusic.Volume < 1f);

        // The time limit turns a transition that never finishes into a failed assertion instead of
        // an endless loop.
        Assert.True(g.RunUntil(() => g.Harness.State == GameState.IN_GAME, 5f));
        Assert.Equal(4, g.Runtime.Scenes.GetSceneAt(1).BuildIndex);
        Assert.True(g.RunUntil(() => !curtain.IsCovering, 2f));
        Assert.NotSame(menuMusic, g.Sound.bgMusic.Clip);
        Assert.True(g.Sound.bgMusic.IsPlaying);
    }

    [Fact]
    public void Gold_changing_twice_within_the_count_counts_on_from_the_shown_value_to_the_final_amount()
    {
        var g = Boot();
        var shown = new List<int>();
        // Records the label after each frame, so the whole course of the count can be checked and
        // not only its end.
        g.Harness.Host.AfterFrame += () => shown.Add(int.Parse(g.Top.txtGold!.Value));

        GameManager.Profile.AddGold(100, "test");
        // Stops inside the first count. The range 1 to 99 proves that the second amount arrives
        // while the first is still being counted.
        g.RunSeconds(0.15f);
        int midway = g.Top.ShownGold;
        Assert.InRange(midway, 1, 99);
        GameManager.Profile.AddGold(50, "test");
        g.RunSeconds(0.4f);

        Assert.Equal("150", g.Top.txtGold!.Value);
        // Never back to zero or down: the second count starts where the first one was.
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"{shown[i - 1]} then {shown[i]}");
        // Some value strictly between the midway one and 150 must have been shown, which rules out
        // a jump straight to the total.
        Assert.Contains(shown, v => v > midway && v < 150);
    }

    /// <summary>
    /// Starting from 4 keys the fifth still fills only three icons; starting from 0 the first key
    /// fills one, so the expected art is full, empty, empty.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(0, 1)]
    public void A_new_key_redraws_the_key_icons_and_drops_the_key_panel(int keysBefore, int full)
    {
        var g = Boot(keys: keysBefore);
        Assert.Equal(UiTop.KEY_PANEL_HIDDEN, g.Top.objKey!.AnchoredPosition.Y);

        GameManager.Profile.AddKey(1, "test");
        var art = UiArt.Current;
        var expected = Enumerable.Range(0, 3).Select(i => art.GetIconKey(i < full ? 1 : 0)).ToArray();
        // No frame has run since AddKey, so the icons must be redrawn within that call.
        Assert.Equal(expected, g.Top.listImgKeys.Select(k => k.Sprite).ToArray());

        // The panel comes and goes by itself: it is in place 1.5 seconds after the key and hidden
        // again 2 seconds later. Positions are compared to one decimal.
        g.RunSeconds(1.5f);
        Assert.Equal(UiTop.KEY_PANEL_SHOWN, g.Top.objKey.AnchoredPosition.Y, 1);
        g.RunSeconds(2f);
        Assert.Equal(UiTop.KEY_PANEL_HIDDEN, g.Top.objKey.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The two counts add up to three, so an icon with any other sprite fails the test.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void The_key_icons_show_at_most_three_full_keys(int keys, int full)
    {
        var g = Boot(keys: keys);
        var art = UiArt.Current;
        Assert.Equal(3, g.Top.listImgKeys.Count);
        Assert.Equal(full, g.Top.listImgKeys.Count(k => k.Sprite == art.GetIconKey(1)));
        Assert.Equal(3 - full, g.Top.listImgKeys.Count(k => k.Sprite == art.GetIconKey(0)));
    }

    [Fact]
    public void The_back_key_closes_the_settings_but_never_the_lobby_itself()
    {
        var g = Boot();
        g.PressBack();
        Assert.True(g.Lobby.IsShow);

        g.Tap(g.Lobby.btnSetting!);
        Assert.True(g.Settings.IsShow);
        Assert.Same(g.Settings, g.Ui.TopScreen);
        g.PressBack();
        Assert.False(g.Settings.IsShow);
        Assert.True(g.Lobby.IsShow);
        Assert.Equal(1f, Time.TimeScale);
    }
}
