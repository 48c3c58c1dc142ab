using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora.Game.Tests.Sound;

/// <summary>
/// The real game's sound, mixed offline as the speakers would get it: the first level played by
/// autoplay (a fight with several blows, the win with its fanfare and coins), with the settings
/// popup's switches set first while the lobby music plays.
/// </summary>
public sealed class MixRenderTests
{
    private static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Boots the shipped game with the offline device, sets the switches in the popup, autoplays one level.</summary>
    private static (AudioRecording Recording, SoundData Clips, double LevelStart) Render(bool music, bool sound)
    {
        var setup = GameplaySetup.Create(Root);
        using var game = new GameHarness(setup);
        setup.MasterSceneParts.Clear();
        var device = new OfflineAudioDevice(expectedSeconds: 60f);
        game.Runtime.AddSystem(new AudioSystem(device));
        game.Boot();
        Assert.True(game.RunUntil(() => GameManager.Instance?.UiController is UiController { UiMainLobby.IsShow: true }, 10f), "the lobby did not open");
        game.RunSeconds(1.5f);
        var ui = (UiController)GameManager.Instance!.UiController!;
        game.Tap(ui.UiMainLobby!.btnSetting!);
        if (!music) game.Tap(ui.UiSetting!.btnMusic!);
        if (!sound) game.Tap(ui.UiSetting!.btnSound!);
        game.Tap(ui.UiSetting!.btnBack!);
        // What is measured starts with the switches set, the lobby music running on.
        if (!(music && sound)) device.Recording.Clear();
        double levelStart = device.Recording.Seconds;
        var autoplayer = Autoplayer.Install(1);
        Assert.True(game.RunUntil(() => autoplayer.IsFinished, 120f), "autoplay did not finish: " + autoplayer.Report.SummaryLine);
        Assert.True(autoplayer.AllWon, autoplayer.Report.SummaryLine);
        game.RunSeconds(3f);
        return (device.Recording, SoundManager.Instance!.soundData!, levelStart);
    }

    private static HashSet<string> MusicClips(SoundData clips) =>
        clips.AudiosLobby.Append(clips.GirlWinLoop!).Append(clips.BrothelLoop!).Select(c => c.Name).ToHashSet();

    /// <summary>What the effects switch silences: every clip but the music and the button click, which sounds regardless.</summary>
    private static IEnumerable<string> EffectsHeard(AudioRecording recording, SoundData clips)
    {
        var music = MusicClips(clips);
        return recording.ClipPeaks.Keys.Where(name => !music.Contains(name) && name != clips.AudioClickBtn!.Name);
    }

    [Fact]
    public void A_fight_and_its_win_stay_under_full_scale_and_centred_while_every_sound_is_heard()
    {
        var (recording, clips, _) = Render(music: true, sound: true);

        var heard = recording.ClipPeaks.Keys.ToHashSet();
        var blows = clips.stickManHit.Concat(clips.stickmanAxe).Concat(clips.stickDagger).Concat(clips.stickmanHammer).Concat(clips.stickManSword);
        Assert.True(blows.Count(c => heard.Contains(c.Name)) >= 2, "blows are heard: " + string.Join(", ", heard));
        Assert.Contains(heard, clips.stickManDie.Select(c => c.Name).Contains);
        Assert.Contains(clips.AudioWin!.Name, heard);
        // The gold is collected with the coins flying: the coin sound, or the reward sound after the video.
        Assert.True(heard.Contains(clips.Coin!.Name) || heard.Contains(clips.PowerUp!.Name), "the collect is heard: " + string.Join(", ", heard));
        Assert.Contains(heard, MusicClips(clips).Contains);
        var levels = recording.Measure();
        Assert.True(levels.Rms > 0.05, $"the game is heard: {levels}");
        Assert.Equal(0, levels.ClippedSamples);
        Assert.True(levels.Peak < SignalLevels.FullScale, levels.ToString());
        Assert.InRange(levels.DcOffset, -0.001, 0.001);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void What_the_settings_popup_switches_off_is_silent_and_the_other_plays_on(bool music, bool sound)
    {
        var (recording, clips, levelStart) = Render(music, sound);

        var musicHeard = recording.ClipPeaks.Keys.Where(MusicClips(clips).Contains).ToList();
        var effectsHeard = EffectsHeard(recording, clips).ToList();
        if (music) Assert.NotEmpty(musicHeard);
        else Assert.Empty(musicHeard);
        if (sound) Assert.Contains(clips.AudioWin!.Name, effectsHeard);
        else Assert.Empty(effectsHeard);
        var level = recording.Measure(levelStart, recording.Seconds);
        Assert.True(level.Rms > 0.01, $"the level is not silent: {level}");
        Assert.Equal(0, level.ClippedSamples);
        Assert.InRange(level.DcOffset, -0.001, 0.001);
    }

    [Fact]
    public void The_music_on_its_own_goes_through_the_master_stage_almost_untouched_so_it_does_not_pump()
    {
        using var runtime = new Runtime(1);
        var clips = new GameObject("Clips").AddComponent<SoundData>();
        SoundLibrary.Fill(clips, new Synth());
        var frame = new float[2];
        foreach (var music in clips.AudiosLobby.Append(clips.GirlWinLoop!).Append(clips.BrothelLoop!))
        {
            var limiter = new MasterLimiter(music.SampleRate);
            float lowest = 1f;
            foreach (float sample in music.Samples)
            {
                frame[0] = frame[1] = sample;
                limiter.Process(frame);
                lowest = MathF.Min(lowest, limiter.CurrentGain);
            }
            Assert.True(20f * MathF.Log10(lowest) > -1.2f, $"{music.Name} is turned down by {20f * MathF.Log10(lowest):0.0} dB on its own");
        }
    }
}
