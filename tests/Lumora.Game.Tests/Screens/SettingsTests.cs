/*
 * Checks that the settings screen halts timed game activity while it is open, and that its toggles
 * are stored, shown and applied. The pause test compares a tween, a coroutine and the game clock
 * before and after a stretch of simulated time. The toggle test runs one body for music, sound and
 * vibration, with Row picking the controls and Applied reading the effect in the game. Boot
 * accepts a store filled beforehand, so saved choices can be tested from the start.
 */
using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Storage;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.UI;

namespace Lumora.Game.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    private ScreensGame? game;

    public void Dispose() => game?.Dispose();

    private ScreensGame Boot(MemorySettingsStore? store = null)
    {
        game = new ScreensGame(store: store);
        return game.BootToLobby();
    }

    [Fact]
    public void Opening_the_settings_stops_timed_game_activity_until_they_close()
    {
        var g = Boot();
        float tweened = 0f;
        // Runs evenly from 0 to 1 in one second, so it is unfinished when the settings open after
        // 0.2 s and any leak of time would change its value.
        Tweens.To(() => tweened, v => tweened = v, 1f, 1f).SetEase(Ease.Linear);
        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        g.RunSeconds(0.2f);

        g.Tap(g.Lobby.btnSetting!);
        Assert.True(g.Settings.IsShow);
        Assert.False(g.Lobby.IsShow);
        Assert.Equal(0f, Time.TimeScale);
        (float tween, int ticks, float gameTime) frozen = (tweened, ticker.ticks, Time.GameTime);
        g.RunSeconds(2f);
        Assert.Equal(frozen, (tweened, ticker.ticks, Time.GameTime));

        g.Tap(g.Settings.btnBack!);
        Assert.False(g.Settings.IsShow);
        Assert.True(g.Lobby.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        g.RunSeconds(0.3f);
        Assert.True(tweened > frozen.tween);
        Assert.True(ticker.ticks > frozen.ticks);
    }

    /// <summary>
    /// Each row holds the name understood by Row and Applied, the store key, and the label texts
    /// for on and off.
    /// </summary>
    public static TheoryData<string, string, string, string> Toggles => new()
    {
        { "music", "MusicSetting", UISetting.MUSIC_ON, UISetting.MUSIC_OFF },
        { "sound", "SoundSetting", UISetting.SOUND_ON, UISetting.SOUND_OFF },
        { "vibrate", "VibrateSetting", UISetting.VIBRATE_ON, UISetting.VIBRATE_OFF },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_stores_shows_and_applies_its_setting(string which, string key, string onText, string offText)
    {
        var g = Boot();
        g.Tap(g.Lobby.btnSetting!);
        var (button, label, icon) = Row(g.Settings, which);
        Assert.Equal(onText, label.Value);

        g.Tap(button);
        Assert.Equal(offText, label.Value);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, g.Store.GetInt(key, -1));
        Assert.Equal(g.Settings.colorOff, icon.Color);
        Assert.False(Applied(g, which));

        g.Tap(button);
        Assert.Equal(onText, label.Value);
        Assert.Equal(1, g.Store.GetInt(key, -1));
        Assert.Equal(g.Settings.colorON, icon.Color);
        Assert.True(Applied(g, which));
    }

    [Fact]
    public void Stored_choices_show_on_the_labels_and_apply_from_the_start()
    {
        var store = new MemorySettingsStore();
        store.SetInt("DataTypeSkinSkin0", 1);
        store.SetInt("MusicSetting", 0);
        store.SetInt("SoundSetting", 0);
        store.SetInt("VibrateSetting", 0);
        var g = Boot(store);
        // Checked before the settings are opened, so the stored choices must take effect at
        // start-up and not through the screen.
        Assert.True(g.Sound.bgMusic!.Mute);
        Assert.True(g.Sound.fxSound!.Mute);
        Assert.False(VibrationController.Instance!.IsAbleToVibrate);

        g.Tap(g.Lobby.btnSetting!);
        Assert.Equal(UISetting.MUSIC_OFF, g.Settings.txtMusic!.Value);
        Assert.Equal(UISetting.SOUND_OFF, g.Settings.txtSound!.Value);
        Assert.Equal(UISetting.VIBRATE_OFF, g.Settings.txtVibrate!.Value);
    }

    private static (Button, Text, Image) Row(UISetting s, string which) => which switch
    {
        "music" => (s.btnMusic!, s.txtMusic!, s.imgMusic!),
        "sound" => (s.btnSound!, s.txtSound!, s.imgSound!),
        _ => (s.btnVibrate!, s.txtVibrate!, s.imgVibrate!),
    };

    /// <summary>
    /// Music counts as on only when it is unmuted at full volume, and sound only when both the
    /// effect and the footstep sources are unmuted. Any other name means vibration.
    /// </summary>
    private static bool Applied(ScreensGame g, string which) => which switch
    {
        "music" => !g.Sound.bgMusic!.Mute && g.Sound.bgVol == 1f,
        "sound" => !g.Sound.fxSound!.Mute && !g.Sound.fxSoundFootStep!.Mute,
        _ => VibrationController.Instance!.IsAbleToVibrate,
    };

    /// <summary>
    /// Counts waits of 0.05 s of scaled time, so its number stands still while the time scale is 0
    /// and grows again in the 0.3 s after closing.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Start() => StartCoroutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.05f);
                ticks++;
            }
        }
    }
}
