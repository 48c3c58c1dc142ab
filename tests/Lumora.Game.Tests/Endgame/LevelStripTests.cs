/*
 * Checks the strip of six level steps on the lobby and in-game screens: which sprites it shows,
 * how it fills and pulses, and how it resets when hidden. Describe turns the sprites into a short
 * text that the tests compare. Waiting times are built from the animator's own constants, so they
 * follow if the timing changes.
 */
using System.Numerics;
using Lumora.UI;

namespace Lumora.Game.Tests.Endgame;

public sealed class LevelStripTests
{
    // T/S: tall or short step; a ahead, d done, c current.
    [Theory]
    [InlineData(1, "Tc Sa Sa Sa Sa Ta", 0)]
    [InlineData(2, "Td Sc Sa Sa Sa Ta", 1)]
    [InlineData(5, "Td Sd Sd Sd Sc Ta", 4)]
    [InlineData(6, "Td Sd Sd Sd Sd Tc", 5)]
    [InlineData(7, "Tc Sa Sa Sa Sa Ta", 0)]
    [InlineData(10, "Td Sd Sd Sc Sa Ta", 3)]
    public void The_lobby_strip_shows_the_place_in_the_cycle_of_six_and_fills_after_the_opening(int displayLevel, string steps, int active)
    {
        // The place is (level - 1) modulo 6. Level 10 gives 3, so steps 0 to 2 are done and step 3
        // is current; level 7 starts again at 0.
        using var game = new EndgameGame(displayLevel);
        var strip = game.Ui.UiMainLobby!.lvlProgressAnimator!;
        Assert.Equal(steps, Describe(strip));
        Assert.Same(strip.images[active], strip.ActiveImage);
        // Tall and short sprites differ in size, so each image must take the size of the sprite it
        // was given.
        Assert.All(strip.images, i => Assert.Equal(i.Sprite!.NativeSize, i.RectTransform.SizeDelta));

        // The steps fill one after another once the pop-in is over; 0.1 s is slack.
        game.RunSeconds(UiPopIn.SCALE_TIME + LvlProgressAnimator.STEPS * LvlProgressAnimator.STEP_FILL_TIME + 0.1f);
        Assert.All(strip.images, i => Assert.Equal(1f, i.FillAmount));
        // The current step keeps pulsing between its size and a fifth larger.
        var scales = new List<float>();
        // Samples the pulse over 80 frames, so that values near both ends are caught.
        for (int i = 0; i < 40; i++)
        {
            game.Harness.RunFrames(2);
            scales.Add(strip.ActiveImage!.Transform.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.15f, 1.2001f);
        Assert.InRange(scales.Min(), 0.999f, 1.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_the_lobby_resets_its_strip_and_no_fill_follows_later(bool filledFirst)
    {
        using var game = new EndgameGame(3);
        var lobby = game.Ui.UiMainLobby!;
        var strip = lobby.lvlProgressAnimator!;
        // Covers both cases: hiding after the fill is complete, and hiding before it has run.
        if (filledFirst) game.RunSeconds(UiPopIn.SCALE_TIME + LvlProgressAnimator.STEPS * LvlProgressAnimator.STEP_FILL_TIME + 0.1f);
        var active = strip.ActiveImage!;

        lobby.ShowAniHide();
        // Waits as long as a whole fill takes, so one left running after the hide would show up
        // here.
        game.RunSeconds(UiPopIn.SCALE_TIME + LvlProgressAnimator.STEPS * LvlProgressAnimator.STEP_FILL_TIME + 0.1f);

        Assert.All(strip.images, i => Assert.Equal(0f, i.FillAmount));
        Assert.Equal(1f, active.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_in_game_screen_shows_the_same_strip_when_play_starts()
    {
        using var game = new EndgameGame(4);
        game.StartFirstLevel();
        Assert.True(game.RunUntil(() => game.Harness.State == GameState.IN_GAME && game.Ui.UiIngame!.IsShow, 10f));
        var strip = game.Ui.UiIngame!.GameObject.GetComponentInChildren<LvlProgressAnimator>()!;
        Assert.Equal("Td Sd Sd Sc Sa Ta", Describe(strip));
        game.RunSeconds(UiIngame.PROGRESS_OPENING + LvlProgressAnimator.STEPS * LvlProgressAnimator.STEP_FILL_TIME + 0.1f);
        Assert.All(strip.images, i => Assert.Equal(1f, i.FillAmount));
    }

    /// <summary>
    /// The sprite is looked up among the tall ones first, then the short ones, and its index picks
    /// the letter: a tall sprite at index 2 reads "Tc". A sprite in neither list gives -1, and the
    /// indexing throws.
    /// </summary>
    private static string Describe(LvlProgressAnimator strip) => string.Join(" ", strip.images.Select(image =>
    {
        int tall = Array.IndexOf(strip.listSpriteTall, image.Sprite);
        int state = tall >= 0 ? tall : Array.IndexOf(strip.listSpriteShort, image.Sprite);
        return (tall >= 0 ? "T" : "S") + "adc"[state];
    }));
}
