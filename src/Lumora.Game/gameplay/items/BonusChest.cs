using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// Three chests in a row on a bonus level's floor. The hero's slash opens them one after the
/// other; each coin pays 10 gold as it rises and 10 more when it reaches the gold counter.
/// The group leaves its floor as soon as the slash reaches it.
/// </summary>
public sealed class BonusChest : FloorItem
{
    public const int CHESTS = 3;
    public const int GOLD = 10;
    public const string RISE_REASON = "bonus_treasure_gold";
    public const string ARRIVAL_REASON = "bonus_gold";
    public const float LID_ANGLE = 120f;
    public const float STEP_TIME = 0.1f;
    public const float COIN_SCALE = 2f;
    public const float COIN_RISE = 1f;
    public const float FLIGHT_DELAY = 0.1f;
    public const float FLIGHT_TIME = 0.25f;
    public const long OPEN_VIBRATION_MS = 50;

    public Transform? chestLid, chestLid1, chestLid2;
    public Transform? coin, coin1, coin2;
    public Transform? fxOpenChestTransform, fxOpenChestTransform1, fxOpenChestTransform2;
    public Template? fxOpenChest;

    public BonusChest() : base(InteractableType.TREASURE)
    {
    }

    public bool IsOpened { get; private set; }

    public override void TriggerAnim() => TriggerPlayerAnim();

    public override void TriggerPlayerAnim() => Hero?.TriggerAnimSlashBonus();

    /// <summary>The slash has reached the chests: chest 0, then 1, then 2; the floor is empty at once.</summary>
    public override void TriggerEnemyAnim()
    {
        if (IsOpened) return;
        IsOpened = true;
        var sequence = Tweens.Sequence().SetTarget(this);
        Chest(sequence, chestLid, coin, fxOpenChestTransform);
        Chest(sequence, chestLid1, coin1, fxOpenChestTransform1);
        Chest(sequence, chestLid2, coin2, fxOpenChestTransform2);
        floor?.RemoveFromList(this);
    }

    /// <summary>One chest's three tweens, played together after the previous chest's.</summary>
    private void Chest(SequenceHandle sequence, Transform? lid, Transform? c, Transform? fxPoint)
    {
        if (lid == null || c == null) return;
        var open = lid.TweenLocalEulerAngles(lid.LocalEulerAngles + new Vector3(LID_ANGLE, 0f, 0f), STEP_TIME).SetEase(Ease.OutBack)
            .OnStart(() =>
            {
                VibrationController.Instance?.Vibrate(OPEN_VIBRATION_MS);
                GameServices.Sound.PlayFxSound(GameSound.OpenChest);
                ChestEffects.OpenAt(fxOpenChest, fxPoint, Transform, useTemplateRotation: true);
            });
        var grow = c.TweenLocalScale(COIN_SCALE, STEP_TIME).SetEase(Ease.OutQuad);
        var rise = c.TweenLocalPosition(c.LocalPosition + new Vector3(0f, COIN_RISE, 0f), STEP_TIME).SetEase(Ease.OutQuad)
            .OnStart(() =>
            {
                GameManager.Profile.AddGold(GOLD, RISE_REASON);
                GameServices.Sound.PlayFxSound(GameSound.Coin);
            })
            .OnComplete(() => Tweens.DelayedCall(FLIGHT_DELAY, () => Fly(c)).SetTarget(c));
        sequence.Append(open).Join(grow).Join(rise);
    }

    private static void Fly(Transform c) =>
        c.TweenPosition(TopBarTarget.Gold(c.Position), FLIGHT_TIME).SetEase(Ease.InOutQuad).SetTarget(c).OnComplete(() =>
        {
            GameManager.Profile.AddGold(GOLD, ARRIVAL_REASON);
            c.GameObject.SetActive(false);
        });

    public override void DoMath() => throw NotImplemented();

    public override void TriggerAnimDamage() => throw NotImplemented();

    public override void TriggerRagdoll() => throw NotImplemented();

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        foreach (var t in new[] { chestLid, chestLid1, chestLid2, coin, coin1, coin2 })
            if (t != null) Tweens.Kill(t);
    }
}
