/*
 * Turns sound names into clips from SoundData and plays them on separate AudioSources for music,
 * effects, footsteps, the fast clock and button clicks. OnAwake registers the player, routes the
 * sources to mixer groups and sets up the loops; Start then applies the saved settings and has the
 * clips prepared. The PlayFxSound overloads pick a clip and end in PlayMusic, Effect or
 * PlayFootStep. A missing source or clip is passed over in silence, whereas a value without a
 * mapping is logged. Music fades share one tween handle, and bgVol tells them how loud to become.
 */
using Lumora.Engine;
using Lumora.Engine.Audio;
using Lumora.Engine.Tweening;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// Plays every sound of the game by name. Music fades in and out on its own channel,
/// effects fire once on theirs, the footstep loops on a third; button clicks go through
/// the theme channel, which the effects switch leaves alone.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>, ISoundPlayer
{
    /// <summary>
    /// Duration of both the fade-in and the fade-out.
    /// </summary>
    public const float MUSIC_FADE = 1f;
    public const string BGM_GROUP = "BGM";
    public const string FX_GROUP = "FX";
    public const string BGM_VOLUME = "BGMVol";
    public const string FX_VOLUME = "FXVol";

    public SoundData? soundData;
    public AudioSource? bgMusic;
    public AudioSource? fxSound;
    public AudioSource? fxSoundFootStep;
    public AudioSource? clockTickFast;
    /// <summary>
    /// Plays the button clicks. It is routed to the FX group like the effects, but SettingFxSound
    /// does not touch it.
    /// </summary>
    public AudioSource? coffinSource;
    public AudioMixer? audioMixer;

    /// <summary>
    /// The volume a music fade-in climbs to, set by SettingMusic. At 0 a requested track still
    /// starts, only silently.
    /// </summary>
    public float bgVol = 1f;
    /// <summary>
    /// True while the footstep loop runs, so repeated play requests do not restart it.
    /// </summary>
    public bool isPlayFootStep;
    /// <summary>
    /// Index of the last girl-win clip; -1 matches no index, so the first draw is taken as it
    /// falls.
    /// </summary>
    public int lastIndex = -1;

    /// <summary>
    /// The fade now acting on bgMusic. It is killed before another begins, so that two tweens never
    /// write the volume at once.
    /// </summary>
    private TweenHandle musicFade;

    protected override void OnAwake()
    {
        Runtime.Current.Services.Register<ISoundPlayer>(this);
        // Keeps a mixer that was assigned beforehand. This has to come before the Route calls,
        // which do nothing without a mixer.
        audioMixer ??= Runtime.Current.GetSystem<AudioSystem>().Mixer;
        Route(bgMusic, BGM_GROUP);
        Route(fxSound, FX_GROUP);
        Route(fxSoundFootStep, FX_GROUP);
        Route(clockTickFast, FX_GROUP);
        Route(coffinSource, FX_GROUP);
        if (bgMusic != null) bgMusic.Loop = true;
        if (fxSoundFootStep != null)
        {
            fxSoundFootStep.Loop = true;
            // Read once, here: a bank filled after this point would leave the footstep source
            // without its clip.
            fxSoundFootStep.Clip = soundData?.AudioFootStep;
        }
        if (clockTickFast != null)
        {
            clockTickFast.Loop = true;
            clockTickFast.Clip = soundData?.AudioClockTickFast;
        }
    }

    protected override void Start()
    {
        var data = PlayerDataManager.Instance;
        // Without a player data manager, both effects and music count as switched on.
        SettingFxSound(data == null || data.GetSoundSetting());
        SettingMusic(data == null || data.GetMusicSetting());
        isPlayFootStep = false;
        PrepareClipsAhead();
    }

    /// <summary>With a real device, the clips are rendered on a worker so the first play does not stall a frame.</summary>
    private void PrepareClipsAhead()
    {
        if (soundData == null || !Runtime.Current.GetSystem<AudioSystem>().IsAvailable) return;
        // AllClips is lazy, so ToArray reads the fields now, on the calling thread, and the worker
        // only sees a finished array.
        var clips = soundData.AllClips().ToArray();
        // Not awaited, so Start returns at once and a sound may be requested before the worker has
        // reached its clip.
        Task.Run(() =>
        {
            foreach (var clip in clips) clip.Prepare();
        });
    }

    private void Route(AudioSource? source, string group)
    {
        if (source == null || audioMixer == null) return;
        source.OutputGroup = audioMixer.FindGroup(group);
    }

    // Settings

    public void SettingFxSound(bool isOn)
    {
        // Null channels are skipped one by one, so a missing effects source does not keep the
        // footsteps from being set.
        foreach (var source in new[] { fxSound, fxSoundFootStep })
        {
            if (source == null) continue;
            source.Volume = isOn ? 1f : 0f;
            source.Mute = !isOn;
        }
    }

    public void SettingMusic(bool isOn)
    {
        // Stored before the null check, so the setting is remembered even when there is no music
        // source.
        bgVol = isOn ? 1f : 0f;
        if (bgMusic == null) return;
        bgMusic.Volume = bgVol;
        // Mute silences the music immediately, even while a fade is still writing the volume.
        bgMusic.Mute = !isOn;
    }

    // Playing

    public void PlayFxSound(GameSound sound)
    {
        var data = soundData;
        if (data == null)
        {
            Log.Error("SoundManager has no sound data");
            return;
        }
        switch (sound)
        {
            // Always the menu track, unlike Lobby, which may pick any track, and IGM, which leaves
            // the menu track out.
            case GameSound.BGM: PlayMusic(At(data.AudiosLobby, 0)); break;
            case GameSound.Footstep: PlayFootStep(); break;
            case GameSound.Spin: Effect(data.AudioSpinWheel); break;
            case GameSound.Lobby: PlayMusic(RandomOf(data.AudiosLobby, 0)); break;
            case GameSound.ClockTick: Effect(data.AudioClockTick); break;
            case GameSound.RewardClick: Effect(data.AudioRewardClick); break;
            case GameSound.IGM: PlayMusic(RandomOf(data.AudiosLobby, 1)); break;
            case GameSound.EmptyAttack: Effect(RandomOf(data.stickManHit, 0)); break;
            case GameSound.AxeAttack: Effect(RandomOf(data.stickmanAxe, 0)); break;
            case GameSound.DaggerAttack: Effect(RandomOf(data.stickDagger, 0)); break;
            case GameSound.HammerAttack: Effect(RandomOf(data.stickmanHammer, 0)); break;
            case GameSound.SwordAttack: Effect(RandomOf(data.stickManSword, 0)); break;
            case GameSound.BossAttack: Effect(data.BossAttack); break;
            case GameSound.AxeGet: Effect(data.GetAxe); break;
            case GameSound.DaggerGet: Effect(data.GetDagger); break;
            case GameSound.HammerGet: Effect(data.GetHammer); break;
            case GameSound.SwordGet: Effect(data.GetSword); break;
            case GameSound.Die: Effect(RandomOf(data.stickManDie, 0)); break;
            case GameSound.BossDie: Effect(data.BossDie); break;
            case GameSound.BigBossDie: Effect(data.BigBossDie); break;
            case GameSound.ChangeSize: Effect(data.ChangeSize); break;
            case GameSound.Grab: Effect(data.Grab); break;
            case GameSound.GrabRelease: Effect(data.GrabRelease); break;
            case GameSound.GirlTwerk: Effect(RandomOf(data.GirlTwerk, 0)); break;
            // The one effect that avoids an immediate repeat; those using RandomOf may play the
            // same clip twice running.
            case GameSound.GirlWin: Effect(NextGirlWin(data.GirlWin)); break;
            case GameSound.GirlLose: Effect(data.GirlLose); break;
            case GameSound.GirlWinLoop: PlayMusic(data.GirlWinLoop); break;
            case GameSound.BrothelLoop: PlayMusic(data.BrothelLoop); break;
            case GameSound.OpenChest: Effect(data.OpenChest); break;
            case GameSound.Coin: Effect(data.Coin); break;
            case GameSound.ShopPurchase: Effect(data.ShopPurchase); break;
            case GameSound.TrapBear: Effect(data.TrapBear); break;
            case GameSound.TrapSaw: Effect(data.TrapSaw); break;
            case GameSound.PowerUp: Effect(data.PowerUp); break;
            case GameSound.BlueDie: Effect(data.BlueDie); break;
            case GameSound.BlueAttack: Effect(data.BlueAttack); break;
            case GameSound.GreenDie: Effect(data.GreenDie); break;
            case GameSound.GreenAttack: Effect(data.GreenAttack); break;
            case GameSound.PurpleDie: Effect(data.PurpleDie); break;
            case GameSound.PurpleAttack: Effect(data.PurpleAttack); break;
            case GameSound.OrangeDie: Effect(data.OrangeDie); break;
            case GameSound.OrangeAttack: Effect(data.OrangeAttack); break;
            case GameSound.Key: Effect(data.Key); break;
            case GameSound.GateOpen: Effect(data.OpenGate); break;
            case GameSound.TowerBreak: Effect(data.TowerBreak); break;
            case GameSound.Handgun: Effect(data.Handgun); break;
            case GameSound.Minigun: Effect(data.Minigun); break;
            case GameSound.Rifle: Effect(data.Rifle); break;
            case GameSound.Shotgun: Effect(data.Shotgun); break;
            case GameSound.Reload_Handgun: Effect(data.Reload_Handgun); break;
            case GameSound.Reload_Minigun: Effect(data.Reload_Minigun); break;
            case GameSound.Reload_Rifle: Effect(data.Reload_Rifle); break;
            case GameSound.Reload_Shotgun: Effect(data.Reload_Shotgun); break;
            case GameSound.Diamond: Effect(data.Diamond); break;
            // A name without a case is logged and the game carries on; nothing is thrown.
            default: OutOfRange(sound); break;
        }
    }

    public void PlayFxSound(LevelResult result)
    {
        switch (result)
        {
            case LevelResult.Win: Effect(soundData?.AudioWin); break;
            case LevelResult.Lose: Effect(soundData?.AudioLose); break;
            default: OutOfRange(result); break;
        }
    }

    public void PlayFxSound(TypeSoundIngame type)
    {
        var list = soundData?.ListAudioCollects;
        // The enum counts from 1 and the list from 0. Value 1 gives index 0; value 0 gives -1 and
        // is refused, as is value 3 when the list holds two clips, since index 2 equals Count.
        int index = (int)type - 1;
        if (list == null || index < 0 || index >= list.Count)
        {
            OutOfRange(type);
            return;
        }
        Effect(list[index]);
    }

    /// <summary>Any kind of value: a sound name, a level result or a pickup sound.</summary>
    public void PlayFxSound(object value)
    {
        // Dispatches on the runtime type of the boxed value. Inside each case the variable is
        // typed, so the call binds to the matching overload and does not come back here. A null
        // reaches the default and is logged.
        switch (value)
        {
            case GameSound sound: PlayFxSound(sound); break;
            case LevelResult result: PlayFxSound(result); break;
            case TypeSoundIngame type: PlayFxSound(type); break;
            default: NotSupported(value); break;
        }
    }

    public void StopSound(GameSound sound)
    {
        switch (sound)
        {
            case GameSound.BGM:
            case GameSound.Lobby:
            case GameSound.IGM:
            case GameSound.GirlWinLoop:
            case GameSound.BrothelLoop:
                // The five music names share one channel, so stopping any of them fades out
                // whatever track is on: StopSound(Lobby) also ends a running GirlWinLoop.
                FadeOutMusic();
                break;
            case GameSound.Footstep:
                StopFootStep();
                break;
            case GameSound.Spin:
            case GameSound.ClockTick:
            case GameSound.RewardClick:
            case GameSound.PowerUp:
            case GameSound.Minigun:
                // Stops the effects source itself; the clip is not looked up, so the five names
                // above all have the same result.
                fxSound?.Stop();
                break;
            default:
                OutOfRange(sound);
                break;
        }
    }

    public void StopSound(object value)
    {
        switch (value)
        {
            case GameSound sound: StopSound(sound); break;
            case LevelResult or TypeSoundIngame: fxSound?.Stop(); break;
            default: NotSupported(value); break;
        }
    }

    public void PlaySoundButton() => OneShot(coffinSource, soundData?.AudioClickBtn);

    public void PlaySoundSpin() => Effect(soundData?.AudioSpinWheel);

    /// <summary>
    /// Plays the PowerUp clip, not AudioRewardClick, which belongs to GameSound.RewardClick.
    /// </summary>
    public void PlaySoundReward() => Effect(soundData?.PowerUp);

    public void PlayFootStep()
    {
        if (isPlayFootStep || fxSoundFootStep == null) return;
        fxSoundFootStep.Play();
        isPlayFootStep = true;
        // Reached only when the loop really starts; calls made while it is already running return
        // before this.
        Analytics.LogFirstLogJoystick();
    }

    public void StopFootStep()
    {
        fxSoundFootStep?.Stop();
        // Cleared even when there is no source, so the next PlayFootStep is not held back by an
        // old flag.
        isPlayFootStep = false;
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (bgMusic == null || clip == null) return;
        // Must come first: a fade-out still under way would pull the new track's volume down and
        // then stop it through StopMusic.
        musicFade.Kill();
        bgMusic.Loop = true;
        bgMusic.Clip = clip;
        // Starts from silence so the tween has something to raise. Asking for the track that is
        // already playing goes through the same steps and fades it in again.
        bgMusic.Volume = 0f;
        // The source is passed to the static lambdas as their argument, so they capture nothing.
        // With music switched off, bgVol is 0 and the fade runs from 0 to 0.
        musicFade = Tweens.To(bgMusic, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, bgVol, MUSIC_FADE)
            .SetTarget(bgMusic);
        bgMusic.Play();
    }

    private void FadeOutMusic()
    {
        if (bgMusic == null) return;
        musicFade.Kill();
        // Fades to 0 whatever bgVol is, and stops the source only on completion, so the track is
        // not cut off while still audible.
        musicFade = Tweens.To(bgMusic, static s => ((AudioSource)s).Volume, static (s, v) => ((AudioSource)s).Volume = v, 0f, MUSIC_FADE)
            .SetTarget(bgMusic)
            .OnComplete(StopMusic);
    }

    private void StopMusic() => bgMusic?.Stop();

    private void Effect(AudioClip? clip) => OneShot(fxSound, clip);

    private static void OneShot(AudioSource? source, AudioClip? clip)
    {
        // A null clip is an expected case: RandomOf and NextGirlWin return null for an empty
        // array, and an unfilled bank has null fields.
        if (source == null || clip == null) return;
        source.PlayOneShot(clip);
    }

    /// <summary>A random girl-win clip, never the one played last time.</summary>
    private AudioClip? NextGirlWin(AudioClip[] clips)
    {
        if (clips.Length == 0) return null;
        int index = Rand.Range(0, clips.Length);
        // On a repeat it moves to the next clip and wraps at the end: with three clips, drawing 1
        // again gives 2, and drawing 2 again gives 0. A lone clip has no neighbour and is played
        // again.
        if (index == lastIndex) index = index + 1 < clips.Length ? index + 1 : 0;
        lastIndex = index;
        return clips[index];
    }

    /// <summary>
    /// Draws from index from up to the last clip: three tracks with from at 1 give index 1 or 2.
    /// Returns null when nothing lies at or beyond from, as with a single track and from at 1.
    /// </summary>
    private static AudioClip? RandomOf(AudioClip[] clips, int from) =>
        clips.Length > from ? clips[Rand.Range(from, clips.Length)] : null;

    /// <summary>
    /// Only the upper end is checked, so index must not be negative.
    /// </summary>
    private static AudioClip? At(AudioClip[] clips, int index) => index < clips.Length ? clips[index] : null;

    /// <summary>
    /// The exception is built for its message text only and is not thrown.
    /// </summary>
    private static void OutOfRange(object value) =>
        Log.Error(new ArgumentOutOfRangeException(nameof(value), value, null).Message);

    /// <summary>
    /// A null value is allowed and appears as empty text in the message.
    /// </summary>
    private static void NotSupported(object? value) => Log.Error($"{value} is not supported");
}
