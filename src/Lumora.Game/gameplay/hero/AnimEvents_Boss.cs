using Lumora.Engine;

namespace Lumora;

/// <summary>The boss's blows: the hero flinches, and the last one throws the hero down.</summary>
public sealed class AnimEvents_Boss : Behaviour
{
    public IHero? player;

    private IHero? Player => player ??= LobbyManager.instance?.PlayerController;

    protected override void Start() => player = LobbyManager.instance?.PlayerController;

    public void TriggerAttack()
    {
        GameServices.Sound.PlayFxSound(GameSound.BossAttack);
        Player?.TriggerAnimDamage();
    }

    public void FinalAttack()
    {
        GameServices.Sound.PlayFxSound(GameSound.BossAttack);
        Player?.TriggerRagdoll(true);
    }

    /// <summary>Boss clips share the hero's event names; this one means nothing here.</summary>
    public void SetControllable()
    {
    }
}
