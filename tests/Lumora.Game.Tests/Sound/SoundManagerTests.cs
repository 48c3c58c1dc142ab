/*
 * Drives the game's SoundManager from a booted lobby and reads the outcome from a
 * RecordingAudioDevice, or from the music, effect and footstep channels themselves. xUnit builds a
 * new instance per test, so the constructor boots a fresh game each time, with the audio system
 * added before the boot. The recorder notes a clip when it is played, at the volume last set, so a
 * muted sound still shows up, at volume 0. TakePlayed empties that list while Played leaves it,
 * which decides how far back a check looks.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Game.Tests.Screens;

namespace Lumora.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    private readonly RecordingAudioDevice device = new();
    private readonly ScreensGame game = new();

    public SoundManagerTests()
    {
        game.Runtime.AddSystem(new AudioSystem(device));
        game.BootToLobby();
        // Drops whatever the boot and the lobby started, so a test counts its own sounds only.
        device.TakePlayed();
    }

    private SoundManager Sound => game.Sound;

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_effects_off_effects_and_footsteps_are_silent_but_clicks_still_sound()
    {
        game.Tap(game.Lobby.btnSetting!);
        game.Tap(game.Settings.btnSound!);
        // Drops the clicks of the two taps above; otherwise Single would find several
        // AudioClickBtn entries below and throw.
        device.TakePlayed();

        Sound.PlayFxSound(GameSound.Coin);
        Sound.PlayFxSound(LevelResult.Win);
        Sound.PlayFootStep();
        // This tap is here for its button click, the one sound that must keep its volume while
        // effects are off.
        game.Tap(game.Settings.btnMusic!);
        var heard = device.TakePlayed();

        Assert.Equal(0f, heard.Single(p => p.Clip == "Coin").Volume);
        Assert.Equal(0f, heard.Single(p => p.Clip == "AudioWin").Volume);
        Assert.Equal(0f, heard.Single(p => p.Clip == "AudioFootStep").Volume);
        Assert.True(heard.Single(p => p.Clip == "AudioClickBtn").Volume > 0.5f);
    }

    [Fact]
    public void Every_sound_name_plays_a_clip_of_its_own()
    {
        // IGM and BrothelLoop play on bgMusic and Footstep on a channel of its own, so such names
        // are left out. A new GameSound value joins the list by itself and must then play exactly
        // one clip that no other name here plays.
        var effects = Enum.GetValues<GameSound>().Where(s => s is not (GameSound.BGM or GameSound.Lobby or GameSound.IGM
            or GameSound.GirlWinLoop or GameSound.BrothelLoop or GameSound.Footstep)).ToArray();
        var names = new List<string>();
        foreach (var sound in effects)
        {
            Sound.PlayFxSound(sound);
            var played = device.TakePlayed();
            Assert.True(played.Count == 1, $"{sound} played {played.Count} clips");
            names.Add(played[0].Clip);
        }
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var result in new[] { LevelResult.Win, LevelResult.Lose })
        {
            Sound.PlayFxSound(result);
            Assert.Single(device.TakePlayed());
        }
        Sound.PlayFxSound(TypeSoundIngame.PICK_COIN);
        Sound.PlayFxSound(TypeSoundIngame.COLLECT_SPEED);
        Assert.Equal(new[] { "PickCoin", "CollectSpeed" }, device.TakePlayed().Select(p => p.Clip));
    }

    [Fact]
    public void In_game_music_never_picks_the_menu_track()
    {
        var menu = Sound.soundData!.AudiosLobby[0];
        var picked = new HashSet<AudioClip>();
        // Sixty requests make a wrong pick show: drawn evenly from three tracks, entry 0 would
        // stay away with a chance of (2/3)^60, below one in ten billion.
        for (int i = 0; i < 60; i++)
        {
            Sound.PlayFxSound(GameSound.IGM);
            picked.Add(Sound.bgMusic!.Clip!);
        }
        Assert.DoesNotContain(menu, picked);
        Assert.True(picked.Count >= 2, "every in-game track gets its turn");
    }

    [Fact]
    public void The_girl_never_cheers_the_same_clip_twice_in_a_row()
    {
        // Null matches no clip name, so the first cheer passes whichever clip it is.
        string? last = null;
        for (int i = 0; i < 60; i++)
        {
            Sound.PlayFxSound(GameSound.GirlWin);
            string clip = device.TakePlayed().Single().Clip;
            Assert.NotEqual(last, clip);
            last = clip;
        }
    }

    [Fact]
    public void A_second_footstep_request_leaves_the_running_loop_alone()
    {
        Sound.PlayFootStep();
        game.RunSeconds(0.3f);
        float time = Sound.fxSoundFootStep!.Time;
        // Both ways of asking for footsteps are tried with no frame run in between, so an
        // unchanged Time means the loop was not restarted.
        Sound.PlayFootStep();
        Sound.PlayFxSound(GameSound.Footstep);
        Assert.Single(device.Played);
        Assert.Equal(time, Sound.fxSoundFootStep.Time);
        Assert.True(Sound.isPlayFootStep);

        Sound.StopSound(GameSound.Footstep);
        Assert.False(Sound.isPlayFootStep);
        Assert.False(Sound.fxSoundFootStep.IsPlaying);
    }

    /// <summary>
    /// The fade takes about a second: at 0.5 s the volume is part of the way, at 1.1 s it is
    /// exactly 1. Stopping mirrors this, so the channel still plays 0.5 s after StopSound and is
    /// silent only by 1.1 s.
    /// </summary>
    [Fact]
    public void Music_fades_in_over_a_second_and_out_before_it_stops()
    {
        Sound.PlayFxSound(GameSound.BrothelLoop);
        Assert.Equal(0f, Sound.bgMusic!.Volume);
        game.RunSeconds(0.5f);
        Assert.InRange(Sound.bgMusic.Volume, 0.2f, 0.95f);
        game.RunSeconds(0.6f);
        Assert.Equal(1f, Sound.bgMusic.Volume);

        Sound.StopSound(GameSound.BrothelLoop);
        game.RunSeconds(0.5f);
        Assert.True(Sound.bgMusic.IsPlaying);
        game.RunSeconds(0.6f);
        Assert.False(Sound.bgMusic.IsPlaying);
    }

    [Fact]
    public void Values_outside_the_table_are_logged_and_nothing_plays()
    {
        Sound.PlayFxSound((GameSound)99);
        Sound.PlayFxSound(LevelResult.NotDecided);
        Sound.PlayFxSound("boom");
        // Coin can be played but StopSound has no case for it. It makes the third "out of the
        // range" error, after GameSound 99 and NotDecided; the string and the float get the "not
        // supported" message.
        Sound.StopSound(GameSound.Coin);
        Sound.StopSound(3.5f);
        Assert.Empty(device.Played);
        var errors = game.Harness.Logs.Lines.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains("boom is not supported", errors);
        Assert.Contains("3.5 is not supported", errors);
        Assert.Equal(3, errors.Count(e => e.Contains("out of the range", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_mixer_exposes_the_music_and_effects_volumes_the_channels_play_through()
    {
        // Mixer values are decibels: -6 gives 10^(-6/20), about 0.50. By the same formula -80
        // would leave 0.0001, yet the channel must be at exactly 0.
        var mixer = Sound.audioMixer!;
        Assert.True(mixer.SetFloat(SoundManager.BGM_VOLUME, -80f));
        Assert.Equal(0f, Sound.bgMusic!.EffectiveVolume);
        Assert.True(mixer.SetFloat(SoundManager.FX_VOLUME, -6f));
        Assert.InRange(Sound.fxSound!.EffectiveVolume, 0.45f, 0.55f);
    }

    [Fact]
    public void Vibrating_shakes_the_drawn_view_and_logs_only_while_allowed()
    {
        var vibration = VibrationController.Instance!;
        vibration.Vibrate(300);
        game.RunFrames(3);
        Assert.NotEqual(Vector2.Zero, Screen.DrawOffset);
        game.RunSeconds(0.4f);
        Assert.Equal(Vector2.Zero, Screen.DrawOffset);

        vibration.IsAbleToVibrate = false;
        // Not allowed, this call must neither move the view nor log, so the whole test ends with a
        // single "Vibrated" line, from the first call.
        vibration.Vibrate(300);
        game.RunFrames(3);
        Assert.Equal(Vector2.Zero, Screen.DrawOffset);
        Assert.Single(game.Harness.Logs.Lines, e => e.Message == "Vibrated");
        Assert.True(ViewShakeVibration.AmplitudeFor(500) > ViewShakeVibration.AmplitudeFor(50));
    }
}
