using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The events of an enemy's clips when the enemy wins: a blow makes the hero flinch, the
/// last one throws the hero down. Enemy clips share the hero's event names; the rest are accepted and ignored.
/// </summary>
public sealed class AnimEvents_Enemy : Behaviour
{
    public Enemy? enemy;
    public IHero? player;

    private IHero? Player => player ??= LobbyManager.instance?.PlayerController;

    protected override void Start()
    {
        enemy = GetComponentInParent<Enemy>();
        player = LobbyManager.instance?.PlayerController;
    }

    public void TriggerAttack()
    {
        PlayHitSound();
        Player?.TriggerAnimDamage();
    }

    public void FinalAttack()
    {
        PlayHitSound();
        Player?.TriggerRagdoll(true);
    }

    /// <summary>A figure without an enemy strikes like the boss; the monster kinds strike in silence.</summary>
    private void PlayHitSound()
    {
        if (enemy == null)
        {
            GameServices.Sound.PlayFxSound(GameSound.BossAttack);
            return;
        }
        if (EnemySounds.TryGetHit(enemy.EnemyType, out var sound)) GameServices.Sound.PlayFxSound(sound);
    }

    public void SetControllable()
    {
    }

    public void TriggerFxAttack()
    {
    }

    public void TriggerFxAttack(int fxIndex)
    {
    }

    public void TriggerFxAttackPos1(int fxIndex)
    {
    }

    public void TriggerFxAttackPos2(int fxIndex)
    {
    }

    public void PlayFxHammer()
    {
    }
}
