/*
 * Runs the hero's growth as one tween sequence of two stages with a pause between them.
 * TriggerChangeSize raises IsGianting and queues both stages; the second calls Burst as it starts
 * and GiantDone as it completes, which clears the flag and picks who attacks. Update must run each
 * frame and uses that flag to time the vibration.
 */
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>
/// The giant transformation of a <see cref="PlayerController"/> in the boss fight: the hero grows,
/// its floor bursts, and the winner of the fight strikes; the phone buzzes while it grows.
/// </summary>
internal sealed class HeroGiant
{
    private readonly PlayerController hero;
    private GameObject? chargeEffect;
    private float buzzTime;

    public HeroGiant(PlayerController hero) => this.hero = hero;

    public bool IsGianting { get; set; }

    public void TriggerChangeSize(bool isWin)
    {
        IsGianting = true;
        LobbyManager.instance?.ingameButtons?.DisableButtons();
        var transform = hero.Transform;
        var start = transform.LocalScale;
        // Both targets are multiples of the starting scale, not of each other: from scale 1 the
        // hero ends at GIANT_FINAL, not at GIANT_GROW times GIANT_FINAL.
        var growA = transform.TweenLocalScale(start * PlayerController.GIANT_GROW, PlayerController.GIANT_GROW_TIME).SetEase(Ease.OutQuad)
            .OnStart(() => GameServices.Sound.PlayFxSound(GameSound.ChangeSize));
        var growB = transform.TweenLocalScale(start * PlayerController.GIANT_FINAL, PlayerController.GIANT_BURST_TIME).SetEase(Ease.OutQuad)
            .OnStart(Burst)
            .OnComplete(() => GiantDone(isWin));
        hero.TriggerAnimChangeSize();
        if (hero.fxGiantCharge != null && hero.fxGianTransform != null)
            chargeEffect = hero.fxGiantCharge.Instantiate(hero.fxGianTransform.Position, System.Numerics.Quaternion.Identity, transform);
        Tweens.Sequence().Append(growA).AppendInterval(PlayerController.GIANT_PAUSE).Append(growB).SetTarget(transform);
    }

    private void Burst()
    {
        var tower = hero.LobbyManager?.CurrentTowerPlayer;
        if (tower != null && tower.ListFloors.Count > 0) tower.ListFloors[0].GetComponent<PlayerFloor>()?.ExplodeMeshes();
        // The charge effect is a child of the hero and would go on showing, so it is switched off
        // before the explosion appears.
        chargeEffect?.SetActive(false);
        if (hero.fxGiantExplode != null && hero.fxGianTransform != null)
            hero.fxGiantExplode.Instantiate(hero.fxGianTransform.Position, System.Numerics.Quaternion.Identity, hero.Transform);
    }

    private void GiantDone(bool isWin)
    {
        IsGianting = false;
        hero.ragdollTrigger?.RecoverJoints();
        // After a loss the boss strikes only if it implements IBossAttacker; otherwise nothing
        // follows.
        if (isWin) hero.TriggerAnimAttack();
        else (hero.LobbyManager?.Boss as IBossAttacker)?.TriggerAnimAttack();
    }

    /// <summary>Every frame: while the hero grows, a short buzz every <see cref="PlayerController.inputTimer"/> seconds.</summary>
    public void Update()
    {
        if (!IsGianting) return;
        buzzTime += Time.DeltaTime;
        if (buzzTime < hero.inputTimer) return;
        hero.VibrationController?.Vibrate(PlayerController.GIANT_BUZZ_MS);
        // Starting again from zero drops any overshoot, so one slow frame gives one buzz, not
        // several.
        buzzTime = 0f;
    }
}
