/*
 * Connects every field of SoundData to its recipe: effects from SoundEffects, music and loops from
 * GameMusic, all passed through the given Synth. SoundManager depends on the layout made here,
 * above all on the order of AudiosLobby and ListAudioCollects. Fill has to run before
 * SoundManager.OnAwake, which copies the footstep and fast clock clips to their channels once.
 */
using Lumora.Engine.Audio;

namespace Lumora;

/// <summary>Fills the clip bank with the game's synthesised sounds. Clips render on first use, so this is cheap.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Sets the length of every variant array. The formulas in SoundEffects are linear in the
    /// index, so check them before raising this: Die's pitch, 230 - 20 × variant, would drop below
    /// zero at variant 12.
    /// </summary>
    public const int VARIANTS = 3;

    /// <summary>
    /// Both arguments are checked before any field is touched, so a null leaves the bank unchanged.
    /// A second call replaces the arrays and the list with new ones.
    /// </summary>
    public static void Fill(SoundData data, Synth synth)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(synth);
        AudioClip R(SoundRecipe recipe) => synth.Render(recipe);
        // Calls the recipe method with 0, 1 and 2 in order, so a clip's array index equals the
        // variant number in its recipe name.
        AudioClip[] Variants(Func<int, SoundRecipe> make) => Enumerable.Range(0, VARIANTS).Select(i => synth.Render(make(i))).ToArray();

        data.AudioClickBtn = R(SoundEffects.ClickBtn());
        data.AudioSpinWheel = R(SoundEffects.SpinWheel());
        data.AudioWin = R(SoundEffects.Win());
        data.AudioLose = R(SoundEffects.Lose());
        data.AudioClockTick = R(SoundEffects.ClockTick());
        data.AudioRewardClick = R(SoundEffects.RewardClick());
        // Menu must stay first: index 0 is the BGM track, and IGM draws only from the ones behind
        // it.
        data.AudiosLobby = new[] { synth.Render(GameMusic.Menu()), synth.Render(GameMusic.Battle()), synth.Render(GameMusic.Adventure()) };
        data.stickManHit = Variants(SoundEffects.Hit);
        data.stickmanAxe = Variants(SoundEffects.Axe);
        data.stickDagger = Variants(SoundEffects.Dagger);
        data.stickmanHammer = Variants(SoundEffects.Hammer);
        data.stickManSword = Variants(SoundEffects.Sword);
        data.stickManDie = Variants(SoundEffects.Die);
        data.GirlTwerk = Variants(SoundEffects.Twerk);
        data.GirlWin = Variants(SoundEffects.GirlWin);
        data.BossAttack = R(SoundEffects.BossAttack());
        data.BossDie = R(SoundEffects.BossDie());
        data.BigBossDie = R(SoundEffects.BigBossDie());
        data.GirlLose = R(SoundEffects.GirlLose());
        // This clip and BrothelLoop are played on the music channel, where they replace the
        // current track instead of sounding over it.
        data.GirlWinLoop = synth.Render(GameMusic.Celebration());
        data.BrothelLoop = synth.Render(GameMusic.Castle());
        data.Grab = R(SoundEffects.Grab());
        data.GrabRelease = R(SoundEffects.GrabRelease());
        data.OpenChest = R(SoundEffects.OpenChest());
        data.Coin = R(SoundEffects.Coin());
        data.ChangeSize = R(SoundEffects.ChangeSize());
        data.Key = R(SoundEffects.Key());
        data.OpenGate = R(SoundEffects.OpenGate());
        data.ShopPurchase = R(SoundEffects.ShopPurchase());
        data.TowerBreak = R(SoundEffects.TowerBreak());
        data.Handgun = R(SoundEffects.Handgun());
        data.Minigun = R(SoundEffects.Minigun());
        data.Rifle = R(SoundEffects.Rifle());
        data.Shotgun = R(SoundEffects.Shotgun());
        data.Reload_Handgun = R(SoundEffects.ReloadHandgun());
        data.Reload_Minigun = R(SoundEffects.ReloadMinigun());
        data.Reload_Rifle = R(SoundEffects.ReloadRifle());
        data.Reload_Shotgun = R(SoundEffects.ReloadShotgun());
        // The last number is the root of a three-note rise: 67 gives 67, 71, 74. The middle one is
        // the pitch of the closing chime, which differs for each weapon.
        data.GetAxe = R(SoundEffects.WeaponGet("GetAxe", 880f, 67));
        data.GetDagger = R(SoundEffects.WeaponGet("GetDagger", 1760f, 74));
        data.GetHammer = R(SoundEffects.WeaponGet("GetHammer", 660f, 64));
        data.GetSword = R(SoundEffects.WeaponGet("GetSword", 1320f, 72));
        data.TrapBear = R(SoundEffects.TrapBear());
        data.TrapSaw = R(SoundEffects.TrapSaw());
        data.PowerUp = R(SoundEffects.PowerUp());
        data.Diamond = R(SoundEffects.Diamond());
        // Each colour passes one pitch and vowel pair to both its attack and its death. Change the
        // two lines together, or the colour gets two different voices.
        data.BlueAttack = R(SoundEffects.MonsterAttack("BlueAttack", 150f, 0.6f));
        data.BlueDie = R(SoundEffects.MonsterDie("BlueDie", 150f, 0.6f));
        data.GreenAttack = R(SoundEffects.MonsterAttack("GreenAttack", 115f, 0.8f));
        data.GreenDie = R(SoundEffects.MonsterDie("GreenDie", 115f, 0.8f));
        data.PurpleAttack = R(SoundEffects.MonsterAttack("PurpleAttack", 185f, 1f));
        data.PurpleDie = R(SoundEffects.MonsterDie("PurpleDie", 185f, 1f));
        data.OrangeAttack = R(SoundEffects.MonsterAttack("OrangeAttack", 230f, 1.3f));
        data.OrangeDie = R(SoundEffects.MonsterDie("OrangeDie", 230f, 1.3f));
        // TypeSoundIngame value 1 plays the first clip and value 2 the second, so new pickups are
        // added at the end.
        data.ListAudioCollects = new List<AudioClip> { R(SoundEffects.PickCoin()), R(SoundEffects.CollectSpeed()) };
        // SoundManager plays this clip and the next from looping sources of their own, not as
        // one-shots.
        data.AudioFootStep = synth.Render(GameMusic.Footstep());
        data.AudioClockTickFast = synth.Render(GameMusic.FastClock());
    }
}
