/*
 * Turns the timed events of the hero's animation clips into sounds, pooled effects, damage to the
 * current opponent and the return of control. Clip events reach the methods by name and pass an
 * effect index, so a renamed method needs its event name changed too. A fight runs through
 * TriggerAttack, then FinalAttack, then SetControllable, and each reads the hero and the level as
 * they are at that moment. SetControllable decides what follows: a bonus win, an automatic walk or
 * the player's next drag.
 */
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// Receives the events of the hero's clips: each blow, the final blow, gun and attack
/// effects, the chest opening, landing and hammer dust, and the end of the encounter.
/// </summary>
public sealed class AnimEvents_Player : Behaviour
{
    public const long BLOW_VIBRATION_MS = 50;
    public const int POINTS = 3;

    public PlayerController? playerController;
    public List<Template> ListFxAttack = new();
    public List<Transform> ListFxPos = new();
    public LobbyManager? lobbyManager;

    private readonly PowerCounter counter = new();

    private PlayerController? Hero => playerController;

    private LobbyManager? Level => lobbyManager ??= LobbyManager.instance;

    protected override void Start() => lobbyManager = LobbyManager.instance;

    public void PlayMinigunSound() => GameServices.Sound.PlayFxSound(GameSound.Minigun);

    /// <summary>
    /// The minigun case plays no sound, because its clip starts that sound through PlayMinigunSound
    /// at time 0. Index -1 is an empty swing with no muzzle effect, and an unlisted index does
    /// nothing.
    /// </summary>
    public void TriggerFxGun(int fxIndex)
    {
        var hero = Hero;
        switch (fxIndex)
        {
            case 0:
                GameServices.Sound.PlayFxSound(GameSound.Handgun);
                hero?.SpawnFxHandgun();
                break;
            case 1:
                hero?.SpawnFxMinigun();
                break;
            case 2:
                GameServices.Sound.PlayFxSound(GameSound.Rifle);
                hero?.SpawnFxRifle();
                break;
            case 3:
                GameServices.Sound.PlayFxSound(GameSound.Shotgun);
                hero?.SpawnFxShotgun();
                break;
            case -1:
                GameServices.Sound.PlayFxSound(GameSound.EmptyAttack);
                break;
        }
    }

    /// <summary>At point 0, except in slap levels and against the boss.</summary>
    public void TriggerFxAttack(int fxIndex)
    {
        if (Level?.GameplayType == GameplayType.SLAPGIRL) return;
        if (Hero?.CurrentInteractable?.InteractableType == InteractableType.BOSS) return;
        PlayFxAttack(fxIndex, 0);
    }

    public void TriggerFxAttackPos1(int fxIndex) => PlayFxAttack(fxIndex, 1);

    public void TriggerFxAttackPos2(int fxIndex) => PlayFxAttack(fxIndex, 2);

    private void PlayFxAttack(int fxIndex, int point)
    {
        // Both indexes must exist in their lists, or the indexer throws; the three triggers use
        // points 0 to 2.
        var template = ListFxAttack[fxIndex];
        var at = ListFxPos[point];
        var fx = SimplePool.Spawn(template, at.Position, at.Rotation);
        // Keeping the world pose while parenting leaves the effect where it appeared, yet moves it
        // along with the hero.
        if (Hero != null) fx.Transform.SetParent(Hero.Transform, worldPositionStays: true);
    }

    public void TriggerAttack(int fxIndex)
    {
        var hero = Hero;
        if (hero == null) return;
        // Clips of weapons without a muzzle also carry index 0, the handgun case, so without this
        // check a punch would play the handgun sound.
        if (WeaponTable.IsGun(hero.currentWeaponType)) TriggerFxGun(fxIndex);
        PlayHitSound(hero.currentWeaponType);
        hero.CurrentInteractable?.TriggerAnimDamage();
        hero.VibrationController?.Vibrate(BLOW_VIBRATION_MS);
    }

    public void FinalAttack(int fxIndex)
    {
        var type = Level?.GameplayType;
        // In bonus and slap levels the final blow causes no ragdoll and no power count.
        if (type is GameplayType.BONUS or GameplayType.SLAPGIRL) return;
        var hero = Hero;
        if (hero == null) return;
        if (WeaponTable.IsGun(hero.currentWeaponType)) TriggerFxGun(fxIndex);
        hero.CurrentInteractable?.TriggerRagdoll();
        PlayHitSound(hero.currentWeaponType);
        counter.CountTo(hero.PowerText, hero.CurrentPower);
    }

    /// <summary>Guns sound with their muzzle effect instead.</summary>
    public static void PlayHitSound(WeaponType type)
    {
        var sound = type switch
        {
            WeaponType.BAREHAND => GameSound.EmptyAttack,
            WeaponType.AXE => GameSound.AxeAttack,
            WeaponType.KNIFE => GameSound.DaggerAttack,
            WeaponType.HAMMER => GameSound.HammerAttack,
            WeaponType.SWORD => GameSound.SwordAttack,
            _ => (GameSound?)null,
        };
        if (sound is { } s) GameServices.Sound.PlayFxSound(s);
    }

    public void OpenChest() => Hero?.CurrentInteractable?.TriggerEnemyAnim();

    public void PlayFxLanding() => Hero?.SpawnFxLanding();

    public void PlayFxHammer() => Hero?.SpawnFxHammer();

    /// <summary>The end of an encounter's animation: the level ends, the hero walks on by itself, or control returns.</summary>
    public void SetControllable()
    {
        var hero = Hero;
        var level = Level;
        if (hero == null || level == null) return;
        if (BonusLevelEnd.Applies(level))
        {
            if (!BonusLevelEnd.TryWin(hero, level)) hero.ControlAfter(PlayerController.CONTROL_DELAY);
            return;
        }
        // A boss with no current tower, or an empty last tower without a boss, leaves no further
        // tower encounter, so control is not handed back here.
        if (level.Boss != null && level.CurrentTower == null) return;
        if (BonusLevelEnd.IsLastTowerEmpty(level) && level.Boss == null) return;
        // This must come before control returns: a started walk ends by entering the floor, and a
        // drag in the meantime would compete with it.
        if (AutoTarget.TryStart(hero, level, needsPower: false)) return;
        hero.IsDragging = false;
        hero.ControlAfter(PlayerController.CONTROL_DELAY);
    }
}
