/*
 * Finds which weapon model is switched on, animates it while it waits, and hands that weapon to
 * the hero when taken. Start derives the id and type from the active model and chains the pop into
 * Pulse; TriggerEnemyAnim, reached through Buff.TriggerAnim after the power math, uses both for
 * the sound and the hero's change of weapon. The model is the target of its tweens, so killing by
 * model stops them.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>A weapon pickup: besides the power it puts its weapon into the hero's hand for the rest of the level.</summary>
public sealed class Weapon : Buff
{
    public const float POP_TIME = 0.25f;
    public const float PULSE_TIME = 1f;
    public const float PULSE_SCALE = 0.9f;
    public const float TAKE_TIME = 0.1f;
    public const float RELOAD_DELAY = 0.1f;
    public const string COLOR = "_Color";

    public List<GameObject> listWeapons = new();
    public WorldText? powerText;
    public MaterialPropertyBlock? propBlock;

    private Transform? weapon;
    private int weaponID = -1;
    private WeaponType weaponType = WeaponType.BAREHAND;
    private TweenHandle startTween;

    public int WeaponID => weaponID;

    public WeaponType WeaponType => weaponType;

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
        // The weapon id is the position of the first active model: the Weapon_Sword template
        // switches on entry 15, so weaponID becomes 15. With no active model it stays -1 and there
        // is nothing to animate.
        for (int i = 0; i < listWeapons.Count; i++)
        {
            if (!listWeapons[i].ActiveSelf) continue;
            weaponID = i;
            weapon = listWeapons[i].Transform;
            break;
        }
        Tint(PlayerDataManager.Instance?.GetSkinColor() ?? Color.White);
        weaponType = WeaponTable.GetWeaponType(weaponID);
        if (weapon == null) return;
        // The full size is read before the scale drops to zero, as both the pop and the pulse need
        // it.
        var size = weapon.LocalScale;
        weapon.LocalScale = Vector3.Zero;
        var model = weapon;
        Tweens.Sequence()
            .Append(model.TweenLocalScale(size, POP_TIME).SetEase(Ease.OutBack))
            .OnComplete(() => Pulse(model, size))
            .SetTarget(model);
    }

    /// <summary>
    /// Yoyo runs each second loop backwards, so the model swings between full size and 0.9 of it,
    /// one second each way, until its tweens are killed.
    /// </summary>
    private void Pulse(Transform model, Vector3 size) =>
        startTween = model.TweenLocalScale(size * PULSE_SCALE, PULSE_TIME).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(model);

    private void Tint(Color color)
    {
        if (powerText != null) powerText.Color = color;
        if (weapon == null) return;
        propBlock ??= new MaterialPropertyBlock();
        var renderers = new List<Renderer>();
        // Inactive children are included, so a part switched on later already has the colour.
        weapon.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.GetPropertyBlock(propBlock);
            propBlock.SetColor(COLOR, color);
            renderer.SetPropertyBlock(propBlock);
        }
    }

    /// <summary>Taken: the label goes, the model shrinks away, the hero takes the weapon and the pickup sound plays.</summary>
    public override void TriggerEnemyAnim()
    {
        if (powerText != null) powerText.Text = "";
        if (weapon != null)
        {
            // Stops the pop or the endless pulse, which would otherwise write the same scale as
            // the shrink.
            Tweens.Kill(weapon);
            weapon.TweenLocalScale(Vector3.Zero, TAKE_TIME).SetEase(Ease.Linear).SetTarget(weapon).OnComplete(Vanish);
        }
        else Vanish();
        PlayPickupSound(weaponType);
        var hero = Hero;
        if (hero == null) return;
        // The id also indexes the hero's own model list, so it must fit there; -1 from a pickup
        // with no active model ends here, after the power, sound and exit have already been
        // handled.
        if (weaponID < 0 || weaponID >= hero.ListWeapons.Count)
        {
            Log.Warning($"{Name}: a weapon pickup without a weapon model; the hero keeps its weapon");
            return;
        }
        hero.ChangeWeapon(weaponType, weaponID);
    }

    /// <summary>Guns power up, then reload a moment later even after the pickup has gone.</summary>
    public static void PlayPickupSound(WeaponType type)
    {
        var sound = GameServices.Sound;
        switch (type)
        {
            case WeaponType.AXE: sound.PlayFxSound(GameSound.AxeGet); break;
            case WeaponType.KNIFE: sound.PlayFxSound(GameSound.DaggerGet); break;
            case WeaponType.HAMMER: sound.PlayFxSound(GameSound.HammerGet); break;
            case WeaponType.SWORD: sound.PlayFxSound(GameSound.SwordGet); break;
            case WeaponType.HANDGUN: Reload(GameSound.Reload_Handgun); break;
            case WeaponType.MINIGUN: Reload(GameSound.Reload_Minigun); break;
            case WeaponType.RIFLE: Reload(GameSound.Reload_Rifle); break;
            case WeaponType.SHOTGUN: Reload(GameSound.Reload_Shotgun); break;
            default: sound.PlayFxSound(GameSound.PowerUp); break;
        }
    }

    /// <summary>
    /// The delayed call is given no target, so killing the weapon model's tweens leaves it pending.
    /// The sound service is looked up again when it fires, 0.1 seconds later.
    /// </summary>
    private static void Reload(GameSound reload)
    {
        GameServices.Sound.PlayFxSound(GameSound.PowerUp);
        Tweens.DelayedCall(RELOAD_DELAY, () => GameServices.Sound.PlayFxSound(reload));
    }

    /// <summary>
    /// The pulse has no end of its own, so it is stopped with the pickup.
    /// </summary>
    protected override void OnDestroy()
    {
        if (weapon != null) Tweens.Kill(weapon);
    }
}
