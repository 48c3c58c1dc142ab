using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// A gem on a floor: it bobs while it waits and flies to the gem counter when taken, paying
/// its power in gems. One gem per level number: once taken it is not offered again until the
/// level number advances, even on a retry.
/// </summary>
public sealed class GemItem : FloorItem
{
    public const float BOB_DEPTH = 0.1f;
    public const float BOB_TIME = 0.5f;
    public const float FLIGHT_TIME = 0.5f;
    public const string GEM_REASON = "add_gem_in_level";
    public const long PICKUP_VIBRATION_MS = 50;

    public Transform? gem;

    private TweenHandle activeTween;
    private bool taken;

    public GemItem() : base(InteractableType.GEM)
    {
    }

    protected override void Start()
    {
        base.Start();
        if (gem != null)
        {
            activeTween = gem.TweenLocalPosition(gem.LocalPosition - new Vector3(0f, BOB_DEPTH, 0f), BOB_TIME)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(gem);
        }
        if (PlayerDataManager.Instance?.GetIsGetGem() == true)
        {
            floor?.RemoveFromList(this);
            GameObject.SetActive(false);
        }
    }

    public override void TriggerAnim()
    {
        TriggerPlayerAnim();
        TriggerEnemyAnim();
    }

    public override void TriggerPlayerAnim()
    {
        var hero = Hero;
        hero?.TriggerAnimGetItem();
        hero?.VibrationController?.Vibrate(PICKUP_VIBRATION_MS);
    }

    /// <summary>Collected: the bobbing stops where it began and the gem flies to the counter.</summary>
    public override void TriggerEnemyAnim()
    {
        if (taken) return;
        taken = true;
        activeTween.Rewind();
        activeTween.Kill();
        var model = gem ?? Transform;
        model.TweenPosition(TopBarTarget.Gem(model.Position), FLIGHT_TIME).SetEase(Ease.InOutQuad).SetTarget(model)
            .OnStart(() => GameServices.Sound.PlayFxSound(GameSound.Diamond))
            .OnComplete(Arrived);
    }

    private void Arrived()
    {
        GameManager.Profile.AddGem(power, GEM_REASON);
        PlayerDataManager.Instance?.SetIsGetGem(true);
        floor?.RemoveFromList(this);
        GameObject.SetActive(false);
    }

    public override void DoMath() => throw NotImplemented();

    public override void TriggerAnimDamage() => throw NotImplemented();

    public override void TriggerRagdoll() => throw NotImplemented();

    protected override void OnDestroy()
    {
        if (gem != null) Tweens.Kill(gem);
        Tweens.Kill(Transform);
    }
}
