using Lumora.Engine.Input;
using InputKey = Lumora.Engine.Input.Key;
using Lumora.Engine.Platform;
using Lumora.Game.Tests.Wheel;

namespace Lumora.Game.Tests.Screens;

/// <summary>A full-screen ad owns the input while it shows: nothing the player presses reaches the game under it.</summary>
public sealed class AdInputTests
{
    [Fact]
    public void Under_a_video_the_back_key_leaves_the_wheel_open_and_the_keys_reach_only_the_ads_close_button()
    {
        using var g = WheelUnderVideo(out var overlay);
        Assert.NotNull(overlay.Current);

        Press(g, InputKey.Escape);
        Assert.True(g.Wheel.IsShow, "the back key closed the wheel under the ad");
        Press(g, InputKey.Tab);
        Assert.Same(overlay.View.CloseButton, InputSystem.Current.Focus.Focused);
        Press(g, InputKey.Enter);
        Assert.Null(overlay.Current);
        Assert.False(g.Wheel.isRotating);

        // The ad gone, the keys are the game's again.
        Press(g, InputKey.Escape);
        Assert.False(g.Wheel.IsShow);
    }

    [Fact]
    public void A_device_swapped_in_while_the_ad_shows_is_held_back_too_and_the_players_device_comes_back_whole()
    {
        using var g = WheelUnderVideo(out var overlay);
        Assert.NotNull(overlay.Current);

        // A scripted tap takes the device over for a while and hands the old one back, as the command line's does.
        var input = InputSystem.Current;
        var players = input.Source;
        var script = new ScriptedInputSource();
        input.Source = script;
        script.PressKey(InputKey.Escape);
        g.Game.Harness.RunFrames(3);
        Assert.True(g.Wheel.IsShow, "the back key of a swapped-in device closed the wheel under the ad");
        input.Source = players;

        Press(g, InputKey.Tab);
        Press(g, InputKey.Enter);
        Assert.Null(overlay.Current);
        Press(g, InputKey.Escape);
        Assert.False(g.Wheel.IsShow);
    }

    /// <summary>The wheel open with its video spin pressed, the video showing in the house-ad overlay.</summary>
    private static WheelGame WheelUnderVideo(out HouseAdOverlay overlay)
    {
        var g = new WheelGame(s => s.SetInt("NumberWatchVideoSpin", 2));
        overlay = new HouseAdOverlay();
        g.Game.Harness.Ads.Overlay = overlay;
        g.Open();
        g.WaitForVideo();
        g.Game.Tap(g.Wheel.btnVideoSpin!);
        return g;
    }

    private static void Press(WheelGame g, InputKey key)
    {
        g.Game.Harness.Input.PressKey(key);
        g.Game.Harness.RunFrames(3);
    }
}
