/*
 * Keeps the game's clips in public fields, which SoundLibrary.Fill writes and SoundManager reads
 * whenever it plays something. Single clips start null and the arrays start empty, so a reader has
 * to cope with both until the bank is filled. AllClips finds the clips by reflection over the
 * fields, so a new public clip field joins the preparation on the worker without further code.
 */
using Lumora.Engine;
using Lumora.Engine.Audio;

namespace Lumora;

/// <summary>The clip bank. Arrays hold variants; <see cref="AudiosLobby"/>[0] is the menu music, the rest the in-game tracks.</summary>
public sealed class SoundData : Behaviour
{
    public AudioClip? AudioClickBtn;
    public AudioClip? AudioSpinWheel;
    public AudioClip? AudioWin;
    public AudioClip? AudioLose;
    public AudioClip? AudioClockTick;
    public AudioClip? AudioRewardClick;
    /// <summary>
    /// Order matters: SoundManager plays index 0 for BGM, draws from index 1 upwards for IGM, and
    /// draws from the whole array for Lobby.
    /// </summary>
    public AudioClip[] AudiosLobby = Array.Empty<AudioClip>();
    public AudioClip[] stickManHit = Array.Empty<AudioClip>();
    public AudioClip[] stickmanAxe = Array.Empty<AudioClip>();
    public AudioClip[] stickDagger = Array.Empty<AudioClip>();
    public AudioClip[] stickmanHammer = Array.Empty<AudioClip>();
    public AudioClip[] stickManSword = Array.Empty<AudioClip>();
    public AudioClip[] stickManDie = Array.Empty<AudioClip>();
    public AudioClip[] GirlTwerk = Array.Empty<AudioClip>();
    public AudioClip[] GirlWin = Array.Empty<AudioClip>();
    public AudioClip? BossAttack;
    public AudioClip? BossDie;
    public AudioClip? BigBossDie;
    public AudioClip? GirlLose;
    public AudioClip? GirlWinLoop;
    public AudioClip? BrothelLoop;
    public AudioClip? Grab;
    public AudioClip? GrabRelease;
    public AudioClip? OpenChest;
    public AudioClip? Coin;
    public AudioClip? ChangeSize;
    public AudioClip? Key;
    public AudioClip? OpenGate;
    public AudioClip? ShopPurchase;
    public AudioClip? TowerBreak;
    public AudioClip? Handgun;
    public AudioClip? Minigun;
    public AudioClip? Rifle;
    public AudioClip? Shotgun;
    public AudioClip? Reload_Handgun;
    public AudioClip? Reload_Minigun;
    public AudioClip? Reload_Rifle;
    public AudioClip? Reload_Shotgun;
    public AudioClip? GetAxe;
    public AudioClip? GetDagger;
    public AudioClip? GetHammer;
    public AudioClip? GetSword;
    public AudioClip? TrapBear;
    public AudioClip? TrapSaw;
    public AudioClip? PowerUp;
    public AudioClip? Diamond;
    public AudioClip? BlueDie;
    public AudioClip? BlueAttack;
    public AudioClip? GreenDie;
    public AudioClip? GreenAttack;
    public AudioClip? PurpleDie;
    public AudioClip? PurpleAttack;
    public AudioClip? OrangeDie;
    public AudioClip? OrangeAttack;
    /// <summary>
    /// SoundManager reads this at the TypeSoundIngame value minus one, so the order of the clips
    /// must follow that enum.
    /// </summary>
    public List<AudioClip> ListAudioCollects = new();

    /// <summary>The footstep channel's loop.</summary>
    public AudioClip? AudioFootStep;

    /// <summary>The fast clock channel's loop.</summary>
    public AudioClip? AudioClockTickFast;

    /// <summary>Every clip of the bank, for rendering ahead of use.</summary>
    public IEnumerable<AudioClip> AllClips()
    {
        // GetFields without flags returns public fields only, so a clip kept in a private field or
        // a property would be left out.
        foreach (var field in typeof(SoundData).GetFields())
        {
            // A field that is still null matches neither case and is skipped.
            switch (field.GetValue(this))
            {
                case AudioClip clip:
                    yield return clip;
                    break;
                // Catches the variant arrays and ListAudioCollects alike, since both an array and
                // a List are enumerable.
                case IEnumerable<AudioClip> clips:
                    foreach (var c in clips) yield return c;
                    break;
            }
        }
    }
}
