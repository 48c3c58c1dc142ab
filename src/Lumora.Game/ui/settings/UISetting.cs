/*
 * Lets the player flip three stored switches from a popup and applies each flip to the running
 * game at once. Awake wires the buttons and paints each row from PlayerDataManager. After that a
 * click reads the stored value, inverts it, repaints the row, writes it back and hands it to
 * SoundManager or VibrationController, so no copy of a switch is kept here. Open and Close bracket
 * a pause of GameManager, and OnBackPressed goes through Close before it asks for the lobby.
 */
using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// The settings popup: music, hit sounds and vibration, each stored at once and applied at
/// once, and the game's store page to rate it on. Open pauses the game and Close resumes it; backing
/// out resumes too and brings the lobby back.
/// </summary>
public sealed class UISetting : UICanvas
{
    public const string MUSIC_ON = "打开音乐";
    public const string MUSIC_OFF = "音乐关闭";
    public const string SOUND_ON = "击打音效开启";
    public const string SOUND_OFF = "击打音效关闭";
    public const string VIBRATE_ON = "震动打开";
    public const string VIBRATE_OFF = "震动关闭";

    public Button? btnMusic;
    public Image? imgMusic;
    public Text? txtMusic;
    public Button? btnSound;
    public Image? imgSound;
    public Text? txtSound;
    public Button? btnVibrate;
    public Image? imgVibrate;
    public Text? txtVibrate;
    public Button? btnBack;
    /// <summary>Opens the game's store page.</summary>
    public Button? btnRate;
    public Color colorON = UiPalette.On;
    public Color colorOff = UiPalette.Off;

    public UiPopIn? popIn;

    private static PlayerDataManager? Store => PlayerDataManager.Instance;

    protected override void Awake()
    {
        base.Awake();
        btnMusic?.OnClick.AddListener(OnClickMusic);
        btnSound?.OnClick.AddListener(OnClickSound);
        btnVibrate?.OnClick.AddListener(OnClickVibrate);
        btnBack?.OnClick.AddListener(OnBackPressed);
        btnRate?.OnClick.AddListener(OnClickRate);
        // The listeners are attached before this check, so without a store the back and rate
        // buttons still work while the three rows keep the look they were built with.
        var store = Store;
        if (store == null) return;
        ShowState(txtMusic, imgMusic, store.GetMusicSetting(), MUSIC_ON, MUSIC_OFF);
        ShowState(txtSound, imgSound, store.GetSoundSetting(), SOUND_ON, SOUND_OFF);
        ShowState(txtVibrate, imgVibrate, store.GetVibrateSetting(), VIBRATE_ON, VIBRATE_OFF);
    }

    public void Open()
    {
        Show(true, true);
        popIn?.Play();
        GameManager.Instance?.Pause();
        Click();
    }

    public void Close()
    {
        Show(false, true);
        GameManager.Instance?.Resume();
        Click();
    }

    /// <summary>Closed the way Close does (the game must not stay paused), then the lobby comes back.</summary>
    public override void OnBackPressed()
    {
        Close();
        // The lobby is asked for only while a MainMenuManager exists; otherwise backing out just
        // closes the popup and resumes.
        if (MainMenuManager.Instance != null) GameManager.Instance?.UiController?.ShowMainLobby();
    }

    private void OnClickMusic()
    {
        var store = Store;
        if (store == null) return;
        // Inverts the stored value, not what the row shows: a stored true gives false, the off
        // text and colorOff.
        bool on = !store.GetMusicSetting();
        ShowState(txtMusic, imgMusic, on, MUSIC_ON, MUSIC_OFF);
        store.SetMusicSetting(on);
        Click();
        SoundManager.Instance?.SettingMusic(on);
    }

    private void OnClickSound()
    {
        var store = Store;
        if (store == null) return;
        bool on = !store.GetSoundSetting();
        ShowState(txtSound, imgSound, on, SOUND_ON, SOUND_OFF);
        store.SetSoundSetting(on);
        Click();
        SoundManager.Instance?.SettingFxSound(on);
    }

    private void OnClickVibrate()
    {
        var store = Store;
        if (store == null) return;
        bool on = !store.GetVibrateSetting();
        ShowState(txtVibrate, imgVibrate, on, VIBRATE_ON, VIBRATE_OFF);
        store.SetVibrateSetting(on);
        Click();
        if (VibrationController.Instance != null) VibrationController.Instance.IsAbleToVibrate = on;
    }

    private static void OnClickRate()
    {
        Click();
        var services = Runtime.Current.Services;
        // Null both when no PlatformSettings service is registered and when StoreLink yields
        // nothing, so one warning covers both. The opener is looked up only once there is an
        // address to open.
        var page = services.TryGet<PlatformSettings>(out var settings) ? StoreLink.For(settings) : null;
        if (page == null) Log.Warning("no store page is configured; there is nothing to rate the game on");
        else if (services.TryGet<IUrlOpener>(out var opener)) opener.Open(page.AbsoluteUri);
        else Log.Warning($"no URL opener to open the store page {page.AbsoluteUri}");
    }

    private void ShowState(Text? label, Image? icon, bool on, string onText, string offText)
    {
        // Label and icon are tested separately, so a row that lacks one still shows its state
        // through the other.
        if (label != null) label.Value = on ? onText : offText;
        if (icon != null) icon.Color = on ? colorON : colorOff;
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
