using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The chest at the end of a treasure level. The hero's opening animation reaches it, the lid
/// swings up and a coin rises out: 10 gold as it leaves the chest, the level won, and 10 more
/// when the coin reaches the gold counter. The chest stays on its floor.
/// </summary>
public sealed class Treasure : FloorItem
{
    public const int GOLD = 10;
    public const string GOLD_REASON = "treasure_gold";
    public const float LID_ANGLE = 120f;
    public const float LID_TIME = 0.25f;
    public const float COIN_SCALE = 2f;
    public const float COIN_SCALE_TIME = 0.25f;
    public const float COIN_RISE = 0.5f;
    public const float COIN_RISE_TIME = 0.35f;
    public const float COIN_SOUND_DELAY = 0.5f;
    public const float FLIGHT_TIME = 0.25f;
    public const long OPEN_VIBRATION_MS = 50;

    public Transform? chestLid;
    public Transform? coin;
    public Transform? fxOpenChestTransform;
    public Template? fxOpenChest;

    public Treasure() : base(InteractableType.TREASURE)
    {
    }

    public bool IsOpened { get; private set; }

    public override void DoMath()
    {
    }

    public override void TriggerAnim() => TriggerPlayerAnim();

    public override void TriggerPlayerAnim() => Hero?.TriggerAnimOpenChest();

    /// <summary>The opening, when the hero's animation reaches the chest.</summary>
    public override void TriggerEnemyAnim()
    {
        if (IsOpened) return;
        IsOpened = true;
        if (chestLid != null)
        {
            chestLid.TweenLocalEulerAngles(chestLid.LocalEulerAngles + new Vector3(LID_ANGLE, 0f, 0f), LID_TIME).SetEase(Ease.OutQuad).SetTarget(chestLid)
                .OnStart(OpeningStarted);
        }
        else OpeningStarted();
        if (coin == null)
        {
            CoinOut();
            return;
        }
        var c = coin;
        c.TweenLocalScale(COIN_SCALE, COIN_SCALE_TIME).SetEase(Ease.OutQuad).SetTarget(c);
        c.TweenLocalPosition(c.LocalPosition + new Vector3(0f, COIN_RISE, 0f), COIN_RISE_TIME).SetEase(Ease.OutQuad).SetTarget(c)
            .OnStart(() => Tweens.DelayedCall(COIN_SOUND_DELAY, () => GameServices.Sound.PlayFxSound(GameSound.Coin)).SetTarget(c))
            .OnComplete(CoinOut);
    }

    private void OpeningStarted()
    {
        ChestEffects.OpenAt(fxOpenChest, fxOpenChestTransform, Transform, useTemplateRotation: false);
        VibrationController.Instance?.Vibrate(OPEN_VIBRATION_MS);
        GameServices.Sound.PlayFxSound(GameSound.OpenChest);
    }

    /// <summary>The coin is out: the first payment, the win, then the flight that pays again.</summary>
    private void CoinOut()
    {
        GameManager.Profile.AddGold(GOLD, GOLD_REASON);
        if (coin != null)
        {
            var c = coin;
            c.TweenPosition(TopBarTarget.Gold(c.Position), FLIGHT_TIME).SetEase(Ease.OutQuad).SetTarget(c).OnComplete(() =>
            {
                GameManager.Profile.AddGold(GOLD, GOLD_REASON);
                c.GameObject.SetActive(false);
            });
        }
        else GameManager.Profile.AddGold(GOLD, GOLD_REASON);
        Level?.Endgame(LevelResult.Win);
    }

    public override void TriggerAnimDamage()
    {
    }

    public override void TriggerRagdoll() => throw NotImplemented();

    protected override void OnDestroy()
    {
        if (chestLid != null) Tweens.Kill(chestLid);
        if (coin != null) Tweens.Kill(coin);
    }
}
