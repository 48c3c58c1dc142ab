/*
 * Offers two random weapons with a power bonus each time the screen is shown, then hands over to
 * the level's camera introduction. Show computes the bonus and draws the offers; a click goes
 * through Pick, which either plays a rewarded video first or calls Reward directly. Reward hides
 * the screen, equips the weapon and adds the bonus before it starts the introduction. The drawn
 * weapons and Buff are kept in fields between show and reward, so the hero receives what the cards
 * displayed.
 */
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// Before play from display level 6: two weapons of different types, each adding a third of
/// the hero's power (at least 1); taking one costs a rewarded video. Either choice, or "no
/// thanks", starts the level's camera introduction.
/// </summary>
public sealed class UiPickingWeapon : UICanvas
{
    public const string PLACEMENT = "video_reward_pickWeapon";
    public const int FIRST_TYPE = (int)WeaponType.AXE;
    public const int LAST_TYPE = (int)WeaponType.SHOTGUN;

    public Text? powerText1, powerText2;
    public Image? weaponImage1, weaponImage2, imageBackground_1, imageBackground_2;
    public List<Sprite?> listSprite = new();
    public List<Sprite?> listSpriteBg = new();
    public Button? btnWeapon1, btnWeapon2, btnNoThanks;
    public int divFactor = 3;
    /// <summary>
    /// Weapon indices are grouped by type in half-open ranges, the maximum being excluded: axes are
    /// 0 to 3, knives 4 to 8. Each maximum equals the next minimum, so a change to one bound must
    /// be carried to its neighbour.
    /// </summary>
    public int axeMin = 0, axeMax = 4;
    public int knifeMin = 4, knifeMax = 9;
    public int hammerMin = 9, hammerMax = 15;
    public int swordMin = 15, swordMax = 27;
    public int handGunMin = 27, handGunMax = 29;
    public int miniGunMin = 29, miniGunMax = 30;
    public int rifleMin = 30, rifleMax = 31;
    public int shotgunMin = 31, shotgunMax = 32;

    /// <summary>Paints a weapon's icon the first time it is offered (icons are costly to paint).</summary>
    public Func<int, Sprite?>? spriteSource;

    public int weapon1, weapon2;
    public int lastIndex;
    public bool isShowAd;

    public int Buff { get; private set; }

    public bool isWatch_1 { get; private set; }

    public bool isWatch_2 { get; private set; }

    /// <summary>
    /// Looked up on every use and null when there is no lobby or its controller is of another type;
    /// callers handle both.
    /// </summary>
    private static PlayerController? Hero => LobbyManager.instance?.PlayerController as PlayerController;

    protected override void Start()
    {
        isShowAd = true;
        btnWeapon1?.OnClick.AddListener(OnClickWeapon1);
        btnWeapon2?.OnClick.AddListener(OnClickWeapon2);
        btnNoThanks?.OnClick.AddListener(OnClickNoThanks);
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        // Hiding passes through here too, and must not redraw the offers or change Buff while a
        // reward is being given.
        if (!isShow) return;
        SetBuff();
        DrawOffers();
    }

    private void SetBuff()
    {
        int power = Hero?.CurrentPower ?? 0;
        // Integer division, then a floor of 1: power 20 gives 20 / 3 = 6, while power 2 gives 0
        // and is raised to 1. The inner Max keeps a divFactor of 0 from dividing by zero.
        Buff = Math.Max(1, power / Math.Max(1, divFactor));
        string text = "+" + Buff;
        if (powerText1 != null) powerText1.Value = text;
        if (powerText2 != null) powerText2.Value = text;
    }

    /// <summary>Two offers of different types; the second type moves on by one when the draw repeats the first.</summary>
    private void DrawOffers()
    {
        int first = Rand.Range(FIRST_TYPE, LAST_TYPE + 1);
        weapon1 = DrawIn((WeaponType)first);
        lastIndex = first;
        int second = Rand.Range(FIRST_TYPE, LAST_TYPE + 1);
        // Moving on by one wraps from LAST_TYPE to FIRST_TYPE, so the types differ without a
        // second draw. The type after the first therefore comes up twice as often as the others.
        if (second == first) second = second == LAST_TYPE ? FIRST_TYPE : second + 1;
        weapon2 = DrawIn((WeaponType)second);
        if (weaponImage1 != null) weaponImage1.Sprite = SpriteOf(weapon1);
        if (weaponImage2 != null) weaponImage2.Sprite = SpriteOf(weapon2);
        var background = listSpriteBg.Count > 1 ? listSpriteBg[1] : null;
        if (imageBackground_1 != null) imageBackground_1.Sprite = background;
        if (imageBackground_2 != null) imageBackground_2.Sprite = background;
        isWatch_1 = true;
        isWatch_2 = true;
    }

    /// <summary>
    /// The default arm serves SHOTGUN and would also catch a type added to the enum without an arm
    /// here.
    /// </summary>
    public (int Min, int Max) RangeOf(WeaponType type) => type switch
    {
        WeaponType.AXE => (axeMin, axeMax),
        WeaponType.KNIFE => (knifeMin, knifeMax),
        WeaponType.HAMMER => (hammerMin, hammerMax),
        WeaponType.SWORD => (swordMin, swordMax),
        WeaponType.HANDGUN => (handGunMin, handGunMax),
        WeaponType.MINIGUN => (miniGunMin, miniGunMax),
        WeaponType.RIFLE => (rifleMin, rifleMax),
        _ => (shotgunMin, shotgunMax),
    };

    private int DrawIn(WeaponType type)
    {
        var (min, max) = RangeOf(type);
        return Rand.Range(min, max);
    }

    private Sprite? SpriteOf(int index)
    {
        while (listSprite.Count <= index) listSprite.Add(null);
        // A painted icon is kept under its weapon index. A null result is not remembered as final,
        // so a failed icon is tried again at the next offer.
        return listSprite[index] ??= spriteSource?.Invoke(index);
    }

    private void OnClickWeapon1() => Pick(weapon1, isWatch_1);

    private void OnClickWeapon2() => Pick(weapon2, isWatch_2);

    /// <summary>
    /// The weapon travels as an argument into the video callback, so the reward is for the card
    /// clicked even if the fields are redrawn meanwhile.
    /// </summary>
    private void Pick(int weapon, bool needsVideo)
    {
        Click();
        if (isShowAd && needsVideo) LumoraAdManager.ShowAdsReward(value => Reward(value, weapon), PLACEMENT, true);
        else Reward(1, weapon);
    }

    private void Reward(int value, int weapon)
    {
        if (value <= 0 && !isShow) return;
        Show(false, true);
        var hero = Hero;
        if (hero != null)
        {
            hero.ChangeWeapon(PlayerController.GetWeaponType(weapon), weapon);
            // Uses the Buff stored at show time, not one recomputed now; SetPowerText must follow
            // for the label to show the new sum.
            hero.CurrentPower += Buff;
            hero.SetPowerText();
        }
        // Outside the hero check, so the level still starts when no hero is found.
        StartIntroduction();
    }

    private void OnClickNoThanks()
    {
        Show(false, true);
        Click();
        StartIntroduction();
    }

    /// <summary>Back is "no thanks": closing the offer any other way would leave the level unstarted.</summary>
    public override void OnBackPressed() => OnClickNoThanks();

    /// <summary>The camera introduction of the level's tower type; its end starts play.</summary>
    public static void StartIntroduction()
    {
        // Without a level manager nothing starts; otherwise vertical levels have their own camera
        // path.
        var level = LevelManager.Instance;
        if (level == null) return;
        if (level.TowerType == TowerType.VERTICAL) level.VerticalCameraIntroduceMap();
        else level.CameraIntroduceMap();
    }

    private static void Click() => SoundManager.Instance?.PlaySoundButton();
}
